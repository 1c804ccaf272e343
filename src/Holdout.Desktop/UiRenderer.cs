/*
 * Turns the engine's collected draw list into raylib calls, one pass per call to Draw. Items go
 * out in list order, so later ones cover earlier ones, and each sets its clip before it is drawn
 * as text or as an image. Images without a sprite become circles, rounded boxes or rectangles;
 * those with one are cut from a cached texture. The constructor also hands the same fonts to the
 * shared text layout, so wrapping is measured with the glyphs drawn here.
 */
using System.Numerics;
using Holdout.Engine.Ui;
using Raylib_cs;
using EngineColor = Holdout.Engine.Core.Color;
using RayColor = Raylib_cs.Color;

namespace Holdout.Desktop;

/// <summary>
/// Draws every live canvas, back to front, as the engine's draw list describes it: shapes, atlas sprites
/// (with horizontal and radial fill), and text in the bundled font; scroll areas clip by scissor.
/// Call <see cref="Draw"/> between BeginDrawing and EndDrawing, after the 3D world.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly UiFonts _fonts;
    private readonly UiTextures _textures = new();
    /// <summary>
    /// The clip raylib is using now, null for none. It must change only together with the Begin and
    /// End calls in SetScissor, which compares against it.
    /// </summary>
    private UiBox? _scissor;

    public UiRenderer(UiFonts? fonts = null)
    {
        _fonts = fonts ?? new UiFonts();
        // The measurer is static: the renderer made last decides how all text is measured.
        TextLayout.Measurer = new UiFontMeasurer(_fonts);
    }

    public UiFonts Fonts => _fonts;

    public void Draw()
    {
        var items = UiDrawList.Collect();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Color.A <= 0.001f) continue;
            // A clip less than a pixel wide or high would show nothing, so the item is skipped
            // before any scissor change.
            if (item.Clip is { } clip && (clip.Width < 1f || clip.Height < 1f)) continue;
            SetScissor(item.Clip);
            if (item.Graphic is TextWidget text) DrawText(item, text);
            else if (item.Graphic is ImageWidget image) DrawImage(item, image);
        }
        // Closes the last scissor, so drawing after this call is not clipped and the next frame
        // starts with none.
        SetScissor(null);
    }

    /// <summary>
    /// Neighbouring items with an equal clip share one scissor. A different clip ends the old one
    /// first, as scissors here replace each other and do not nest.
    /// </summary>
    private void SetScissor(UiBox? clip)
    {
        if (clip == _scissor) return;
        if (_scissor != null) Raylib.EndScissorMode();
        _scissor = clip;
        if (clip is { } c)
            Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    private void DrawText(UiDrawItem item, TextWidget text)
    {
        if (item.Lines == null) return;
        var color = ToRay(item.Color);
        var font = _fonts.Pick(item.FontPixels, text.Bold);
        var lines = item.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0) continue;
            _fonts.ReportMissing(line.Text);
            // Whole-pixel positions keep the glyphs from being blurred by the filtering.
            Raylib.DrawTextEx(font, UiFonts.Printable(line.Text), new Vector2(MathF.Round(line.X), MathF.Round(line.Y)), item.FontPixels, 0f, color);
        }
    }

    private void DrawImage(UiDrawItem item, ImageWidget image)
    {
        var color = ToRay(item.Color);
        var box = item.Screen;
        if (image.Sprite != null)
        {
            DrawSprite(image, box, color);
            return;
        }
        // Shrinks from the right with the left edge fixed: 200 wide at a fill of 0.25 leaves 50.
        // The shapes below see only the shrunk box.
        if (image.FillMethod == FillMethod.Horizontal) box = box with { Width = box.Width * image.FillAmount };
        if (box.Width <= 0f || box.Height <= 0f) return;
        float thick = image.OutlineWidth * item.PixelScale;
        switch (image.Shape)
        {
            case ImageShape.Circle:
                DrawCircle(image, box, thick, color);
                break;
            case ImageShape.RoundedRectangle:
                DrawRounded(box, image.CornerRadius * item.PixelScale, thick, color);
                break;
            default:
                if (thick > 0f) Raylib.DrawRectangleLinesEx(ToRect(box), thick, color);
                else Raylib.DrawRectangleRec(ToRect(box), color);
                break;
        }
    }

    /// <summary>
    /// Angles start at -90, twelve o'clock in raylib, and grow clockwise: a radial fill of 0.25
    /// runs from -90 to 0.
    /// </summary>
    private static void DrawCircle(ImageWidget image, UiBox box, float thick, RayColor color)
    {
        var center = box.Center;
        float r = MathF.Min(box.Width, box.Height) * 0.5f;
        float sweep = image.FillMethod == FillMethod.Radial ? 360f * image.FillAmount : 360f;
        int segments = Math.Clamp((int)(r * 1.5f), 24, 128);
        if (thick > 0f) Raylib.DrawRing(center, MathF.Max(0f, r - thick), r, -90f, -90f + sweep, segments, color);
        else if (sweep >= 360f) Raylib.DrawCircleV(center, r, color);
        else Raylib.DrawCircleSector(center, r, -90f, -90f + sweep, segments, color);
    }

    private static void DrawRounded(UiBox box, float radius, float thick, RayColor color)
    {
        float shortSide = MathF.Min(box.Width, box.Height);
        // raylib takes roundness as a share of half the short side: radius 8 on a short side of 40
        // gives 0.4.
        float roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        int segments = Math.Clamp((int)radius, 6, 24);
        if (thick <= 0f)
        {
            Raylib.DrawRectangleRounded(ToRect(box), roundness, segments, color);
            return;
        }
        // The outline lies inside the rectangle.
        var inner = new UiBox(box.X + thick, box.Y + thick, box.Width - 2 * thick, box.Height - 2 * thick);
        if (inner.Width <= 0f || inner.Height <= 0f) return;
        // raylib draws this outline outwards from the rectangle given, hence the inset one. Its
        // radius shrinks by the thickness to keep both arcs concentric: 8 with an outline of 2
        // gives 6.
        float innerRound = Math.Clamp(2f * MathF.Max(0f, radius - thick) / MathF.Min(inner.Width, inner.Height), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(ToRect(inner), innerRound, segments, thick, color);
    }

    private void DrawSprite(ImageWidget image, UiBox box, RayColor color)
    {
        var sprite = image.Sprite!;
        var texture = _textures.Get(sprite.Image);
        // Fitted before any fill, so the fill cuts the picture's real area and not the empty
        // margin.
        if (image.PreserveAspect) box = Fit(box, sprite.Width / (float)sprite.Height);
        var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // Source and box shrink by the same factor, so the picture is uncovered from the
                // left, not squeezed.
                source.Width *= image.FillAmount;
                box = box with { Width = box.Width * image.FillAmount };
                break;
            // A full radial fill skips this case and is drawn below as one plain quad.
            case FillMethod.Radial when image.FillAmount < 1f:
                DrawSpriteRadial(texture, sprite, box, image.FillAmount, color);
                return;
        }
        if (box.Width <= 0f) return;
        Raylib.DrawTexturePro(texture, source, ToRect(box), Vector2.Zero, 0f, color);
    }

    // A fan of triangles from the centre, clockwise from twelve o'clock, each corner textured where it lands.
    private static void DrawSpriteRadial(Texture2D texture, UiSprite sprite, UiBox box, float fill, RayColor color)
    {
        if (fill <= 0f) return;
        // About 5.6 degrees a step: a fill of 0.25 gives 16 steps over 90 degrees.
        int steps = Math.Max(2, (int)(64 * fill));
        var center = box.Center;
        // The texture is set after Begin: a change of draw mode starts a batch with the default texture.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(box, 0f);
        for (int i = 1; i <= steps; i++)
        {
            var next = EdgePoint(box, 360f * fill * i / steps);
            // Centre, next, previous runs counter-clockwise on screen; the other order would be
            // removed by back-face culling.
            Vertex(texture, sprite, box, center);
            Vertex(texture, sprite, box, next);
            Vertex(texture, sprite, box, previous);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Follows a ray from the centre to the first side it meets, the smaller of two distances. In a
    /// 100 by 60 box, 45 degrees reaches the top edge 30 right and 30 up. A direction almost
    /// parallel to a side gets a huge distance, which avoids dividing by zero.
    /// </summary>
    private static Vector2 EdgePoint(UiBox box, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Sin(r), -MathF.Cos(r));
        float hx = box.Width * 0.5f, hy = box.Height * 0.5f;
        float t = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? hx / MathF.Abs(dir.X) : float.MaxValue, MathF.Abs(dir.Y) > 1e-6f ? hy / MathF.Abs(dir.Y) : float.MaxValue);
        return box.Center + dir * t;
    }

    private static void Vertex(Texture2D texture, UiSprite sprite, UiBox box, Vector2 point)
    {
        // The point's share of the box, applied to the sprite's rectangle in the atlas, then
        // divided by the atlas size to give 0 to 1.
        float u = (sprite.X + (point.X - box.X) / box.Width * sprite.Width) / texture.Width;
        float v = (sprite.Y + (point.Y - box.Y) / box.Height * sprite.Height) / texture.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static UiBox Fit(UiBox box, float aspect)
    {
        float w = box.Width, h = box.Height;
        // The largest centred box of that aspect: 100 by 50 at aspect 1 becomes 50 by 50, moved
        // right by 25.
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new UiBox(box.X + (box.Width - w) * 0.5f, box.Y + (box.Height - h) * 0.5f, w, h);
    }

    private static Rectangle ToRect(UiBox b) => new(b.X, b.Y, b.Width, b.Height);

    internal static RayColor ToRay(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// Disposes the fonts even when the caller passed them in, so they must not be used afterwards.
    /// Textures are unloaded through raylib, which needs its window still open.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }
}
