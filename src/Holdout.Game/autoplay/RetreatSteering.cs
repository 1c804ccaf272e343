using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Game.Autoplay;

/// <summary>
/// Where to walk: away from zombies close enough to strike soon, bent back toward the open middle of the yard and
/// around walls in the way. Gives the "Joystick" input in the body's frame (x right, y forward).
/// </summary>
internal static class RetreatSteering
{
    /// <summary>A zombie nearer than this (ground distance) is about to be in reach: back off.</summary>
    public const float DangerRadius = 4.5f;

    /// <summary>With no danger, a player farther than this from the middle drifts back toward it.</summary>
    public const float HomeRadius = 9f;

    /// <summary>No drifting home while a zombie is nearer than this: it would walk into it.</summary>
    public const float HomeClearance = 9f;

    private const float HomePush = 0.5f;
    private const float CenterPullPerUnit = 1f / 20f;
    private const float ProbeDistance = 1.6f;
    private const float ProbeHeight = 0.5f;

    private static readonly float[] Detours = [0f, 40f, -40f, 80f, -80f, 120f, -120f, 180f];

    /// <summary>A plain walker's push away from danger: a walk, not the full push of a run.</summary>
    public const float PlainPush = 0.6f;

    /// <summary>
    /// The walking push for this frame, and whether it is a retreat. A <paramref name="plain"/> walker backs straight
    /// away at a walk, without detours round walls or drifting home.
    /// </summary>
    public static (Vector2 Stick, bool Retreating) Decide(IReadOnlyList<ZombieParts> zombies, Vector3 feet, Vector3 forward, Vector3 right, int wallMask, bool plain = false)
    {
        var away = Vector3.Zero;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < zombies.Count; i++)
        {
            var from = Flat(feet - zombies[i].Feet);
            float d = from.Length();
            nearest = MathF.Min(nearest, d);
            if (d >= DangerRadius) continue;
            away += d < 1e-3f ? Flat(-forward) : from / (d * MathF.Max(d, 0.5f));
        }

        if (plain) return away == Vector3.Zero ? (Vector2.Zero, false) : (ToStick(Vector3.Normalize(away), forward, right) * PlainPush, true);
        var home = Flat(-feet);
        if (away == Vector3.Zero)
        {
            if (home.Length() <= HomeRadius || nearest < HomeClearance) return (Vector2.Zero, false);
            return (ToStick(Clear(Vector3.Normalize(home), feet, wallMask), forward, right) * HomePush, false);
        }
        var way = Vector3.Normalize(away) + home * CenterPullPerUnit;
        if (way.LengthSquared() < 1e-6f) way = Vector3.Normalize(away);
        return (ToStick(Clear(Vector3.Normalize(way), feet, wallMask), forward, right), true);
    }

    /// <summary>The first of the detours from <paramref name="way"/> that no wall blocks within a stride or two.</summary>
    private static Vector3 Clear(Vector3 way, Vector3 feet, int wallMask)
    {
        var from = feet + Vector3.UnitY * ProbeHeight;
        foreach (float degrees in Detours)
        {
            var turned = Vector3.Transform(way, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f)));
            if (!PhysicsQueries.Raycast(new Ray(from, turned), out _, ProbeDistance, wallMask)) return turned;
        }
        return way;
    }

    /// <summary>A ground direction as a full push of the stick in the body's frame.</summary>
    private static Vector2 ToStick(Vector3 way, Vector3 forward, Vector3 right)
    {
        var stick = new Vector2(Vector3.Dot(way, Flat(right)), Vector3.Dot(way, Flat(forward)));
        float most = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        return most < 1e-4f ? Vector2.Zero : stick / most;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
