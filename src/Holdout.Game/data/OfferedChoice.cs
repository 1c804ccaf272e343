using Holdout.Engine.Storage;

namespace Holdout.Game.Data;

/// <summary>A stored setting that takes one of a few offered figures: a hand-edited value off the list reads as the default.</summary>
public static class OfferedChoice
{
    public static int Read(string key, IReadOnlyList<int> choices, int fallback)
    {
        int stored = Prefs.GetInt(key, fallback);
        return choices.Contains(stored) ? stored : fallback;
    }

    /// <summary>Stores <paramref name="value"/>; one not on offer is a caller's fault (<paramref name="what"/> names the setting).</summary>
    public static void Write(string key, IReadOnlyList<int> choices, int value, string what)
    {
        if (!choices.Contains(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Not an offered {what}.");
        Prefs.SetInt(key, value);
    }
}
