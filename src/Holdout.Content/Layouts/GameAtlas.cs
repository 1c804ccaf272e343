/*
 * Paints the game's icons into one image in code and registers a named sprite for each. Instance
 * calls Build once and keeps the result; Build gives each SpriteType a cell and has Paint lay
 * coloured layers into it through SpritePainter. The shape functions below return signed distances
 * built from Sdf primitives, for a point measured from the cell's centre with y down, so a cell
 * spans -64 to 64 and anything drawn beyond that is cut off.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Menus;
using static Holdout.Content.Layouts.Sdf;

namespace Holdout.Content.Layouts;

/// <summary>
/// The game's sprite atlas, painted here: one 128-pixel cell per <see cref="SpriteType"/>, named after it.
/// Most icons are white, so an image's colour tints them; the heart is red and the ammunition brass.
/// </summary>
public static class GameAtlas
{
    public const int Cell = 128;
    private const int Columns = 5;

    private static SpriteAtlas? _shared;

    /// <summary>The one atlas all screens share (painted on first use).</summary>
    public static SpriteAtlas Instance => _shared ??= Build();

    private static readonly Color Brass = Color.FromHex("#E2B04AFF");
    private static readonly Color Copper = Color.FromHex("#C7743AFF");
    private static readonly Color HeartRed = Color.FromHex("#E0202AFF");

    public static SpriteAtlas Build()
    {
        // The row count comes from how many types there are, rounded up (11 types need 3 rows),
        // but the cell comes from the type's numeric value. The values must therefore run from 0
        // without gaps or repeats. Value 7 lands in column 2, row 1, at pixel (256, 128).
        var types = Enum.GetValues<SpriteType>();
        int rows = (types.Length + Columns - 1) / Columns;
        var image = new UiImage(Columns * Cell, rows * Cell);
        var atlas = new SpriteAtlas(image);
        var painter = new SpritePainter(image);
        foreach (var type in types)
        {
            int i = (int)type;
            int x = i % Columns * Cell, y = i / Columns * Cell;
            Paint(type, (color, shape) => painter.Layer(x, y, Cell, color, shape));
            // UiKit.AtlasImage looks sprites up by the same ToString name, so the two must agree.
            atlas.Add(type.ToString(), x, y, Cell, Cell);
        }
        image.MarkChanged();
        return atlas;
    }

    /// <summary>
    /// Layers blend over earlier ones, so call order is drawing order. A type without a case here
    /// still gets its sprite, but a fully transparent one.
    /// </summary>
    private static void Paint(SpriteType type, Action<Color, Func<Vector2, float>> layer)
    {
        var white = Color.White;
        switch (type)
        {
            case SpriteType.aim_ui:
                layer(white, Crosshair);
                break;
            case SpriteType.aim_not_cr:
                layer(white.WithAlpha(0.55f), Crosshair);
                // The slash ends about 46.7 from the centre, on the ring's own stroke (42 to 50),
                // so its round ends merge into the ring.
                layer(white, p => Union(Ring(p, Vector2.Zero, 46, 8), Segment(p, new(-33, -33), new(33, 33), 9)));
                break;
            case SpriteType.bulet_white_cr:
                layer(white, Bullet);
                break;
            case SpriteType.bullet_icon_cr:
                layer(Brass, p => Union(Casing(p, -30f), Casing(p, 0f), Casing(p, 30f)));
                layer(Copper, p => Union(Tip(p, -30f), Tip(p, 0f), Tip(p, 30f)));
                break;
            case SpriteType.change_guns_cr:
                layer(white, SwapArrows);
                break;
            case SpriteType.circle_ability:
                layer(white, p => Ring(p, Vector2.Zero, 52, 12));
                break;
            case SpriteType.circle_ability_bg:
                layer(white.WithAlpha(0.28f), p => Circle(p, Vector2.Zero, 58));
                // This thin line shares radius 52 with circle_ability, whose stroke covers 46 to
                // 58, so that ring hides it when drawn on top at the same size.
                layer(white.WithAlpha(0.6f), p => Ring(p, Vector2.Zero, 52, 3));
                break;
            case SpriteType.grenade_m67_cr:
                layer(white, Grenade);
                break;
            case SpriteType.cherep_white:
                layer(white, Skull);
                break;
            case SpriteType.heart_png_test:
                layer(HeartRed, Heart);
                layer(white.WithAlpha(0.35f), p => Ellipse(p, new(-20, -14), new(9, 6)));
                break;
        }
    }

    private static float Crosshair(Vector2 p) => Union(
        Box(p, new(0, -36), new(4, 18), 2), Box(p, new(0, 36), new(4, 18), 2),
        Box(p, new(-36, 0), new(18, 4), 2), Box(p, new(36, 0), new(18, 4), 2),
        Circle(p, Vector2.Zero, 4));

    private static float Bullet(Vector2 p)
    {
        float casing = Box(p, new(0, 18), new(15, 30), 2);
        float tip = p.Y < -12 ? Ellipse(p, new(0, -12), new(15, 40)) : Box(p, new(0, -12), new(15, 1), 0);
        float rim = Box(p, new(0, 50), new(17, 4), 1);
        float seam = Box(p, new(0, -11), new(16, 1.2f), 0);
        return Subtract(Union(casing, tip, rim), seam);
    }

    private static float Casing(Vector2 p, float x) => Union(Box(p, new(x, 20), new(11, 28), 2), Box(p, new(x, 50), new(13, 4), 1));

    /// <summary>
    /// Only the ellipse's upper half is used. A whole one would reach down to y 26 and paint copper
    /// over the brass casing, which starts at y -8.
    /// </summary>
    private static float Tip(Vector2 p, float x) =>
        p.Y < -8 ? Ellipse(p, new(x, -8), new(11, 34)) : Box(p, new(x, -8), new(11, 1), 0);

    /// <summary>
    /// The lower arc and head are the upper ones turned by 180 degrees, so change both together.
    /// The first arc wraps through zero, from 290 to 60, which Sdf.Arc handles; each covers 130
    /// degrees, and the heads sit at the clockwise ends.
    /// </summary>
    private static float SwapArrows(Vector2 p)
    {
        float upper = Arc(p, Vector2.Zero, 38, 10, 290, 60);
        float lower = Arc(p, Vector2.Zero, 38, 10, 110, 240);
        var headA = Sdf.Direction(60) * 38;
        var headB = Sdf.Direction(240) * 38;
        float arrowA = Convex(p, headA + new Vector2(-14, -10), headA + new Vector2(16, -14), headA + new Vector2(6, 16));
        float arrowB = Convex(p, headB + new Vector2(14, 10), headB + new Vector2(-16, 14), headB + new Vector2(-6, -16));
        return Union(upper, lower, arrowA, arrowB);
    }

    private static float Grenade(Vector2 p)
    {
        float body = Circle(p, new(0, 14), 40);
        float neck = Box(p, new(-2, -30), new(14, 8), 2);
        float spoon = Box(p, new(18, -18), new(6, 26), 3);
        float pin = Ring(p, new(-24, -36), 10, 5);
        // The cross is subtracted after the union, so it leaves transparent lines, and its upright
        // also nicks the bottom of the neck.
        float groove = Union(Box(p, new(0, 14), new(44, 2), 0), Box(p, new(0, 14), new(2, 44), 0));
        return Subtract(Union(body, neck, spoon, pin), groove);
    }

    private static float Skull(Vector2 p)
    {
        float cranium = Circle(p, new(0, -10), 44);
        float jaw = Box(p, new(0, 34), new(26, 16), 6);
        float eyes = Union(Ellipse(p, new(-17, -6), new(12, 13)), Ellipse(p, new(17, -6), new(12, 13)));
        float nose = Convex(p, new(0, 10), new(-7, 22), new(7, 22));
        float teeth = Union(Box(p, new(-9, 40), new(1.5f, 10), 0), Box(p, new(9, 40), new(1.5f, 10), 0), Box(p, new(0, 40), new(1.5f, 10), 0));
        return Subtract(Subtract(Subtract(Union(cranium, jaw), eyes), nose), teeth);
    }

    /// <summary>
    /// The triangle's top corners lie just inside the circles' outer edges (46 against 48), which
    /// joins the lobes to the point without a step.
    /// </summary>
    private static float Heart(Vector2 p) => Union(
        Circle(p, new(-22, -12), 26),
        Circle(p, new(22, -12), 26),
        Convex(p, new(-46, 0), new(46, 0), new(0, 48)));
}
