using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// A scroll area: its own rectangle is the viewport and clips what lies below it; <see cref="Content"/> (a child)
/// slides along <see cref="Axis"/> under a drag or the mouse wheel. Content shorter than the viewport rests at the
/// start (the left end, or the top). Dragged past an end it gives way elastically and springs back when let go; a
/// flick glides on and slows down. Times are real time.
/// </summary>
public sealed class ScrollArea : Behaviour, IDragTarget, IWheelTarget
{
    /// <summary>Pixels kept between a widget brought into view and the viewport's edge.</summary>
    public const float RevealMargin = 12f;

    private float _velocity;
    private float _dragStartContent;
    private bool _dragging;

    public UiRect? Content { get; set; }

    /// <summary>Horizontal (a row of cards) or vertical (a list).</summary>
    public UiAxis Axis { get; set; } = UiAxis.Horizontal;

    public bool Clip { get; set; } = true;

    /// <summary>Whether the content may be pulled past its ends and spring back (otherwise it stops hard).</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>Seconds, roughly, the content takes to spring back into place.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one wheel notch moves the content.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>
    /// A bar the area places inside its parent (the track) to show how much of the content is in view and where;
    /// the track's object is hidden while everything fits. Null for none.
    /// </summary>
    public UiRect? Thumb { get; set; }

    public float Velocity => _velocity;

    private bool Vertical => Axis == UiAxis.Vertical;

    bool IDragTarget.DragsFromPress => false;

    /// <summary>The range of the content's anchored position along the axis that keeps it inside the viewport.</summary>
    public (float Min, float Max) ContentRange()
    {
        var view = GetComponent<UiRect>();
        if (Content == null || view == null) return (0f, 0f);
        var rect = Content.Rect;
        float scale = Vertical ? Content.Transform.LocalScale.Y : Content.Transform.LocalScale.X;
        float size = (Vertical ? rect.Height : rect.Width) * scale;
        float low = (Vertical ? rect.Y : rect.X) + (Vertical ? rect.Height : rect.Width) * (Vertical ? Content.Pivot.Y : Content.Pivot.X) * (1f - scale);
        float viewSize = Vertical ? view.Height : view.Width;
        if (!Vertical)
        {
            // left edge = anchored x + offset, whatever the anchors and pivot
            float offset = low - Content.AnchoredPosition.X;
            return (MathF.Min(0f, viewSize - size) - offset, -offset);
        }
        // A list rests with its top at the viewport's top and moves up (y grows) to show what lies below.
        float topOffset = low + size - Content.AnchoredPosition.Y;
        return (viewSize - topOffset, viewSize + MathF.Max(0f, size - viewSize) - topOffset);
    }

    void IDragTarget.OnBeginDrag(UiPointerEvent e)
    {
        if (Content == null) return;
        _dragging = true;
        _velocity = 0f;
        _dragStartContent = ContentPosition();
    }

    void IDragTarget.OnDrag(UiPointerEvent e)
    {
        if (Content == null) return;
        // The content follows the pointer from where it was pressed, the few pixels before the drag began included;
        // screen y points down, the content's up.
        float moved = Vertical ? -(e.Position.Y - e.PressPosition.Y) : e.Position.X - e.PressPosition.X;
        float raw = _dragStartContent + moved / UnitsToPixels();
        float before = ContentPosition();
        SetContent(Elastic ? RubberBand(raw) : Clamp(raw));
        float dt = Clock.UnscaledDeltaTime;
        if (dt > 0f) _velocity = MathUtil.Lerp(_velocity, (ContentPosition() - before) / dt, 0.5f);
    }

    void IDragTarget.OnEndDrag(UiPointerEvent e) => _dragging = false;

    public void OnWheel(float notches)
    {
        if (Content == null) return;
        _velocity = 0f;
        // A notch away from the player shows what lies before: the left of a row, the top of a list.
        SetContent(Clamp(ContentPosition() + (Vertical ? -notches : notches) * WheelStep));
    }

    /// <summary>Moves the content at once just far enough that a box (screen pixels) lies inside the viewport.</summary>
    public void Reveal(UiBox screenBox)
    {
        var view = GetComponent<UiRect>();
        if (Content == null || view == null) return;
        var viewBox = view.ScreenRect;
        float pixels = UnitsToPixels();
        float shift = Vertical
            ? ShiftToShow(screenBox.Y, screenBox.Bottom, viewBox.Y, viewBox.Bottom)
            : -ShiftToShow(screenBox.X, screenBox.Right, viewBox.X, viewBox.Right);
        if (shift == 0f) return;
        _velocity = 0f;
        SetContent(Clamp(ContentPosition() + shift / pixels));
    }

    /// <summary>Pixels the content must move toward the end (up a list, left along a row) so [low, high] fits in [viewLow, viewHigh].</summary>
    private static float ShiftToShow(float low, float high, float viewLow, float viewHigh)
    {
        float margin = MathF.Min(RevealMargin, MathF.Max(0f, (viewHigh - viewLow - (high - low)) * 0.5f));
        if (high > viewHigh - margin) return MathF.Min(high - (viewHigh - margin), low - (viewLow + margin));
        if (low < viewLow + margin) return low - (viewLow + margin);
        return 0f;
    }

    public override void OnFrame()
    {
        PlaceThumb();
        if (Content == null || _dragging) return;
        float dt = Clock.UnscaledDeltaTime;
        float x = ContentPosition();
        float clamped = Clamp(x);
        if (x != clamped)
        {
            _velocity = 0f;
            if (!Elastic || Elasticity <= 0f) { SetContent(clamped); return; }
            float next = clamped + (x - clamped) * MathF.Exp(-dt * 3f / Elasticity);
            SetContent(MathF.Abs(next - clamped) < 0.5f ? clamped : next);
            return;
        }
        if (!Inertia || MathF.Abs(_velocity) < 1f) { _velocity = 0f; return; }
        _velocity *= MathF.Pow(DecelerationRate, dt);
        float glided = x + _velocity * dt;
        if (glided != Clamp(glided) && !Elastic) { glided = Clamp(glided); _velocity = 0f; }
        SetContent(glided);
    }

    /// <summary>How far through its travel the content is (0 at the start, 1 at the end) and the share of it in view.</summary>
    public (float Progress, float Visible) Extent()
    {
        var view = GetComponent<UiRect>();
        if (Content == null || view == null) return (0f, 1f);
        var (lo, hi) = ContentRange();
        float size = Vertical ? Content.Rect.Height : Content.Rect.Width;
        float viewSize = Vertical ? view.Height : view.Width;
        float visible = size > 0f ? MathUtil.Clamp01(viewSize / size) : 1f;
        if (hi - lo < 0.5f) return (0f, visible);
        float at = (Clamp(ContentPosition()) - lo) / (hi - lo);
        return (Vertical ? at : 1f - at, visible);
    }

    private void PlaceThumb()
    {
        if (Thumb == null) return;
        var (progress, visible) = Extent();
        var track = Thumb.Transform.Parent?.Owner;
        if (track != null && track != Owner) track.SetActive(visible < 1f);
        float start = progress * (1f - visible);
        if (Vertical)
        {
            Thumb.AnchorMin = new Vector2(Thumb.AnchorMin.X, 1f - start - visible);
            Thumb.AnchorMax = new Vector2(Thumb.AnchorMax.X, 1f - start);
        }
        else
        {
            Thumb.AnchorMin = new Vector2(start, Thumb.AnchorMin.Y);
            Thumb.AnchorMax = new Vector2(start + visible, Thumb.AnchorMax.Y);
        }
    }

    /// <summary>Puts the content at <paramref name="position"/> along the axis (held within its range) and stops any glide.</summary>
    public void ScrollTo(float position)
    {
        _velocity = 0f;
        if (Content != null) SetContent(Clamp(position));
    }

    private float Clamp(float x)
    {
        var (lo, hi) = ContentRange();
        return Math.Clamp(x, lo, hi);
    }

    // Past an end the content moves less and less the further it is pulled.
    private float RubberBand(float x)
    {
        float clamped = Clamp(x);
        float over = x - clamped;
        if (over == 0f) return x;
        var rect = GetComponent<UiRect>();
        float view = MathF.Max(1f, (Vertical ? rect?.Height : rect?.Width) ?? 1f);
        float give = (1f - 1f / (MathF.Abs(over) * 0.55f / view + 1f)) * view;
        return clamped + MathF.Sign(over) * give;
    }

    private float UnitsToPixels()
    {
        float pixels = Content?.ParentRect?.PixelScale ?? 1f;
        return pixels > 0f ? pixels : 1f;
    }

    private float ContentPosition() => Vertical ? Content!.AnchoredPosition.Y : Content!.AnchoredPosition.X;

    private void SetContent(float value)
    {
        var p = Content!.AnchoredPosition;
        Content.AnchoredPosition = Vertical ? new Vector2(p.X, value) : new Vector2(value, p.Y);
    }
}
