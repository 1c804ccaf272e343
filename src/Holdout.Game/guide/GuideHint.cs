namespace Holdout.Game.Guide;

/// <summary>
/// One hint of the first-play guide: its stored id, its text, and the controls-table actions whose keys or pad
/// buttons its key chip shows. While auto-fire is on, <paramref name="AutoFireTextKey"/> and
/// <paramref name="AutoFireActions"/>, when set, take their place.
/// </summary>
public sealed record GuideHint(string Id, string TextKey, IReadOnlyList<string> Actions, string? AutoFireTextKey = null,
    IReadOnlyList<string>? AutoFireActions = null);
