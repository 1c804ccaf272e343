using System.Numerics;

namespace Holdout.Engine.Input;

/// <summary>What the HUD draws of the on-screen stick, in screen pixels (y down).</summary>
/// <param name="Center">Centre of the stick's base.</param>
/// <param name="KnobOffset">Knob position relative to the centre, never longer than <paramref name="Radius"/>.</param>
/// <param name="Radius">How far the knob can travel.</param>
/// <param name="Visible">Whether the stick should be drawn at all.</param>
/// <param name="Dragging">Whether a finger or the mouse is on it now.</param>
public readonly record struct StickState(Vector2 Center, Vector2 KnobOffset, float Radius, bool Visible, bool Dragging);
