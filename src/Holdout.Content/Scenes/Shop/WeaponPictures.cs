/*
 * Holds the weapon drawings as ordered lists of coloured shapes, chosen by tag through Of.
 * WeaponCards passes the list to ShopPictures.Wide, which paints a square cell and keeps its
 * middle band, so a shape shows only where y is within 64 of the centre and x within 128. Later
 * layers cover earlier ones: stocks and trigger guards come early so that the receiver hides their
 * joints. Boxes are given by centre and half size, and polygon corners run clockwise as seen on
 * screen.
 */
using System.Numerics;
using static Holdout.Content.Layouts.Sdf;

namespace Holdout.Content.Scenes.Shop;

/// <summary>Side views of the five weapons, muzzle to the right, drawn from simple shapes in a 256 × 128 band.</summary>
public static class WeaponPictures
{
    private const string Steel = "#3C424BFF", SteelDark = "#2A2E34FF", SteelLight = "#68717EFF";
    /// <summary>
    /// Edge is the one translucent colour here: its last two digits, 60 in hex, are 96 of 255,
    /// about 38 per cent, so the metal beneath shows through.
    /// </summary>
    private const string Polymer = "#2B2724FF", Wood = "#7A4C2AFF", WoodDark = "#5A371EFF", Edge = "#9AA3AF60";

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The tags must match those in the table of WeaponCards exactly, case included. As the sprite
    /// is painted on demand, an unmatched tag throws when its card is built, not when it is
    /// registered.
    /// </summary>
    public static IEnumerable<PictureLayer> Of(string tag) => tag switch
    {
        "weapon_m9" => Pistol(),
        "weapon_ump45" => SubmachineGun(),
        "weapon_shotgun" => Shotgun(),
        "weapon_ak" => Kalashnikov(),
        "weapon_m4" => Carbine(),
        _ => throw new ArgumentException($"No picture for \"{tag}\".", nameof(tag)),
    };

    /// <summary>
    /// The frame covers y -13 to 1 and so hides the top of the guard ring, while the trigger comes
    /// after the frame to stay visible. The slide spans x -68 to 92, and the muzzle piece, 90 to
    /// 98, overlaps it by 2.
    /// </summary>
    private static IEnumerable<PictureLayer> Pistol() =>
    [
        new(SteelDark, p => Ring(p, V(2, 8), 14, 5)),
        new(Polymer, p => Convex(p, V(-66, -10), V(-28, -10), V(-40, 58), V(-82, 58))),
        new("#3A3430FF", p => Union(Segment(p, V(-60, 6), V(-70, 48), 3), Segment(p, V(-48, 6), V(-58, 48), 3))),
        new(Steel, p => Box(p, V(18, -6), V(66, 7), 2)),
        new(SteelDark, p => Segment(p, V(0, 0), V(-3, 14), 4)),
        new(Steel, p => Box(p, V(12, -26), V(80, 15), 3)),
        new(SteelLight, p => Box(p, V(12, -38), V(78, 2))),
        new(SteelDark, p => Union(Segment(p, V(-52, -34), V(-52, -18), 2.5f), Segment(p, V(-44, -34), V(-44, -18), 2.5f), Segment(p, V(-36, -34), V(-36, -18), 2.5f))),
        new(SteelDark, p => Box(p, V(-72, -34), V(5, 6), 2)),
        new(SteelDark, p => Box(p, V(94, -22), V(4, 6))),
    ];

    /// <summary>
    /// The stock's bars end at x -78 and the receiver begins at -84, so painting the receiver later
    /// hides 6 pixels of them and closes the joint.
    /// </summary>
    private static IEnumerable<PictureLayer> SubmachineGun() =>
    [
        new(SteelDark, p => Union(Box(p, V(-100, -16), V(22, 4)), Box(p, V(-100, 8), V(22, 4)), Box(p, V(-122, -4), V(5, 18), 2))),
        new(SteelDark, p => Ring(p, V(-10, 10), 11, 4)),
        new(Polymer, p => Convex(p, V(-44, 2), V(-20, 2), V(-26, 46), V(-50, 46))),
        new(SteelDark, p => Convex(p, V(12, 2), V(34, 2), V(42, 60), V(20, 60))),
        new(Steel, p => Box(p, V(-12, -14), V(72, 17), 4)),
        new(SteelLight, p => Box(p, V(-12, -27), V(70, 2))),
        new(SteelDark, p => Box(p, V(-8, -36), V(52, 3))),
        new(SteelDark, p => Box(p, V(84, -16), V(26, 5))),
        new(SteelDark, p => Box(p, V(110, -16), V(4, 7), 1)),
        new(Edge, p => Union(Segment(p, V(30, -4), V(50, -4), 2), Segment(p, V(30, 2), V(50, 2), 2))),
    ];

    /// <summary>
    /// The pump spans x 22 to 74 and y -15 to 3, over both barrel and tube, and its three grooves
    /// stay inside it. Moving the pump means moving the grooves by the same amount.
    /// </summary>
    private static IEnumerable<PictureLayer> Shotgun() =>
    [
        new(Wood, p => Convex(p, V(-80, -22), V(-80, 4), V(-126, 22), V(-126, -12))),
        new(WoodDark, p => Box(p, V(-124, 5), V(3, 17))),
        new(SteelDark, p => Ring(p, V(-54, 8), 9, 4)),
        new(Steel, p => Box(p, V(-56, -12), V(26, 13), 3)),
        new(SteelLight, p => Box(p, V(-56, -23), V(24, 2))),
        new(SteelDark, p => Box(p, V(40, -19), V(88, 4.5f))),
        new(Steel, p => Box(p, V(28, -6), V(64, 4))),
        new(Wood, p => Box(p, V(48, -6), V(26, 9), 4)),
        new(WoodDark, p => Union(Segment(p, V(30, -10), V(66, -10), 2), Segment(p, V(30, -5), V(66, -5), 2), Segment(p, V(30, 0), V(66, 0), 2))),
        new(SteelLight, p => Circle(p, V(124, -25), 2.5f)),
    ];

    /// <summary>
    /// The curved magazine is two four-sided pieces in one Union, since a single convex shape
    /// cannot bend. The upper ends at y 28 and 26, the lower starts at 27 and 25, and that
    /// one-pixel overlap avoids a seam. The barrel already reaches 100 + 28 = 128, the cell's edge.
    /// </summary>
    private static IEnumerable<PictureLayer> Kalashnikov() =>
    [
        new(Wood, p => Convex(p, V(-60, -20), V(-60, 0), V(-126, 18), V(-126, -14))),
        new(WoodDark, p => Box(p, V(-124, 2), V(3, 16))),
        new(SteelDark, p => Ring(p, V(-20, 8), 9, 3.5f)),
        new(WoodDark, p => Convex(p, V(-48, 0), V(-32, 0), V(-38, 34), V(-54, 34))),
        new(SteelDark, p => Union(Convex(p, V(6, 0), V(26, 0), V(32, 26), V(12, 28)), Convex(p, V(12, 27), V(32, 25), V(46, 48), V(26, 56)))),
        new(Steel, p => Box(p, V(-14, -12), V(48, 12), 3)),
        new(SteelLight, p => Box(p, V(-14, -25), V(46, 2))),
        new(SteelDark, p => Box(p, V(100, -14), V(28, 3))),
        new(SteelDark, p => Box(p, V(58, -25), V(26, 3))),
        new(Wood, p => Box(p, V(54, -10), V(22, 7), 3)),
        new(Wood, p => Box(p, V(50, -25), V(16, 4), 2)),
        new(SteelDark, p => Box(p, V(118, -22), V(2, 7))),
        new(SteelDark, p => Box(p, V(126, -14), V(3, 4))),
    ];

    /// <summary>
    /// The top bar ends at y -28 and the receiver starts at -24, so a gap shows between them. The
    /// two posts, from -31 to -19, reach into both; raising the bar by more than 3 would detach it.
    /// </summary>
    private static IEnumerable<PictureLayer> Carbine() =>
    [
        new(SteelDark, p => Union(Box(p, V(-102, -10), V(22, 12), 3), Box(p, V(-76, -14), V(10, 4)))),
        new(SteelDark, p => Ring(p, V(-26, 8), 9, 3.5f)),
        new(Polymer, p => Convex(p, V(-52, 0), V(-36, 0), V(-42, 34), V(-58, 34))),
        new(SteelDark, p => Convex(p, V(-6, 0), V(14, 0), V(20, 48), V(0, 48))),
        new(Steel, p => Box(p, V(-24, -12), V(44, 12), 3)),
        new(SteelLight, p => Box(p, V(-24, -25), V(42, 2))),
        new(SteelDark, p => Union(Box(p, V(-24, -32), V(36, 4)), Box(p, V(-52, -25), V(3, 6)), Box(p, V(4, -25), V(3, 6)))),
        new(SteelDark, p => Box(p, V(48, -12), V(28, 10), 4)),
        new(Edge, p => Union(Segment(p, V(30, -14), V(66, -14), 2), Segment(p, V(30, -8), V(66, -8), 2))),
        new(SteelDark, p => Box(p, V(100, -12), V(26, 3))),
        new(SteelDark, p => Box(p, V(80, -24), V(2.5f, 9))),
        new(SteelDark, p => Box(p, V(126, -12), V(3, 4))),
    ];
}
