using Holdout.Engine.Storage;

namespace Holdout.Game.Data;

/// <summary>
/// How large the 3D world is drawn before it is scaled up to the window: a fixed share from 50 % to 100 %, or
/// "Auto", which the window adjusts to hold the chosen frame rate. The UI is always drawn at the window's size.
/// A store without the key draws at 100 %, as every earlier version did; a new store on a window larger than
/// 1280×720 starts on "Auto".
/// </summary>
public static class RenderScaleSetting
{
    public const int Auto = 0;
    public const int Full = 100;

    /// <summary>The choices in the order the Settings row steps through them.</summary>
    public static IReadOnlyList<int> Choices { get; } = [50, 60, 70, 80, 90, Full, Auto];

    /// <summary>Windows with more pixels than this start a new store on "Auto".</summary>
    public const int AutoAbovePixels = 1280 * 720;

    /// <summary>The stored choice; anything not on offer reads as 100 %.</summary>
    public static int Stored
    {
        get => OfferedChoice.Read(PrefKeys.RenderScale, Choices, Full);
        set => OfferedChoice.Write(PrefKeys.RenderScale, Choices, value, "render scale");
    }

    /// <summary>
    /// At the start of a run: a store that holds nothing yet (the first run in this data folder) on a window larger
    /// than 1280×720 is set to "Auto". A store any earlier run wrote keeps drawing at 100 % until the player changes it.
    /// </summary>
    public static void SettleNewStore(int windowWidth, int windowHeight)
    {
        if (Prefs.Store.Values.Count > 0) return;
        if ((long)windowWidth * windowHeight > AutoAbovePixels) Prefs.SetInt(PrefKeys.RenderScale, Auto);
    }

    /// <summary>The choice <paramref name="steps"/> along from <paramref name="current"/>, held at the ends of the list.</summary>
    public static int Step(int current, int steps)
    {
        int at = Math.Max(0, Choices.IndexOf(current));
        return Choices[Math.Clamp(at + steps, 0, Choices.Count - 1)];
    }

    private static int IndexOf(this IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return -1;
    }
}
