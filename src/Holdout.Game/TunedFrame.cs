namespace Holdout.Game;

/// <summary>
/// The frame the game's per-frame rules were tuned at (1/30 s). A rule that moves something by a fixed amount each
/// frame is written in these frames of game time, so it comes out the same at 30, 60, 240 frames a second or unpaced.
/// </summary>
public static class TunedFrame
{
    public const float Seconds = 1f / 30f;

    /// <summary>How many tuned frames <paramref name="seconds"/> make.</summary>
    public static float Count(float seconds) => seconds / Seconds;

    /// <summary>
    /// What is left of a gap closed by <paramref name="sharePerFrame"/> of itself each tuned frame, after
    /// <paramref name="seconds"/>, taken as the share closed: 1 − (1 − share)^frames.
    /// </summary>
    public static float ShareOver(float sharePerFrame, float seconds)
    {
        float share = Math.Clamp(sharePerFrame, 0f, 1f);
        if (seconds <= 0f) return 0f;
        if (share >= 1f) return 1f;
        return 1f - MathF.Pow(1f - share, Count(seconds));
    }
}
