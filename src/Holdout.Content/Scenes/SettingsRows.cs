using System.Numerics;
using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes;

/// <summary>
/// The Settings list, one row under the other in a scrolling column: each call adds a row below the last and
/// returns what it made. A row with a label has it on the left ("Label" unless named) and its control on the right.
/// </summary>
public sealed class SettingsRows
{
    public const float RowHeight = 46f, Gap = 8f, Inset = 24f;

    /// <summary>Where a labelled row's control begins, as a share of the row's width.</summary>
    public const float ControlStart = 0.46f;

    private readonly UiRect _content;
    private float _y = -Gap;

    public SettingsRows(UiRect content) => _content = content;

    /// <summary>A bare row of its own height, for a control of any shape.</summary>
    public Transform Row(string name, float height = RowHeight)
    {
        var row = UiKit.Node(_content.Transform, name, UiPlace.Row(_y, height, Inset)).Transform;
        _y -= height + Gap;
        Grow();
        return row;
    }

    /// <summary>A row with a label on the left; returns the area on the right for the control.</summary>
    public Transform Labelled(string name, string labelName = "Label", float height = RowHeight)
    {
        var row = Row(name, height);
        UiKit.Label(row, labelName, "", Span(0f, ControlStart - 0.02f), UiTheme.BodySize, bold: true);
        return UiKit.Node(row, "Control", Span(ControlStart, 1f)).Transform;
    }

    /// <summary>A switch with its label beside the box.</summary>
    public ToggleWidget Toggle(string name, bool isOn)
    {
        var row = Row(name + "_row");
        return UiKit.ToggleRow(row, name, "", Fill(), isOn);
    }

    /// <summary>A labelled slider with its value shown on the right ("Slider" and "Value" under "Control").</summary>
    public SliderWidget Slider(string name, float min, float max, float value, float step)
    {
        var control = Labelled(name);
        var slider = UiKit.Slider(control, "Slider", Span(0f, 0.76f), min, max, value);
        slider.KeyStep = step;
        UiKit.Label(control, "Value", "", Span(0.78f, 1f), align: TextAlign.MiddleRight, bold: true);
        return slider;
    }

    /// <summary>A thin line between groups of rows.</summary>
    public void Divider()
    {
        UiKit.Image(_content.Transform, "Divider", UiPlace.Row(_y + Gap * 0.5f - 0.75f, 1.5f, Inset), UiTheme.Frame).RaycastTarget = false;
        _y -= Gap;
        Grow();
    }

    /// <summary>Part of a row's width, full height.</summary>
    public static UiPlace Span(float from, float to) => new(new(from, 0), new(to, 1), Left, default, default);

    private void Grow() => _content.SizeDelta = new Vector2(_content.SizeDelta.X, -_y);
}
