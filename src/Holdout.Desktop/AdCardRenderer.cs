/*
 * Paints adverts straight to the window in immediate mode, keeping nothing between calls: each
 * Draw reads the banners and the card from AdService and works out the layout anew. A CardFrame
 * built from the current window size turns reference-screen units into pixels, and the drawing
 * helpers take their positions and sizes through it. SpotFor supplies a brand name and colours,
 * while the card's own clock values drive the motion. Later shapes cover earlier ones, so the
 * order of calls is the stacking order. Draw must run between raylib's begin and end of drawing,
 * after whatever the adverts should cover.
 */
using System.Numerics;
using Holdout.Engine.Ads;
using Raylib_cs;
using Spot = (string Brand, Raylib_cs.Color Top, Raylib_cs.Color Bottom, Raylib_cs.Color Accent);

namespace Holdout.Desktop;

/// <summary>
/// Draws the advert card and the banners (the engine's <see cref="AdCardInput"/> closes the card from the devices the
/// host read). The spots are our own: two invented brands, animated by the card's clock.
/// Its words are the game's (<see cref="AdCardTexts"/>), drawn in the UI font so every language reads.
/// </summary>
public static class AdCardRenderer
{
    private const float Tau = MathF.PI * 2f;

    private static readonly Color Ink = new(245, 240, 230, 255);
    private static readonly Color Shade = new(10, 10, 14, 200);

    /// <summary>Call last while drawing: banners, then the full-screen card over everything.</summary>
    public static void Draw(UiFonts fonts)
    {
        // Rebuilt on each call, so a resized window is followed on the next frame.
        var frame = new CardFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var banners = AdService.BannersOnScreen;
        for (int i = 0; i < banners.Count; i++) DrawBanner(frame, banners[i]);
        var card = AdService.Card;
        if (card == null) return;

        var spot = SpotFor(card.Kind);
        // One full sine cycle per phase of 0 to 1, so the pulse runs between -1 and 1 and meets
        // itself where the loop restarts.
        float pulse = MathF.Sin(card.AnimationPhase * Tau);
        // Both gradient colours are opaque, so this hides the game and the banners just drawn; the
        // card's other parts must come after it.
        Raylib.DrawRectangleGradientV(0, 0, frame.Width, frame.Height, spot.Top, spot.Bottom);
        DrawSweep(frame, card.AnimationPhase);
        DrawEmblem(frame, spot, card.ShownFor, pulse);
        DrawBrand(frame, fonts, spot, AdCardTexts.Current.Tagline(card.Kind), pulse);
        DrawCountdown(frame, card);
        if (card.Kind == AdKind.RewardedVideo) DrawRewardLine(frame, fonts, AdCardTexts.Current.RewardLine(card));
        DrawProgressBar(frame, card, spot);
        if (card.CloseShown) DrawCloseButton(frame);
    }

    /// <summary>
    /// Rewarded videos get the first spot; any other kind falls through to the second, so a new
    /// kind still draws.
    /// </summary>
    private static Spot SpotFor(AdKind kind) => kind switch
    {
        AdKind.RewardedVideo => ("BUNKER BEANS", new Color(58, 22, 18, 255), new Color(150, 58, 26, 255), new Color(255, 196, 64, 255)),
        _ => ("GLOWMOTH LANTERNS", new Color(10, 24, 44, 255), new Color(24, 84, 96, 255), new Color(140, 255, 210, 255)),
    };

    // A soft bright band crossing the screen once per animation loop.
    private static void DrawSweep(CardFrame frame, float phase)
    {
        const float half = 180f;
        // At phase 0 the centre is at -180 and the band's right edge touches reference x 0; at
        // phase 1 its left edge touches the reference width. The jump back therefore happens with
        // the band outside the reference area.
        float center = -half + phase * (AdCardLayout.ReferenceWidth + 2f * half);
        var clear = new Color(255, 255, 255, 0);
        var glow = new Color(255, 255, 255, 40);
        var left = frame.Point(center - half, 0f);
        int width = (int)frame.Size(half);
        Raylib.DrawRectangleGradientH((int)left.X, 0, width, frame.Height, clear, glow);
        // Starts at the first half's truncated x plus the same whole width, so the bright edges
        // meet without a gap or an overlap.
        Raylib.DrawRectangleGradientH((int)left.X + width, 0, width, frame.Height, glow, clear);
    }

    private static void DrawEmblem(CardFrame frame, Spot spot, float time, float pulse)
    {
        var center = frame.Point(330f, 330f);
        // Breathes between 110 and 130 reference units; the other radii are shares of this one, so
        // the emblem grows as a whole.
        float radius = frame.Size(120f + 10f * pulse);
        Raylib.DrawCircleV(center, radius + frame.Size(18f), Raylib.ColorAlpha(spot.Accent, 0.18f));
        Raylib.DrawCircleV(center, radius, spot.Accent);
        // Covers the middle of the accent disc, leaving only its outer 22 % as a rim.
        Raylib.DrawCircleV(center, radius * 0.78f, spot.Top);
        float turn = time * 90f;
        for (int i = 0; i < 3; i++)
        {
            // Three arcs of 70 degrees set 120 apart, leaving gaps of 50; all turn together by 90
            // degrees per unit of time.
            float start = turn + i * 120f;
            Raylib.DrawRing(center, radius * 0.5f, radius * 0.62f, start, start + 70f, 24, spot.Accent);
        }
        Raylib.DrawCircleV(center, radius * 0.22f, Ink);
    }

    private static void DrawBrand(CardFrame frame, UiFonts fonts, Spot spot, string tagline, float pulse)
    {
        // The name and the line under it shrink to stay clear of the right edge.
        float room = frame.Size(700f);
        float brandSize = Fit(fonts, spot.Brand, frame.Size(64f), room, bold: true);
        var brandAt = frame.Point(520f, 270f);
        // The shadow goes first so the name lies over it; its offset is 3 pixels at any window
        // size.
        Write(fonts, spot.Brand, brandAt + new Vector2(3f, 3f), brandSize, Shade, bold: true);
        Write(fonts, spot.Brand, brandAt, brandSize, Ink, bold: true);
        float taglineSize = Fit(fonts, tagline, frame.Size(28f), room, bold: false);
        Write(fonts, tagline, frame.Point(524f, 356f), taglineSize, Raylib.ColorAlpha(spot.Accent, 0.75f + 0.25f * pulse), bold: false);
    }

    /// <summary>
    /// Takes width to grow in proportion to size: 64 measuring 1000 wide in a room of 700 becomes
    /// 44.8. The floor of 10 pixels wins over the room, so a very long text can still run past it.
    /// </summary>
    private static float Fit(UiFonts fonts, string text, float size, float room, bool bold)
    {
        float width = fonts.Measure(text, size, bold);
        return width > room ? MathF.Max(10f, size * room / width) : size;
    }

    private static void Write(UiFonts fonts, string text, Vector2 at, float size, Color color, bool bold) =>
        Raylib.DrawTextEx(fonts.Pick(size, bold), UiFonts.Printable(text), at, size, 0f, color);

    private static void DrawCountdown(CardFrame frame, AdCard card)
    {
        var center = frame.Point(64f, 56f);
        float radius = frame.Size(32f);
        // A card without length counts as finished, which also avoids dividing by zero.
        float done = card.Length > 0f ? card.Elapsed / card.Length : 1f;
        Raylib.DrawCircleV(center, radius, Shade);
        // Raylib's angles start at the right and grow clockwise on screen, so -90 is the top: 5 of
        // 20 seconds fills from -90 to 0, the upper right quarter.
        Raylib.DrawRing(center, radius * 0.82f, radius, -90f, -90f + 360f * done, 48, Ink);
        var number = card.SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int size = (int)frame.Size(28f);
        int width = Raylib.MeasureText(number, size);
        Raylib.DrawText(number, (int)(center.X - width / 2f), (int)(center.Y - size / 2f), size, Ink);
    }

    private static void DrawRewardLine(CardFrame frame, UiFonts fonts, string line)
    {
        float size = frame.Size(32f);
        float width = fonts.Measure(line, size, bold: false);
        // The x is the line's centre, hence the half width taken off below.
        var at = frame.Point(640f, 610f);
        int pad = (int)frame.Size(14f);
        // Half the padding lies above the text and half below, the full padding on either side: at
        // scale 1 a 32-pixel line gets a box 46 high, starting 7 above it.
        Raylib.DrawRectangle((int)(at.X - width / 2f) - pad, (int)at.Y - pad / 2, (int)width + 2 * pad, (int)size + pad, Shade);
        Write(fonts, line, new Vector2(at.X - width / 2f, at.Y), size, Ink, bold: false);
    }

    private static void DrawProgressBar(CardFrame frame, AdCard card, Spot spot)
    {
        float done = card.Length > 0f ? card.Elapsed / card.Length : 1f;
        int height = Math.Max(2, (int)frame.Size(6f));
        // Placed in window pixels rather than through Point, so the bar spans the real bottom edge
        // whatever the window's shape.
        Raylib.DrawRectangle(0, frame.Height - height, frame.Width, height, Shade);
        Raylib.DrawRectangle(0, frame.Height - height, (int)(frame.Width * done), height, spot.Accent);
    }

    private static void DrawCloseButton(CardFrame frame)
    {
        var r = AdCardLayout.ToScreen(AdCardLayout.CloseButton, frame.Width, frame.Height);
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        // Hovering only changes the colour; the click is not handled here.
        bool hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), rect);
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, hover ? new Color(200, 40, 40, 230) : Shade);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 8, MathF.Max(1f, frame.Size(2f)), Ink);
        float inset = r.Width * 0.3f;
        float thickness = MathF.Max(2f, frame.Size(5f));
        Raylib.DrawLineEx(new Vector2(r.Left + inset, r.Top + inset), new Vector2(r.Right - inset, r.Bottom - inset), thickness, Ink);
        Raylib.DrawLineEx(new Vector2(r.Right - inset, r.Top + inset), new Vector2(r.Left + inset, r.Bottom - inset), thickness, Ink);
    }

    private static void DrawBanner(CardFrame frame, IBanner banner)
    {
        float width = frame.Size(banner.Size.Width);
        float height = frame.Size(banner.Size.Height);
        float x = (frame.Width - width) / 2f;
        // Any position other than Top lands at the bottom edge.
        float y = banner.Position == AdPosition.Top ? 0f : frame.Height - height;
        var spot = SpotFor(AdKind.RewardedVideo);
        Raylib.DrawRectangleGradientH((int)x, (int)y, (int)width, (int)height, spot.Top, spot.Bottom);
        Raylib.DrawRectangleLines((int)x, (int)y, (int)width, (int)height, spot.Accent);
        // Text height follows the banner: 50 pixels high gives 22 after truncation, centred with
        // 14 above and below.
        int size = (int)(height * 0.45f);
        int textWidth = Raylib.MeasureText(spot.Brand, size);
        Raylib.DrawText(spot.Brand, (int)(x + (width - textWidth) / 2f), (int)(y + (height - size) / 2f), size, Ink);
    }

    /// <summary>The reference screen placed on this window.</summary>
    private readonly struct CardFrame(int width, int height)
    {
        public int Width { get; } = width;
        public int Height { get; } = height;
        private float Scale { get; } = AdCardLayout.Scale(width, height);
        private Vector2 Origin { get; } = AdCardLayout.Origin(width, height);

        /// <summary>
        /// For places only: lengths go through Size, which leaves out the origin. With scale 1.5
        /// and origin (0, 60), the point (64, 56) lands at (96, 144), while a length of 32 becomes
        /// 48.
        /// </summary>
        public Vector2 Point(float x, float y) => Origin + new Vector2(x, y) * Scale;

        public float Size(float referenceUnits) => referenceUnits * Scale;
    }
}
