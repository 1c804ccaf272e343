using System.Numerics;
using Holdout.Engine.Core;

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

    /// <summary>Units a second the crosshair closes by: one unit a tuned frame.</summary>
    public const float AimClosingPerSecond = 1f / TunedFrame.Seconds;

    /// <summary>
    /// Closes the crosshair toward its rest at 15, by this frame's share of 30 units a second (real time: the bars are
    /// a display, and close as fast in a slowed game); the test looks at "Aim_up" alone.
    /// </summary>
    public void decreaseAim()
    {
        if (aimUp == null || aimDown == null || aimLeft == null || aimRight == null) return;
        float above = aimUp.AnchoredPosition.Y - AimRest;
        if (above <= 0f) return;
        float step = MathF.Min(above, AimClosingPerSecond * Clock.UnscaledDeltaTime);
        aimUp.AnchoredPosition -= Vector2.UnitY * step;
        aimDown.AnchoredPosition += Vector2.UnitY * step;
        aimLeft.AnchoredPosition += Vector2.UnitX * step;
        aimRight.AnchoredPosition -= Vector2.UnitX * step;
    }
}
