/*
 * Describes each item as a list of coloured shapes for ShopPictures to paint into a 256-pixel
 * cell. Positions count from the cell's centre with y down, so visible points lie within 128 of
 * zero on both axes. Layers are painted in list order, later ones over earlier ones, which makes
 * the order part of the drawing. The shapes are functions, so no pixel is computed until the
 * painter evaluates them.
 */
using System.Numerics;
using static Holdout.Content.Layouts.Sdf;

namespace Holdout.Content.Scenes.Shop;

/// <summary>The grenade, the medicine kit and the five suits, drawn from simple shapes.</summary>
public static class ItemPictures
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// A Box takes its centre and half its size: the neck at (0, -46) with (18, 14) runs from y -60
    /// to -32. The body's top is 24 - 62 = -38, so the neck overlaps it by 6 and leaves no gap.
    /// </summary>
    public static IEnumerable<PictureLayer> Grenade() =>
    [
        new("#4E5B34FF", p => Ellipse(p, V(0, 24), V(50, 62))),
        new("#3B4626FF", p => Union(Box(p, V(0, 2), V(50, 2.5f)), Box(p, V(0, 30), V(50, 2.5f)), Box(p, V(0, 58), V(44, 2.5f)), Box(p, V(-18, 24), V(2.5f, 62)), Box(p, V(18, 24), V(2.5f, 62)))),
        new("#FFFFFF18", p => Ellipse(p, V(-22, 6), V(10, 26))),
        new("#8A8F96FF", p => Box(p, V(0, -46), V(18, 14), 3)),
        new("#A9AEB5FF", p => Convex(p, V(12, -60), V(24, -58), V(46, 30), V(38, 34))),
        new("#C8CDD4FF", p => Ring(p, V(-30, -62), 14, 5)),
        new("#8A8F96FF", p => Segment(p, V(-18, -56), V(-4, -52), 4)),
    ];

    /// <summary>
    /// The handle comes first so that the case, whose top edge is at 8 - 62 = -54, covers the
    /// handle's lower ends.
    /// </summary>
    public static IEnumerable<PictureLayer> MedicineKit() =>
    [
        new("#7A1414FF", p => Union(Segment(p, V(-28, -58), V(-28, -72), 9), Segment(p, V(28, -58), V(28, -72), 9), Segment(p, V(-28, -74), V(28, -74), 9))),
        new("#B01E1EFF", p => Box(p, V(0, 8), V(96, 62), 14)),
        new("#8E1616FF", p => Box(p, V(0, -40), V(96, 4))),
        new("#FFFFFF14", p => Box(p, V(0, -20), V(90, 10), 8)),
        new("#F2F2F2FF", p => Union(Box(p, V(0, 14), V(13, 40), 2), Box(p, V(0, 14), V(40, 13), 2))),
        new("#5C0C0CFF", p => Union(Box(p, V(-70, -40), V(8, 6), 2), Box(p, V(70, -40), V(8, 6), 2))),
    ];

    /// <summary>A suit of powered armour, front view, in its own colours; heavier suits have bigger shoulder plates.</summary>
    public static IEnumerable<PictureLayer> Suit(string body, string trim, string light, float shoulder)
    {
        const string dark = "#16181CFF";
        // Knees and hands follow the limbs they cover, and the chest follows the arms. The boots
        // reach 121 + 6 = 127, one pixel inside the cell. The shoulder size drives both plate and
        // highlight: 14 gives a highlight of 6.3, 22 gives 9.9. Both highlights sit 4 left and 6
        // up from their plate's centre, not mirrored, so the light seems to come from one side.
        return
        [
            new(body, p => Union(Segment(p, V(-16, 30), V(-22, 82), 24), Segment(p, V(16, 30), V(22, 82), 24))),
            new(trim, p => Union(Segment(p, V(-22, 84), V(-24, 116), 20), Segment(p, V(22, 84), V(24, 116), 20))),
            new(dark, p => Union(Circle(p, V(-22, 82), 10), Circle(p, V(22, 82), 10), Box(p, V(-27, 121), V(15, 6), 3), Box(p, V(27, 121), V(15, 6), 3))),
            new(body, p => Union(Segment(p, V(-48, -46), V(-58, 16), 18), Segment(p, V(48, -46), V(58, 16), 18))),
            new(trim, p => Union(Segment(p, V(-58, 18), V(-60, 50), 17), Segment(p, V(58, 18), V(60, 50), 17))),
            new(dark, p => Union(Circle(p, V(-60, 60), 9), Circle(p, V(60, 60), 9))),
            new(dark, p => Box(p, V(0, 20), V(32, 11), 3)),
            new(body, p => Convex(p, V(-42, -60), V(42, -60), V(30, 12), V(-30, 12))),
            new(trim, p => Convex(p, V(-30, -52), V(30, -52), V(22, -8), V(-22, -8))),
            new(dark, p => Union(Box(p, V(0, 0), V(20, 3)), Box(p, V(0, -2), V(3, 12)))),
            new(light, p => Circle(p, V(0, -30), 6)),
            new(trim, p => Union(Circle(p, V(-48, -52), shoulder), Circle(p, V(48, -52), shoulder))),
            new("#FFFFFF1A", p => Union(Circle(p, V(-52, -58), shoulder * 0.45f), Circle(p, V(44, -58), shoulder * 0.45f))),
            new(dark, p => Box(p, V(0, -66), V(10, 6))),
            new(body, p => Circle(p, V(0, -92), 24)),
            new(dark, p => Box(p, V(0, -92), V(19, 8), 4)),
            new(light, p => Box(p, V(0, -92), V(16, 4), 2)),
        ];
    }
}
