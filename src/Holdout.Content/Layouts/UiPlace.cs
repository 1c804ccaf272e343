using System.Numerics;
using Holdout.Engine.Ui;

namespace Holdout.Content.Layouts;

/// <summary>Where a rectangle goes in its parent: anchors, pivot, anchored position and size delta.</summary>
public readonly record struct UiPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Fixed size, anchored and pivoted at one point of the parent (e.g. the top-right corner), offset by (x, y).</summary>
    public static UiPlace At(Vector2 anchor, float x, float y, float width, float height) =>
        new(anchor, anchor, anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public static UiPlace Fill(float margin = 0f) =>
        new(Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-2 * margin, -2 * margin));

    /// <summary>Stretches across the parent's width at a height, inset left and right.</summary>
    public static UiPlace Row(float y, float height, float inset = 0f, float anchorY = 1f) =>
        new(new Vector2(0, anchorY), new Vector2(1, anchorY), new Vector2(0.5f, anchorY), new Vector2(0, y), new Vector2(-2 * inset, height));

    public void ApplyTo(UiRect rect) => rect.Place(AnchorMin, AnchorMax, Pivot, Position, Size);
}
