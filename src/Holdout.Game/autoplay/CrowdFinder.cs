using System.Numerics;

namespace Holdout.Game.Autoplay;

/// <summary>Tells whether a crowd stands in front: enough zombies close together, in the line of sight, at throwing range.</summary>
internal static class CrowdFinder
{
    public const int CrowdSize = 3;

    /// <summary>Zombies this close to each other (ground distance) count as one crowd.</summary>
    public const float CrowdRadius = 3f;

    /// <summary>A crowd is "in front" within this many degrees of the line of sight.</summary>
    public const float FrontAngle = 25f;

    /// <summary>Nearer than this the blast would reach the thrower; farther, the throw falls short.</summary>
    public const float MinRange = 5f;
    public const float MaxRange = 14f;

    public static bool CrowdAhead(IReadOnlyList<ZombieParts> zombies, Vector3 eyes, Vector3 aim)
    {
        for (int i = 0; i < zombies.Count; i++)
        {
            if (!InFront(zombies[i].Feet, eyes, aim)) continue;
            int together = 1;
            for (int j = 0; j < zombies.Count; j++)
            {
                if (j == i || !InFront(zombies[j].Feet, eyes, aim)) continue;
                if (GroundDistance(zombies[i].Feet, zombies[j].Feet) <= CrowdRadius) together++;
            }
            if (together >= CrowdSize) return true;
        }
        return false;
    }

    private static bool InFront(Vector3 feet, Vector3 eyes, Vector3 aim)
    {
        float d = GroundDistance(feet, eyes);
        return d >= MinRange && d <= MaxRange && LookAim.YawGap(aim, feet - eyes) <= FrontAngle;
    }

    private static float GroundDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
