using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>Something drawn in a UI rectangle: an image or a text. Its colour is multiplied by the tint of the widget that targets it.</summary>
public abstract class UiGraphic : Component, ITintable
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic (and reaches the widget it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A graphic that is not shown neither draws nor takes the pointer; its object stays active.</summary>
    public bool Shown { get; set; } = true;

    /// <summary>The state tint a button, toggle or slider lays over this graphic.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour drawn: own colour times the state tint.</summary>
    public Color DrawColor => Color * StateTint;

    public UiRect? Rect => GetComponent<UiRect>();
}
