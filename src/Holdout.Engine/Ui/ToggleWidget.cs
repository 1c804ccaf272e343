namespace Holdout.Engine.Ui;

/// <summary>An on/off switch; a click flips it. The checkmark graphic shows while it is on.</summary>
public sealed class ToggleWidget : UiSelectable
{
    private bool _isOn;
    private ToggleGroup? _group;
    private UiGraphic? _checkmark;

    public UiValueEvent<bool> OnValueChanged { get; private set; } = new();

    public UiGraphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.TurnOthersOff(this, notify: true);
        }
    }

    /// <summary>Setting it raises the change event when the value changes. In a group that does not allow
    /// switching off, the last toggle that is on cannot be turned off.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => SetIsOn(value, notify: true, fromGroup: false);
    }

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, notify: false, fromGroup: false);

    internal void SetIsOn(bool value, bool notify, bool fromGroup)
    {
        if (_isOn == value) return;
        if (!value && !fromGroup && _group is { AllowSwitchOff: false } && !_group.Toggles.Any(t => t != this && t.IsOn)) return;
        _isOn = value;
        ShowCheckmark();
        if (value) _group?.TurnOthersOff(this, notify);
        if (notify) OnValueChanged.Invoke(value, Name);
    }

    public override void OnPointerClick(UiPointerEvent e) => Press();

    /// <summary>Flips the toggle as a click would, while interactable.</summary>
    public void Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        IsOn = !IsOn;
    }

    private void ShowCheckmark()
    {
        if (_checkmark != null) _checkmark.Shown = _isOn;
    }
}
