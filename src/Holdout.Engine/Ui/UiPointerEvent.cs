using System.Numerics;

namespace Holdout.Engine.Ui;

/// <summary>The pointer as a widget sees it: position and motion this frame in screen pixels, and where the press began.</summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition);
