using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// Pages a horizontal <see cref="ScrollArea"/> one child at a time and shows that there is more: a back and a forward
/// arrow for the pointer, each shown only while a child lies (partly) outside the viewport on its side, and a bar whose
/// thumb is the share of the children in view, shown while any is outside. What is measured is the children, not the
/// content's own rectangle, so padding after the last child is no "more". A step glides the next child to the
/// viewport's left edge (the last step only as far as the last child's right edge); a drag or the wheel during the
/// glide takes over from it. The arrow keys and the pad are the focus's (<see cref="UiFocus"/>): when they move it onto
/// a widget inside a child, the whole child glides into view.
/// </summary>
public sealed class ScrollPager : Behaviour
{
    // Closer than this (canvas units) counts as there.
    private const float Slack = 0.5f;

    private float? _target;
    private float _lastSet;
    private UiSelectable? _lastFocused;

    public ScrollArea? Area { get; set; }

    /// <summary>Shown while something is hidden before the viewport's left edge; pressing it steps back.</summary>
    public SceneObject? BackArrow { get; set; }

    /// <summary>Shown while something is hidden past the viewport's right edge; pressing it steps forward.</summary>
    public SceneObject? ForwardArrow { get; set; }

    /// <summary>The bar's track, shown while a child lies outside the viewport.</summary>
    public UiRect? Track { get; set; }

    /// <summary>The track's child that stands for the part in view; the pager sets its anchors along the track.</summary>
    public UiRect? Thumb { get; set; }

    /// <summary>Seconds, roughly, a step takes to glide to its stop.</summary>
    public float GlideSeconds { get; set; } = 0.12f;

    /// <summary>How far, in canvas units, the children reach before and past the viewport.</summary>
    public (float Back, float Forward) Hidden()
    {
        if (Area?.Content is not { } content || Area.GetComponent<UiRect>() is not { } view) return (0f, 0f);
        float? first = null, last = null;
        // Indexed: the list's boxed enumerator would allocate every frame.
        var children = content.Transform;
        for (int i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i);
            if (!child.Owner.ActiveSelf || child.Owner.GetComponent<UiRect>() is not { } rect) continue;
            var box = rect.CanvasBox;
            if (first == null || box.X < first) first = box.X;
            if (last == null || box.Right > last) last = box.Right;
        }
        if (first is not { } left || last is not { } right) return (0f, 0f);
        var viewBox = view.CanvasBox;
        return (MathF.Max(0f, viewBox.X - left), MathF.Max(0f, right - viewBox.Right));
    }

    /// <summary>Brings the first child that starts past the viewport's left edge to it.</summary>
    public void StepForward() => Step(forward: true);

    /// <summary>Brings the last child that starts before the viewport's left edge to it.</summary>
    public void StepBack() => Step(forward: false);

    public override void OnFrame()
    {
        FollowFocus();
        Glide();
        ShowCue();
    }

    private void ShowCue()
    {
        var (back, forward) = Hidden();
        SetShown(BackArrow, back > Slack);
        SetShown(ForwardArrow, forward > Slack);
        bool any = back + forward > Slack;
        SetShown(Track?.Owner, any);
        if (!any || Thumb == null || Area?.GetComponent<UiRect>() is not { } view) return;
        float width = view.Width;
        float visible = Math.Clamp(width / (width + back + forward), 0f, 1f);
        float start = back / (back + forward) * (1f - visible);
        Thumb.AnchorMin = new(start, Thumb.AnchorMin.Y);
        Thumb.AnchorMax = new(start + visible, Thumb.AnchorMax.Y);
    }

    /// <summary>A key or the pad has just focused a widget inside a child: the whole child comes into view.</summary>
    private void FollowFocus()
    {
        var focused = UiFocus.Focused;
        if (focused == _lastFocused) return;
        _lastFocused = focused;
        // The pointer moving onto a widget focuses it too; the row is then the pointer's to move.
        if (focused == null || !UiFocus.MarkShown) return;
        if (Area?.Content is not { } content || Area.GetComponent<UiRect>() is not { } view) return;
        var child = focused.Transform;
        while (child.Parent != null && child.Parent != content.Transform) child = child.Parent;
        if (child.Parent == null || child.Owner.GetComponent<UiRect>() is not { } rect) return;
        var box = rect.CanvasBox;
        var viewBox = view.CanvasBox;
        float x = content.AnchoredPosition.X;
        // Its left edge to the viewport's when it is cut there, else its right edge to the viewport's when cut there.
        float shift = box.X < viewBox.X ? viewBox.X - box.X : box.Right > viewBox.Right ? viewBox.Right - box.Right : 0f;
        if (MathF.Abs(shift) <= Slack) return;
        var (min, max) = Area.ContentRange();
        _target = Math.Clamp(x + shift, min, max);
        _lastSet = x;
    }

    private void Step(bool forward)
    {
        if (Area?.Content is not { } content || Area.GetComponent<UiRect>() is not { } view) return;
        float x = content.AnchoredPosition.X;
        // A step during a glide counts from where the glide is going.
        float from = _target ?? x;
        var (back, ahead) = Hidden();
        // What the children leave hidden on the step's side once the content stands there.
        float hidden = forward ? ahead + (from - x) : back - (from - x);
        if (hidden <= Slack) return;
        float viewLeft = view.CanvasBox.X;
        float? stop = null;
        var children = content.Transform;
        for (int i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i);
            if (!child.Owner.ActiveSelf || child.Owner.GetComponent<UiRect>() is not { } rect) continue;
            float left = rect.CanvasBox.X + (from - x) - viewLeft;
            if (forward ? left > Slack && (stop == null || left < stop) : left < -Slack && (stop == null || left > stop)) stop = left;
        }
        if (stop is not { } distance) return;
        // No further than the last child's far edge: the content's own padding past it is no "more".
        float move = forward ? -MathF.Min(distance, hidden) : MathF.Min(-distance, hidden);
        var (min, max) = Area.ContentRange();
        _target = Math.Clamp(from + move, min, max);
        _lastSet = x;
    }

    private void Glide()
    {
        if (_target is not { } target || Area?.Content is not { } content) return;
        float x = content.AnchoredPosition.X;
        if (MathF.Abs(x - _lastSet) > Slack)
        {
            _target = null;
            return;
        }
        float next = GlideSeconds <= 0f ? target : target + (x - target) * MathF.Exp(-Clock.UnscaledDeltaTime * 3f / GlideSeconds);
        if (MathF.Abs(next - target) < Slack)
        {
            next = target;
            _target = null;
        }
        Area.ScrollTo(next);
        _lastSet = next;
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj != null && obj.ActiveSelf != shown) obj.SetActive(shown);
    }
}
