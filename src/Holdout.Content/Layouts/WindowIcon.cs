using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Layouts;

/// <summary>The window's icon: a blood-red disc in a dark ring with the game's white crosshair, painted at any size.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    private static readonly Color Ring = Color.FromHex("#14161CFF");
    private static readonly Color Disc = Color.FromHex("#A0161BFF");
    private static readonly Color DiscEdge = Color.FromHex("#5A0B0EFF");
    private static readonly Color Mark = Color.FromHex("#F4F1EAFF");

    public static Texture Paint(int size = Size)
    {
        var icon = new Texture("window_icon", size, size);
        var center = new Vector2(size / 2f, size / 2f);
        float outer = size * 0.5f, disc = size * 0.42f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f) - center;
            float r = p.Length();
            var color = r > disc ? Ring : Color.Lerp(Disc, DiscEdge, r / disc);
            if (OnCrosshair(p, size)) color = Mark;
            // A soft edge instead of a stair-stepped circle.
            float cover = Math.Clamp(outer - r, 0f, 1f);
            icon.SetPixel(x, y, color with { A = color.A * cover });
        }
        return icon;
    }

    // Four bars with a gap round the middle, and a dot in it, as the crosshair of the HUD.
    private static bool OnCrosshair(Vector2 p, int size)
    {
        float half = size * 0.045f, gap = size * 0.1f, reach = size * 0.3f, dot = size * 0.05f;
        float ax = MathF.Abs(p.X), ay = MathF.Abs(p.Y);
        if (p.Length() <= dot) return true;
        bool vertical = ax <= half && ay >= gap && ay <= reach;
        bool horizontal = ay <= half && ax >= gap && ax <= reach;
        return vertical || horizontal;
    }
}
