namespace Holdout.Engine.Input;

/// <summary>Mouse buttons as the host reports them.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
