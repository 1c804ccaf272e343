using System.Numerics;

namespace Holdout.Engine.Input;

/// <summary>One finger on a touch screen: an id that stays the same while it is down, and its position in pixels.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
