using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;

namespace Holdout.Engine.Ui;

/// <summary>
/// The focus, moved by keys and the pad in the UI system's input phase (<see cref="UiFocus"/> is its face). It moves among
/// the widgets of the top layer only: the ones drawn after the last modal layer on screen, so a dialog takes the focus
/// when it opens; the widget it covered gets it back when it closes.
/// </summary>
internal sealed class UiNavigation
{
    public static UiNavigation Instance { get; } = new();

    /// <summary>A step sideways counts this many times a step along the way (a widget straight ahead wins).</summary>
    private const float SidewaysWeight = 2f;

    private readonly List<(UiSelectable Widget, UiBox Screen, UiBox? Clip)> _candidates = new();
    private readonly List<UiSelectable> _covered = new();
    private readonly UiNavigationKeys _keys = new();
    private InputDevice _deviceBefore = InputDevice.Touch;
    // The focus was put on the screen's first widget, not chosen by the player: a marked first widget built a frame
    // later (a list filled on its first frame) still takes it.
    private bool _firstByDefault;
    private (string Scene, string Name)? _remembered;

    public UiSelectable? Focused { get; private set; }
    public bool MarkShown { get; private set; }
    public bool Paused { get; set; }

    /// <summary>One frame: follow the screen's widgets, the pointer moving onto one, then the keys and the pad.</summary>
    public void Frame(SceneObject? hovered, bool pointerMoved)
    {
        var device = TouchControls.LastDevice;
        if (!TouchControls.OnScreens)
        {
            // In play the keys walk and shoot; the focus waits for the next screen.
            Focused = null;
            MarkShown = false;
            _deviceBefore = device;
            return;
        }
        Collect();
        KeepFocusOnScreen(device);
        if (_firstByDefault && Marked() is { } marked && marked != Focused) Focus(marked, reveal: true);
        if (pointerMoved && UiSystem.FindHandler<UiSelectable>(hovered) is { } over && IsCandidate(over))
        {
            Focused = over;
            _firstByDefault = false;
        }
        if (!Paused)
        {
            _keys.Read(Clock.UnscaledDeltaTime);
            Act();
        }
        MarkShown = Focused != null && !Points(device);
        _deviceBefore = device;
    }

    /// <summary>Focuses a widget chosen by the game, as a key would: the screen's marked first widget no longer takes over.</summary>
    public void Choose(UiSelectable? widget)
    {
        _firstByDefault = false;
        Focus(widget, reveal: true);
    }

    /// <summary>
    /// A widget the pointer clicked is the player's choice, as a key moving onto it would be (a quick hand lands and
    /// clicks within one frame, before any hover): Escape on the dialog it opens brings the focus back to it.
    /// </summary>
    public void Clicked(UiSelectable widget)
    {
        if (!widget.Navigable) return;
        Focused = widget;
        _firstByDefault = false;
    }

    public void Focus(UiSelectable? widget, bool reveal)
    {
        Focused = widget;
        if (reveal && widget != null) Reveal(widget);
    }

    private void Act()
    {
        if (!_keys.Any) return;
        _firstByDefault = false;
        if (Focused == null)
        {
            // The first key after the mouse only shows where the focus starts.
            FocusFirst();
            return;
        }
        if (_keys.Tab != 0) Focus(Neighbour(_keys.Tab), reveal: true);
        if (_keys.Direction != Vector2.Zero) Step(_keys.Direction);
        if (_keys.Press) PressFocused();
    }

    private void Step(Vector2 direction)
    {
        var focused = Focused!;
        if (direction.Y == 0f && focused is SliderWidget slider)
        {
            slider.Step((int)direction.X);
            return;
        }
        if (direction.Y == 0f && focused.Owner.GetComponentInParent<UiStepper>() is { IsActiveAndEnabled: true } stepper)
        {
            (direction.X < 0 ? stepper.Previous : stepper.Next)?.Press();
            return;
        }
        var next = Nearest(direction);
        if (next != null) Focus(next, reveal: true);
    }

    private void PressFocused()
    {
        var focused = Focused!;
        UiEvents.SelectedObject = focused.Owner;
        switch (focused)
        {
            case ButtonWidget button:
                button.Press();
                break;
            case ToggleWidget toggle:
                toggle.Press();
                break;
        }
    }

    /// <summary>
    /// The candidate nearest in a direction from the focused one, or null when there is none that way (its middle must lie
    /// past the focused one's edge): the smallest gap
    /// along the way plus twice the gap sideways (none when the two overlap across the way), so the next row down is
    /// reached from a wide row as from a narrow one; among equals the one more nearly in line wins. Left and right keep
    /// to the row: a widget level with the focused one wins over any above or below it, however near (Back at the far
    /// left of a bottom bar, not the list's last slider just above).
    /// </summary>
    private UiSelectable? Nearest(Vector2 direction)
    {
        var from = BoxOf(Focused!);
        if (from == null) return null;
        var f = from.Value;
        var fromClip = _candidates[IndexOf(Focused!)].Clip;
        bool vertical = direction.X == 0f;
        float sign = vertical ? direction.Y : direction.X;
        UiSelectable? best = null, bestLevel = null;
        float bestScore = float.MaxValue, bestLevelScore = float.MaxValue;
        foreach (var (widget, box, clip) in _candidates)
        {
            if (widget == Focused) continue;
            var c = box;
            // From outside a scroll area only its shown part counts; inside it, the rows out of view are the next ones.
            if (clip is { } view && clip != fromClip)
            {
                c = box.Intersect(view);
                if (c.Width < 1f || c.Height < 1f) continue;
            }
            // Only what lies beyond the focused widget's edge that way: a widget beside it in a row is no step down, and
            // nothing is right of a row as wide as the list.
            float beyond = vertical
                ? (sign > 0 ? c.Center.Y - f.Bottom : f.Y - c.Center.Y)
                : (sign > 0 ? c.Center.X - f.Right : f.X - c.Center.X);
            if (beyond < 0f) continue;
            float gap = MathF.Max(0f, vertical
                ? (sign > 0 ? c.Y - f.Bottom : f.Y - c.Bottom)
                : (sign > 0 ? c.X - f.Right : f.X - c.Right));
            float sideGap = vertical ? SpanGap(f.X, f.Right, c.X, c.Right) : SpanGap(f.Y, f.Bottom, c.Y, c.Bottom);
            float offLine = MathF.Abs(vertical ? c.Center.X - f.Center.X : c.Center.Y - f.Center.Y);
            float score = gap + SidewaysWeight * sideGap + 0.1f * offLine;
            if (score < bestScore)
            {
                bestScore = score;
                best = widget;
            }
            if (!vertical && sideGap == 0f && score < bestLevelScore)
            {
                bestLevelScore = score;
                bestLevel = widget;
            }
        }
        return bestLevel ?? best;
    }

    private static float SpanGap(float low, float high, float otherLow, float otherHigh) =>
        MathF.Max(0f, MathF.Max(otherLow - high, low - otherHigh));

    /// <summary>The next (or previous) candidate in drawing order, round from the last to the first.</summary>
    private UiSelectable? Neighbour(int step)
    {
        int count = _candidates.Count;
        if (count == 0) return null;
        int at = IndexOf(Focused!);
        int next = at < 0 ? 0 : ((at + step) % count + count) % count;
        return _candidates[next].Widget;
    }

    /// <summary>The widget marked to be focused first, else the first drawn.</summary>
    private void FocusFirst()
    {
        if (_candidates.Count == 0) return;
        Focus(Marked() ?? _candidates[0].Widget, reveal: true);
    }

    private UiSelectable? Marked()
    {
        foreach (var (widget, _, _) in _candidates)
            if (widget.GetComponent<UiFirstFocus>() is { IsActiveAndEnabled: true }) return widget;
        return null;
    }

    /// <summary>
    /// A focus that left the top layer is kept while its widget lives (a dialog covers it) and comes back when it is on
    /// top again; a new screen starts at its first widget, or at none after the mouse, also when the mouse came this
    /// very frame (a click opened the dialog: a focus it cannot see would take the next Enter).
    /// </summary>
    private void KeepFocusOnScreen(InputDevice device)
    {
        if (Focused != null && IsCandidate(Focused)) return;
        if (Focused is { IsDestroyed: false } covered && !_covered.Contains(covered)) _covered.Add(covered);
        Focused = null;
        for (int i = _covered.Count - 1; i >= 0; i--)
        {
            var widget = _covered[i];
            if (widget.IsDestroyed) { _covered.RemoveAt(i); continue; }
            if (!IsCandidate(widget)) continue;
            _covered.RemoveRange(i, _covered.Count - i);
            Focused = widget;
            // The player's own choice comes back: the screen's marked first widget must not take it over.
            _firstByDefault = false;
            return;
        }
        if (_candidates.Count == 0) return;
        if (Remembered() is { } again)
        {
            Focus(again, reveal: true);
            return;
        }
        if (!Points(_deviceBefore) && !Points(device))
        {
            FocusFirst();
            _firstByDefault = true;
        }
    }

    /// <summary>A finger or the free mouse: the player points at widgets, so the focus ring keeps out of the way.</summary>
    private static bool Points(InputDevice device) => device is InputDevice.Touch or InputDevice.Mouse;

    /// <summary>The widget of the same name when a screen comes back as itself (a language change reloads Settings).</summary>
    private UiSelectable? Remembered()
    {
        var remembered = _remembered;
        _remembered = null;
        if (remembered is not { } r || r.Scene != SceneLoader.Current) return null;
        foreach (var (widget, _, _) in _candidates)
            if (widget.Owner.Name == r.Name) return widget;
        return null;
    }

    private void Reveal(UiSelectable widget)
    {
        var box = BoxOf(widget);
        if (box == null) return;
        for (var t = widget.Transform.Parent; t != null; t = t.Parent)
            if (t.Owner.GetComponent<ScrollArea>() is { IsActiveAndEnabled: true } area) area.Reveal(box.Value);
    }

    private void Collect()
    {
        _candidates.Clear();
        UiTree.Visit(_candidates, static (node, list) =>
        {
            // A modal layer covers everything drawn before it.
            if (node.Object.GetComponent<UiModal>() is { IsActiveAndEnabled: true }) list.Clear();
            // Off the screen is out of reach, unless a scroll area can bring it in.
            if (node.Screen.Width < 1f || node.Screen.Height < 1f || (node.Clip == null && !OnScreen(node.Screen))) return;
            var components = node.Object.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiSelectable { Interactable: true, Navigable: true, IsActiveAndEnabled: true } widget && Visible(widget))
                {
                    list.Add((widget, node.Screen, node.Clip));
                    return;
                }
        });
    }

    private static bool OnScreen(UiBox box) =>
        box.Right > 0f && box.Bottom > 0f && box.X < Screen.Width && box.Y < Screen.Height;

    /// <summary>A widget whose picture is hidden is no place for the focus.</summary>
    private static bool Visible(UiSelectable widget)
    {
        var graphic = widget.TargetGraphic ?? widget.GetComponent<UiGraphic>();
        return graphic == null || graphic.Shown;
    }

    private bool IsCandidate(UiSelectable widget) => IndexOf(widget) >= 0;

    private int IndexOf(UiSelectable widget)
    {
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i].Widget == widget) return i;
        return -1;
    }

    private UiBox? BoxOf(UiSelectable widget)
    {
        int i = IndexOf(widget);
        return i >= 0 ? _candidates[i].Screen : null;
    }

    /// <summary>A scene going: its focus is remembered by name for a screen that comes back as itself.</summary>
    public void SceneUnloaded()
    {
        _remembered = Focused is { IsDestroyed: false } f ? (SceneLoader.Current, f.Owner.Name) : null;
        Focused = null;
        _firstByDefault = false;
        _covered.Clear();
        Paused = false;
    }

    public void Reset()
    {
        Focused = null;
        MarkShown = false;
        Paused = false;
        _candidates.Clear();
        _covered.Clear();
        _keys.Reset();
        _deviceBefore = InputDevice.Touch;
        _remembered = null;
        _firstByDefault = false;
    }
}
