namespace Holdout.Engine.Input;

/// <summary>Where the on-screen stick sits: where the finger lands, or always in one place.</summary>
public enum JoystickMode
{
    Floating,
    Fixed,
}
