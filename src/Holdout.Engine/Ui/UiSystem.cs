using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// Turns the fed pointer into widget events in the engine's input phase, before any OnFrame:
/// hover, press, drag (a slider from the press, a scroll area once the pointer moved past a few
/// pixels, which also cancels the click), release, click and wheel. The pointer reaches the topmost
/// widget under it; hidden objects take nothing. Then the keys and the pad move and press the focus (<see cref="UiFocus"/>).
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    /// <summary>Pixels the pointer moves with the button held before a scroll area takes over as a drag.</summary>
    public const float DragThreshold = 8f;

    /// <summary>
    /// Seconds after a click within which a press on the same place is that click's second half (a double click), the
    /// desktops' usual double-click time.
    /// </summary>
    public const float DoubleClickSeconds = 0.5f;

    /// <summary>The one UI system; the composition root puts it in the frame loop.</summary>
    internal static UiSystem Instance { get; } = new();
    private static readonly List<UiCanvas> Canvases = new();

    private SceneObject? _hovered;
    private IPointerTarget? _pressTarget;
    private IDragTarget? _dragTarget;
    private bool _dragging;
    private bool _eligibleForClick;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private Vector2 _lastClickPosition;
    private float _lastClickTime = float.NegativeInfinity;
    // The last click changed the screen: a second click of its double click must not press what the new screen put
    // under the pointer (a double click on Settings' Controls pressed the controls screen's Reset to defaults).
    private bool _clickChangedScreen;

    private UiSystem()
    {
    }

    internal static void Register(UiCanvas canvas)
    {
        if (!Canvases.Contains(canvas)) Canvases.Add(canvas);
    }

    internal static void Unregister(UiCanvas canvas) => Canvases.Remove(canvas);

    private static readonly List<UiCanvas> Ordered = new();

    /// <summary>Live canvases in drawing order. The list is reused by the next call, so read it before asking again.</summary>
    public static IReadOnlyList<UiCanvas> CanvasesInOrder()
    {
        Ordered.Clear();
        foreach (var c in Canvases)
            if (!c.IsDestroyed) Ordered.Add(c);
        // Insertion sort: stable, so canvases of one sort order keep the order they came in, and free of allocation.
        for (int i = 1; i < Ordered.Count; i++)
        {
            var canvas = Ordered[i];
            int j = i - 1;
            for (; j >= 0 && Ordered[j].SortOrder > canvas.SortOrder; j--) Ordered[j + 1] = Ordered[j];
            Ordered[j + 1] = canvas;
        }
        return Ordered;
    }

    internal static bool IsHovered(Component widget) =>
        Instance._hovered != null && FindHandler<IPointerTarget>(Instance._hovered) == (object)widget;

    internal static bool IsPressed(Component widget) => Instance._pressTarget == (object)widget;

    /// <summary>The topmost object under a screen point that takes the pointer, or null.</summary>
    public static SceneObject? HitTest(Vector2 screenPoint)
    {
        // One probe for every test (nothing in the walk tests again), so the pointer's test each frame allocates nothing.
        Probe.Point = screenPoint;
        Probe.Top = null;
        UiTree.Visit(Probe, static (node, p) =>
        {
            if (!node.Screen.Contains(p.Point)) return;
            if (node.Clip.HasValue && !node.Clip.Value.Contains(p.Point)) return;
            if (TakesPointer(node.Object)) p.Top = node.Object;
        });
        var top = Probe.Top;
        Probe.Top = null;
        return top;
    }

    private static readonly HitProbe Probe = new();

    /// <summary>The nearest enabled widget of kind T at or above the object.</summary>
    public static T? FindHandler<T>(SceneObject? obj) where T : class
    {
        // Indexed loops here and below: the component list's boxed enumerator would allocate on every test.
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i] is Behaviour { IsActiveAndEnabled: true }) return handler;
        }
        return null;
    }

    private static bool TakesPointer(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is UiGraphic { RaycastTarget: true, Shown: true }) return true;
            if (c is (IPointerTarget or IDragTarget or IWheelTarget) and Behaviour { IsActiveAndEnabled: true }) return true;
        }
        return false;
    }

    void IEngineSystem.Input()
    {
        var (pressed, released, wheel, warped) = UiPointer.Take();
        bool moved = UiPointer.Present && UiPointer.Position != _lastPosition && !warped;
        if (UiPointer.Present) Pointer(pressed, released, wheel);
        UiNavigation.Instance.Frame(_hovered, moved);
    }

    private void Pointer(bool pressed, bool released, float wheel)
    {
        var position = UiPointer.Position;
        DropPressIfGone();
        _hovered = HitTest(position);
        if (pressed && SecondClickOfAScreenChange(position)) pressed = false;
        if (pressed) PointerDown(position);
        if (_pressTarget != null || _dragTarget != null) PointerHeld(position);
        if (released) PointerUp(position);
        if (wheel != 0f) FindHandler<IWheelTarget>(_hovered)?.OnWheel(wheel);
        _lastPosition = position;
    }

    private bool SecondClickOfAScreenChange(Vector2 position)
    {
        bool second = _clickChangedScreen && Clock.UnscaledTime - _lastClickTime <= DoubleClickSeconds
            && Vector2.Distance(position, _lastClickPosition) <= DragThreshold;
        _clickChangedScreen = false;
        return second;
    }

    private void PointerDown(Vector2 position)
    {
        _pressPosition = position;
        _lastPosition = position;
        _dragging = false;
        _eligibleForClick = true;
        _pressTarget = FindHandler<IPointerTarget>(_hovered);
        _dragTarget = FindHandler<IDragTarget>(_hovered);
        // A press anywhere but on an interactable widget clears the selection.
        UiEvents.SelectedObject = _pressTarget is UiSelectable { Interactable: true } s ? s.Owner : null;
        _pressTarget?.OnPointerDown(Event(position));
        if (_dragTarget is { DragsFromPress: true })
        {
            _dragging = true;
            _dragTarget.OnBeginDrag(Event(position));
        }
    }

    private void PointerHeld(Vector2 position)
    {
        if (!_dragging && _dragTarget != null && Vector2.Distance(position, _pressPosition) > DragThreshold)
        {
            _dragging = true;
            if (_dragTarget != (object?)_pressTarget) _eligibleForClick = false;
            _dragTarget.OnBeginDrag(Event(position));
        }
        if (_dragging && position != _lastPosition) _dragTarget?.OnDrag(Event(position));
    }

    private void PointerUp(Vector2 position)
    {
        var e = Event(position);
        if (_dragging) _dragTarget?.OnEndDrag(e);
        var target = _pressTarget;
        _pressTarget = null;
        _dragTarget = null;
        _dragging = false;
        if (target == null) return;
        target.OnPointerUp(e);
        if (!_eligibleForClick || FindHandler<IPointerTarget>(_hovered) != target) return;
        // Focused before its action runs: a dialog the click opens covers it, and gives the focus back to it.
        if (target is UiSelectable { Interactable: true } clicked) UiNavigation.Instance.Clicked(clicked);
        _lastClickPosition = _pressPosition;
        _lastClickTime = Clock.UnscaledTime;
        target.OnPointerClick(e);
    }

    private void DropPressIfGone()
    {
        if (_pressTarget is Behaviour { IsActiveAndEnabled: false }) _pressTarget = null;
        if (_dragTarget is Behaviour { IsActiveAndEnabled: false })
        {
            _dragTarget = null;
            _dragging = false;
        }
    }

    private UiPointerEvent Event(Vector2 position) => new(position, position - _lastPosition, _pressPosition);

    void IEngineSystem.SceneUnloaded()
    {
        _clickChangedScreen = Clock.UnscaledTime - _lastClickTime <= DoubleClickSeconds;
        ForgetPointerTargets();
        UiNavigation.Instance.SceneUnloaded();
    }

    void IEngineSystem.Reset()
    {
        ForgetPointerTargets();
        _lastClickTime = float.NegativeInfinity;
        _clickChangedScreen = false;
        Canvases.Clear();
        UiPointer.Reset();
        UiNavigation.Instance.Reset();
        UiEvents.SelectedObject = null;
    }

    private void ForgetPointerTargets()
    {
        _hovered = null;
        _pressTarget = null;
        _dragTarget = null;
        _dragging = false;
    }
}
