using System.Numerics;
using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using static Holdout.Content.Layouts.Sdf;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// The stage HUD's own icons, beside the shared atlas: pause, zoom, reload, medicine kit, star, clock, video, the
/// three threat arrows and the blood vignette. White unless noted, so an image's colour tints them.
/// </summary>
public static class HudIcons
{
    public const string Pause = "pause";
    public const string Zoom = "zoom";
    public const string Reload = "reload";
    public const string MedicineKit = "medicine_kit";
    public const string Star = "star";
    public const string Clock = "clock";
    public const string Video = "video";
    public const string ArrowLeft = "arrow_left";
    public const string ArrowRight = "arrow_right";
    public const string ArrowDown = "arrow_down";

    private const int Cell = GameAtlas.Cell;

    private static readonly (string Name, Func<Vector2, float> Shape)[] Shapes =
    [
        (Pause, p => Union(Box(p, new(-18, 0), new(9, 34), 3), Box(p, new(18, 0), new(9, 34), 3))),
        (Zoom, p => Union(Ring(p, Vector2.Zero, 38, 7), Box(p, new(0, -26), new(2.5f, 12), 1), Box(p, new(0, 26), new(2.5f, 12), 1),
            Box(p, new(-26, 0), new(12, 2.5f), 1), Box(p, new(26, 0), new(12, 2.5f), 1), Circle(p, Vector2.Zero, 4))),
        (Reload, p => Union(Arc(p, Vector2.Zero, 36, 11, 40, 320),
            Convex(p, Direction(40) * 36 + new Vector2(-18, -14), Direction(40) * 36 + new Vector2(16, -16), Direction(40) * 36 + new Vector2(6, 16)))),
        (MedicineKit, p => Subtract(Box(p, new(0, 6), new(44, 34), 8), Union(Box(p, new(0, 6), new(7, 22), 1), Box(p, new(0, 6), new(22, 7), 1)))),
        (Star, StarShape),
        (Clock, p => Union(Ring(p, Vector2.Zero, 40, 8), Segment(p, Vector2.Zero, new(0, -26), 7), Segment(p, Vector2.Zero, new(18, 6), 7))),
        (Video, p => Subtract(Box(p, Vector2.Zero, new(46, 32), 10), Convex(p, new(-12, -16), new(18, 0), new(-12, 16)))),
        (ArrowLeft, p => Chevron(new Vector2(p.Y, -p.X))),
        (ArrowRight, p => Chevron(new Vector2(-p.Y, p.X))),
        (ArrowDown, Chevron),
    ];

    private static SpriteAtlas? _instance;

    /// <summary>The one sheet all stage screens share (painted on first use).</summary>
    public static SpriteAtlas Instance => _instance ??= Build();

    public static UiSprite Sprite(string name) => Instance.GetSprite(name) ?? throw new ArgumentException($"No HUD icon '{name}'.", nameof(name));

    /// <summary>A soft dark-to-clear frame round the screen, opaque at the edges; the blood overlay's picture.</summary>
    public static UiSprite Vignette => _vignette ??= PaintVignette();

    private static UiSprite? _vignette;

    private static SpriteAtlas Build()
    {
        var image = new UiImage(Shapes.Length * Cell, Cell);
        var atlas = new SpriteAtlas(image);
        var painter = new SpritePainter(image);
        for (int i = 0; i < Shapes.Length; i++)
        {
            painter.Layer(i * Cell, 0, Cell, Color.White, Shapes[i].Shape);
            atlas.Add(Shapes[i].Name, i * Cell, 0, Cell, Cell);
        }
        image.MarkChanged();
        return atlas;
    }

    // A chevron pointing down the cell (screen y down); the side arrows turn the point they are asked about.
    private static float Chevron(Vector2 p) => Union(
        Segment(p, new(-38, -14), new(0, 22), 14),
        Segment(p, new(38, -14), new(0, 22), 14));

    // A star is not convex, so it is its inner pentagon joined with the five triangles of its points.
    private static float StarShape(Vector2 p)
    {
        const float outer = 52f, inner = 21f;
        var inside = new Vector2[5];
        for (int i = 0; i < 5; i++) inside[i] = Direction(36f + i * 72f) * inner + new Vector2(0, 4);
        float d = Convex(p, inside);
        for (int i = 0; i < 5; i++)
        {
            var tip = Direction(i * 72f) * outer + new Vector2(0, 4);
            d = MathF.Min(d, Convex(p, inside[(i + 4) % 5], tip, inside[i]));
        }
        return d;
    }

    private static UiSprite PaintVignette()
    {
        const int w = 320, h = 180;
        var image = new UiImage(w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dx = (x + 0.5f) / w * 2f - 1f, dy = (y + 0.5f) / h * 2f - 1f;
                float d = MathF.Sqrt(dx * dx * 0.8f + dy * dy * 1.1f);
                float a = Math.Clamp((d - 0.45f) / 0.65f, 0f, 1f);
                image.SetPixel(x, y, 255, 255, 255, (byte)(a * a * 255f));
            }
        }
        image.MarkChanged();
        return new UiSprite("blood_vignette", image, 0, 0, w, h);
    }
}
