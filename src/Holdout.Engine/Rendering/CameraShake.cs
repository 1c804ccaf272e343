namespace Holdout.Engine.Rendering;

/// <summary>
/// Shakes of the main camera's drawn view. A shake only offsets what is drawn
/// (<see cref="Camera.ViewPosition"/>, <see cref="Camera.ViewRotation"/>): the camera's transform, and with it
/// aiming, ray casts and viewport queries, stays where the game put it.
/// </summary>
public static class CameraShake
{
    /// <summary>Turn in degrees per unit of magnitude at full strength.</summary>
    public const float DegreesPerMagnitude = 0.5f;

    /// <summary>Offset in metres per unit of magnitude at full strength.</summary>
    public const float MetresPerMagnitude = 0.015f;

    /// <summary>
    /// One shake: it swells over <paramref name="fadeIn"/> seconds and dies away over <paramref name="fadeOut"/> seconds
    /// of game time. <paramref name="roughness"/> is how many times a second it changes direction.
    /// </summary>
    public static ShakeInstance Once(float magnitude, float roughness, float fadeIn, float fadeOut)
    {
        var shake = new ShakeInstance(magnitude, roughness, fadeIn, fadeOut);
        RenderWorld.Instance.Shakes.Add(shake);
        return shake;
    }

    /// <summary>Number of shakes still running.</summary>
    public static int ActiveCount => RenderWorld.Instance.Shakes.Count;
}
