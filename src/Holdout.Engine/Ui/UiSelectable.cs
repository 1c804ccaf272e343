using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// What buttons, toggles and sliders share: the interactable flag, the colour block and the target
/// graphic it tints. The state wins in this order: disabled, pressed, highlighted (pointer over it),
/// selected (pressed last), normal. Tints fade over the block's fade duration in real time, so they
/// move in a paused game too.
/// </summary>
public abstract class UiSelectable : Behaviour, IPointerTarget
{
    private ColorBlock _colors = ColorBlock.Default;
    private Color _tint = Color.White;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeElapsed;
    private bool _tintStarted;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether the keys and the pad may focus it; a pointer's shortcut (a scroll row's arrows) may opt out.</summary>
    public bool Navigable { get; set; } = true;

    private UiGraphic? _targetGraphic;

    /// <summary>The graphic tinted by the state; its own object's graphic when not set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            SnapTint();
        }
    }

    /// <summary>A copy of the tints; change the copy and set it back (the new tint shows at once).</summary>
    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            SnapTint();
        }
    }

    public SelectionState CurrentState
    {
        get
        {
            if (!Interactable) return SelectionState.Disabled;
            if (UiSystem.IsPressed(this)) return SelectionState.Pressed;
            if (UiSystem.IsHovered(this)) return SelectionState.Highlighted;
            if (UiEvents.SelectedObject == Owner) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    // A widget made or copied in the middle of a frame is drawn before its first OnFrame: tint it now.
    public override void OnCreate() => SnapTint();

    public override void OnFrame() => UpdateTint();

    private Color TargetTint => _colors.ColorFor(CurrentState) * _colors.ColorMultiplier;

    private void SnapTint()
    {
        _tintStarted = true;
        _tint = _fadeFrom = _fadeTo = TargetTint;
        _fadeElapsed = 0f;
        ApplyTint();
    }

    /// <summary>Moves the tint toward the colour of the current state.</summary>
    protected void UpdateTint()
    {
        var target = TargetTint;
        if (!_tintStarted || _colors.FadeDuration <= 0f)
        {
            _tintStarted = true;
            _tint = _fadeFrom = _fadeTo = target;
        }
        else
        {
            if (target != _fadeTo)
            {
                _fadeFrom = _tint;
                _fadeTo = target;
                _fadeElapsed = 0f;
            }
            _fadeElapsed += Clock.UnscaledDeltaTime;
            _tint = Color.Lerp(_fadeFrom, _fadeTo, _fadeElapsed / _colors.FadeDuration);
        }
        ApplyTint();
    }

    private void ApplyTint()
    {
        var graphic = _targetGraphic ?? GetComponent<UiGraphic>();
        if (graphic != null) graphic.StateTint = _tint;
    }

    public virtual void OnPointerDown(UiPointerEvent e)
    {
    }

    public virtual void OnPointerUp(UiPointerEvent e)
    {
    }

    public virtual void OnPointerClick(UiPointerEvent e)
    {
    }
}
