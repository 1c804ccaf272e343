using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// A horizontal scroll area: its own rectangle is the viewport and clips what lies below it;
/// <see cref="Content"/> (a child) slides left and right under a drag or the mouse wheel. Content
/// narrower than the viewport rests at the left. Dragged past an end it gives way elastically and
/// springs back when let go; a flick glides on and slows down. Times are real time.
/// </summary>
public sealed class ScrollArea : Behaviour, IDragTarget, IWheelTarget
{
    private float _velocity;
    private float _dragStartContentX;
    private bool _dragging;

    public UiRect? Content { get; set; }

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

    public float Velocity => _velocity;

    bool IDragTarget.DragsFromPress => false;

    /// <summary>The range of the content's anchored x that keeps it inside the viewport.</summary>
    public (float Min, float Max) ContentRange()
    {
        var view = GetComponent<UiRect>();
        if (Content == null || view == null) return (0f, 0f);
        var rect = Content.Rect;
        float width = rect.Width * Content.Transform.LocalScale.X;
        float left = rect.X + rect.Width * Content.Pivot.X * (1f - Content.Transform.LocalScale.X);
        // left edge = anchored x + offset, whatever the anchors and pivot
        float offset = left - Content.AnchoredPosition.X;
        float maxLeft = 0f;
        float minLeft = MathF.Min(0f, view.Width - width);
        return (minLeft - offset, maxLeft - offset);
    }

    void IDragTarget.OnBeginDrag(UiPointerEvent e)
    {
        if (Content == null) return;
        _dragging = true;
        _velocity = 0f;
        _dragStartContentX = Content.AnchoredPosition.X;
    }

    void IDragTarget.OnDrag(UiPointerEvent e)
    {
        if (Content == null) return;
        // The content follows the pointer from where it was pressed, the few pixels before the drag began included.
        float raw = _dragStartContentX + (e.Position.X - e.PressPosition.X) / UnitsToPixels();
        float before = Content.AnchoredPosition.X;
        SetContentX(Elastic ? RubberBand(raw) : Clamp(raw));
        float dt = Clock.UnscaledDeltaTime;
        if (dt > 0f) _velocity = MathUtil.Lerp(_velocity, (Content.AnchoredPosition.X - before) / dt, 0.5f);
    }

    void IDragTarget.OnEndDrag(UiPointerEvent e) => _dragging = false;

    public void OnWheel(float notches)
    {
        if (Content == null) return;
        _velocity = 0f;
        SetContentX(Clamp(Content.AnchoredPosition.X + notches * WheelStep));
    }

    public override void OnFrame()
    {
        if (Content == null || _dragging) return;
        float dt = Clock.UnscaledDeltaTime;
        float x = Content.AnchoredPosition.X;
        float clamped = Clamp(x);
        if (x != clamped)
        {
            _velocity = 0f;
            if (!Elastic || Elasticity <= 0f) { SetContentX(clamped); return; }
            float next = clamped + (x - clamped) * MathF.Exp(-dt * 3f / Elasticity);
            SetContentX(MathF.Abs(next - clamped) < 0.5f ? clamped : next);
            return;
        }
        if (!Inertia || MathF.Abs(_velocity) < 1f) { _velocity = 0f; return; }
        _velocity *= MathF.Pow(DecelerationRate, dt);
        float glided = x + _velocity * dt;
        if (glided != Clamp(glided) && !Elastic) { glided = Clamp(glided); _velocity = 0f; }
        SetContentX(glided);
    }

    /// <summary>Puts the content back at its start (the left end).</summary>
    public void ScrollToStart()
    {
        _velocity = 0f;
        if (Content != null) SetContentX(ContentRange().Max);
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
        float view = MathF.Max(1f, GetComponent<UiRect>()?.Width ?? 1f);
        float give = (1f - 1f / (MathF.Abs(over) * 0.55f / view + 1f)) * view;
        return clamped + MathF.Sign(over) * give;
    }

    private float UnitsToPixels()
    {
        float pixels = Content?.ParentRect?.PixelScale ?? 1f;
        return pixels > 0f ? pixels : 1f;
    }

    private void SetContentX(float x)
    {
        var p = Content!.AnchoredPosition;
        Content.AnchoredPosition = new System.Numerics.Vector2(x, p.Y);
    }
}
