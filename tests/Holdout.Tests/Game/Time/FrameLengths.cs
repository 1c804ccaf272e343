using Xunit;

namespace Holdout.Tests.Game.Time;

/// <summary>
/// The frame lengths a window can run at: the paced rates, and unpaced, where frames come short and uneven. Each case
/// is a pattern of frame lengths played over and over.
/// </summary>
public static class FrameLengths
{
    public static TheoryData<string, float[]> All => new()
    {
        { "30 fps", [1f / 30f] },
        { "60 fps", [1f / 60f] },
        { "144 fps", [1f / 144f] },
        { "240 fps", [1f / 240f] },
        { "unlimited", [0.0011f, 0.0036f, 0.0007f, 0.0023f] },
    };

    /// <summary>Plays frames of the pattern until <paramref name="seconds"/> have passed; returns the time played.</summary>
    public static float Play(float[] pattern, float seconds, Action? eachFrame = null)
    {
        float played = 0f;
        for (int i = 0; played < seconds - 1e-5f; i++)
        {
            float frame = pattern[i % pattern.Length];
            TestWorld.Frames(1, frame);
            played += frame;
            eachFrame?.Invoke();
        }
        return played;
    }
}
