namespace Holdout.Content.Layouts;

/// <summary>Looks of a button: an ordinary dark one, the red one for the main action, a tab whose label takes the tint.</summary>
public enum ButtonStyle
{
    Normal,
    Primary,
    Tab,
}
