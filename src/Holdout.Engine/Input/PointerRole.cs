namespace Holdout.Engine.Input;

/// <summary>What a finger (or the uncaptured mouse) is doing since it landed.</summary>
internal enum PointerRole
{
    None,
    Stick,
    Look,
}
