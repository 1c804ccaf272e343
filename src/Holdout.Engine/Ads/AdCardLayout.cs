using System.Drawing;
using System.Numerics;

namespace Holdout.Engine.Ads;

/// <summary>
/// Where the advert card's parts sit. The card is laid out on a 1280×720 reference screen, scaled
/// uniformly to fit the window and centred (the background still fills the whole window).
/// </summary>
public static class AdCardLayout
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>The close button (X) in reference units, at the top right.</summary>
    public static RectangleF CloseButton { get; } = new(1192f, 24f, 64f, 64f);

    /// <summary>Pixels per reference unit on a screen of this size.</summary>
    public static float Scale(int screenWidth, int screenHeight) =>
        MathF.Max(1e-3f, MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight));

    /// <summary>The screen pixel where the reference screen's top-left corner lands.</summary>
    public static Vector2 Origin(int screenWidth, int screenHeight)
    {
        float s = Scale(screenWidth, screenHeight);
        return new Vector2((screenWidth - ReferenceWidth * s) / 2f, (screenHeight - ReferenceHeight * s) / 2f);
    }

    /// <summary>A screen pixel position as a reference-screen position.</summary>
    public static Vector2 ToReference(Vector2 screenPoint, int screenWidth, int screenHeight) =>
        (screenPoint - Origin(screenWidth, screenHeight)) / Scale(screenWidth, screenHeight);

    /// <summary>A reference-screen rectangle in screen pixels.</summary>
    public static RectangleF ToScreen(RectangleF reference, int screenWidth, int screenHeight)
    {
        float s = Scale(screenWidth, screenHeight);
        var o = Origin(screenWidth, screenHeight);
        return new RectangleF(o.X + reference.X * s, o.Y + reference.Y * s, reference.Width * s, reference.Height * s);
    }
}
