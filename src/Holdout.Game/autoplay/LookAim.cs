using System.Numerics;
using Holdout.Game.Player;

namespace Holdout.Game.Autoplay;

/// <summary>
/// Turns the view toward a point the way a thumb on the look pad would: closes part of the gap each frame, never
/// faster than <see cref="TurnRate"/>, and hands back the "Touchpad" input that does it.
/// </summary>
internal static class LookAim
{
    /// <summary>Fastest turn, in degrees per second of real time: a quick but human swipe.</summary>
    public const float TurnRate = 220f;

    /// <summary>Share of the remaining angle closed in one frame.</summary>
    public const float Gain = 0.45f;

    /// <summary>The look-pad input that turns the line of sight <paramref name="aim"/> toward <paramref name="target"/>.</summary>
    public static Vector2 Toward(Vector3 eyes, Vector3 aim, Vector3 target, float frameSeconds)
    {
        var want = target - eyes;
        if (want.LengthSquared() < 1e-6f) return Vector2.Zero;
        float yaw = DeltaDegrees(Yaw(want) - Yaw(aim));
        float pitch = Pitch(want) - Pitch(aim);
        float most = TurnRate * frameSeconds;
        return new Vector2(Step(yaw, most), Step(pitch, most)) / FirstPersonExample.DegreesPerLookUnit;
    }

    /// <summary>Degrees between the line of sight and the way to the target, ignoring height.</summary>
    public static float YawGap(Vector3 aim, Vector3 toTarget) => MathF.Abs(DeltaDegrees(Yaw(toTarget) - Yaw(aim)));

    /// <summary>Heading in degrees: 0 along +Z, growing toward +X (a positive look-pad turn).</summary>
    public static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * (180f / MathF.PI);

    /// <summary>Elevation in degrees, positive up.</summary>
    public static float Pitch(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * (180f / MathF.PI);

    /// <summary>An angle difference brought into (−180, 180].</summary>
    public static float DeltaDegrees(float d)
    {
        d %= 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    private static float Step(float gap, float most) => Math.Clamp(gap * Gain, -most, most);
}
