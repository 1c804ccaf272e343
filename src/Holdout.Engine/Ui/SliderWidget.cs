using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// A horizontal slider. A press on the track jumps the value there; a press on the handle keeps it
/// and the handle then follows the pointer. Each change of the value raises the change event once.
/// The fill stretches from the left to the value; the handle sits at the value within its parent (the slide area).
/// </summary>
public sealed class SliderWidget : UiSelectable, IDragTarget
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private float _grabOffset;

    public UiValueEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>How far one press of a left or right key moves the value; 0 moves it a twentieth of the range.</summary>
    public float KeyStep { get; set; }

    public UiRect? FillRect { get; set; }
    public UiRect? HandleRect { get; set; }

    public float MinValue
    {
        get => _min;
        set { _min = value; SetValue(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; SetValue(_value, notify: true); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; SetValue(_value, notify: true); }
    }

    /// <summary>The value, kept between the minimum and the maximum (and whole when asked).</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Where the value lies between minimum and maximum, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * MathUtil.Clamp01(value);
    }

    /// <summary>Moves the value by whole key steps (negative to the left), as the focus keys do.</summary>
    public void Step(int steps)
    {
        if (!Interactable || steps == 0) return;
        float step = KeyStep > 0f ? KeyStep : MathF.Abs(_max - _min) / 20f;
        if (_wholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        Value = _value + steps * step;
    }

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    private void SetValue(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v, Name);
    }

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }
    }

    bool IDragTarget.DragsFromPress => true;

    public override void OnPointerDown(UiPointerEvent e)
    {
        if (!Interactable) return;
        _grabOffset = 0f;
        if (HandleRect != null)
        {
            var handle = HandleRect.ScreenRect;
            if (handle.Contains(e.Position))
            {
                _grabOffset = e.Position.X - handle.Center.X;
                return;
            }
        }
        SetFromPointer(e.Position.X);
    }

    void IDragTarget.OnBeginDrag(UiPointerEvent e)
    {
    }

    void IDragTarget.OnDrag(UiPointerEvent e)
    {
        if (Interactable) SetFromPointer(e.Position.X - _grabOffset);
    }

    void IDragTarget.OnEndDrag(UiPointerEvent e)
    {
    }

    private void SetFromPointer(float screenX)
    {
        var track = (HandleRect?.ParentRect ?? GetComponent<UiRect>())?.ScreenRect;
        if (track is not { Width: > 0f } box) return;
        NormalizedValue = (screenX - box.X) / box.Width;
    }
}
