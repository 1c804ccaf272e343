using System.Numerics;

namespace Holdout.Game.Player;

public sealed partial class Weapons
{
    /// <summary>The crosshair's resting spread and its widest.</summary>
    public const float AimRest = 15f;
    public const float AimMax = 100f;

    /// <summary>Springs the four crosshair bars apart by <paramref name="step"/>, to at most 100.</summary>
    public void increaseAim(float step)
    {
        if (aimUp == null || aimDown == null || aimLeft == null || aimRight == null) return;
        float a = MathF.Min(aimUp.AnchoredPosition.Y + step, AimMax);
        float b = MathF.Min(aimRight.AnchoredPosition.X + step, AimMax);
        aimUp.AnchoredPosition = new Vector2(aimUp.AnchoredPosition.X, a);
        aimDown.AnchoredPosition = new Vector2(aimDown.AnchoredPosition.X, -a);
        aimLeft.AnchoredPosition = new Vector2(-b, aimLeft.AnchoredPosition.Y);
        aimRight.AnchoredPosition = new Vector2(b, aimRight.AnchoredPosition.Y);
    }

    /// <summary>Closes the crosshair by one unit a frame until it rests at 15.</summary>
    public void decreaseAim()
    {
        if (aimUp == null || aimDown == null || aimLeft == null || aimRight == null) return;
        if (aimUp.AnchoredPosition.Y <= AimRest) return;
        aimUp.AnchoredPosition -= Vector2.UnitY;
        aimDown.AnchoredPosition += Vector2.UnitY;
        aimLeft.AnchoredPosition += Vector2.UnitX;
        aimRight.AnchoredPosition -= Vector2.UnitX;
    }
}
