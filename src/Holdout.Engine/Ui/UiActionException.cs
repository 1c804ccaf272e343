namespace Holdout.Engine.Ui;

/// <summary>A scripted UI step that cannot be done (no such widget, not interactable).</summary>
public sealed class UiActionException(string message) : Exception(message);
