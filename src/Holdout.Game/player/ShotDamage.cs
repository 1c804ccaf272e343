namespace Holdout.Game.Player;

/// <summary>The damage of one shot from its strength, where it hit, how far and the running ability.</summary>
public static class ShotDamage
{
    /// <summary>Fall-off stops at this share, in percent: a hit far beyond the range still does a tenth.</summary>
    public const float MaxFallOffPercent = 90f;

    public static int Compute(int damage, float damageGain, bool head, float distance, float range, bool damageX2, bool damageX3)
    {
        int d = head ? (int)MathF.Ceiling(damageGain * damage) : damage;
        if (distance > range)
        {
            float x = MathF.Min(MaxFallOffPercent, distance / range * 100f - 100f);
            d = (int)(d - d * x / 100f);
        }
        if (damageX3) d *= 3;
        if (damageX2) d *= 2;
        return d;
    }
}
