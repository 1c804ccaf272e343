using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// Marks the widget a screen or dialog focuses first instead of the first one drawn (the pause menu's Resume, a stage
/// list's Play); of several on screen, the first drawn wins.
/// </summary>
public sealed class UiFirstFocus : Behaviour
{
}
