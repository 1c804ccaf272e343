using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle by anchors.
///
/// Units are canvas units, x to the right and y up (as in the world). The anchors are fractions of the
/// parent's rectangle (0,0 lower left, 1,1 upper right); when the two anchors differ on an axis the
/// rectangle stretches with the parent on that axis, and <see cref="SizeDelta"/> is what it adds to the
/// anchors' span. The pivot is the point of the rectangle, in fractions of its own size, that sits at
/// the anchored position and about which its local scale applies.
///
/// The anchored position is the transform's local position: x and y of <see cref="Transform.LocalPosition"/>
/// measure from the anchor reference point (the point between the two anchors at the pivot's fraction)
/// to the pivot. So placing an object at local position (336, 0, 0) puts its pivot 336 units to the right
/// of its anchor point, whatever the parent's pivot, and a copy keeps its place. The transform's world
/// matrices know nothing of anchors: UI code works with <see cref="Rect"/> and <see cref="ScreenRect"/>.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Size beyond the span of the anchors (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchor reference point; the same as the local position's x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The rectangle of the parent UI object; null for a canvas root or an object outside any UI tree.</summary>
    public UiRect? ParentRect => IsCanvasRoot ? null : Transform.Parent?.Owner.GetComponent<UiRect>();

    /// <summary>The canvas this rectangle belongs to (its own or its nearest ancestor's).</summary>
    public UiCanvas? Canvas => Owner.GetComponentInParent<UiCanvas>();

    private bool IsCanvasRoot => Owner.GetComponent<UiCanvas>() != null;

    /// <summary>Own size in own units, before the local scale.</summary>
    public Vector2 Size => IsCanvasRoot ? CanvasSize() : SizeIn(ParentRect?.Size ?? Vector2.Zero);

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in the parent's units, measured from the parent's lower-left corner, before the local scale.</summary>
    public UiBox Rect => IsCanvasRoot ? new UiBox(0f, 0f, CanvasSize().X, CanvasSize().Y) : RectIn(ParentRect?.Size ?? Vector2.Zero);

    /// <summary>The rectangle in canvas units (y up), with the local scales of this object and its ancestors.</summary>
    public UiBox CanvasBox
    {
        get
        {
            var space = Space;
            var size = Size * space.Scale;
            return new UiBox(space.Origin.X, space.Origin.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle on the screen in pixels, origin at the top-left corner, y down.</summary>
    public UiBox ScreenRect => CanvasToScreen(CanvasBox, Canvas?.ScaleFactor ?? 1f);

    /// <summary>Screen pixels per own unit along x (canvas scale times the local scales above).</summary>
    public float PixelScale => Space.Scale.X * (Canvas?.ScaleFactor ?? 1f);

    /// <summary>Sets the size along one axis to <paramref name="size"/>, keeping the anchors (and the pivot's place).</summary>
    public void SetSizeWithCurrentAnchors(UiAxis axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var delta = SizeDelta;
        if (axis == UiAxis.Horizontal) delta.X = size - parentSize.X * (AnchorMax.X - AnchorMin.X);
        else delta.Y = size - parentSize.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>Sets anchors, pivot, anchored position and size delta in one go.</summary>
    public UiRect Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (AnchorMax - AnchorMin) + SizeDelta;

    internal UiBox RectIn(Vector2 parentSize)
    {
        var size = SizeIn(parentSize);
        var anchorLow = parentSize * AnchorMin;
        var anchorSpan = parentSize * (AnchorMax - AnchorMin);
        var pivotPoint = anchorLow + anchorSpan * Pivot + AnchoredPosition;
        var low = pivotPoint - size * Pivot;
        return new UiBox(low.X, low.Y, size.X, size.Y);
    }

    internal UiSpace Space
    {
        get
        {
            if (IsCanvasRoot) return UiSpace.Identity;
            var parent = ParentRect;
            var parentSpace = parent?.Space ?? UiSpace.Identity;
            return SpaceIn(parentSpace, parent?.Size ?? Vector2.Zero);
        }
    }

    internal UiSpace SpaceIn(UiSpace parentSpace, Vector2 parentSize)
    {
        var rect = RectIn(parentSize);
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var size = new Vector2(rect.Width, rect.Height);
        var pivotPoint = new Vector2(rect.X, rect.Y) + size * Pivot;
        var lowInParent = pivotPoint - scale * size * Pivot;
        return new UiSpace(parentSpace.ToCanvas(lowInParent), parentSpace.Scale * scale);
    }

    internal static UiBox CanvasToScreen(UiBox box, float scaleFactor) =>
        new(box.X * scaleFactor, Screen.Height - (box.Y + box.Height) * scaleFactor, box.Width * scaleFactor, box.Height * scaleFactor);

    private Vector2 CanvasSize()
    {
        var canvas = Owner.GetComponent<UiCanvas>()!;
        return new Vector2(canvas.Width, canvas.Height);
    }
}
