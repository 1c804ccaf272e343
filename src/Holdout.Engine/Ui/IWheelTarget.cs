namespace Holdout.Engine.Ui;

/// <summary>A widget that the mouse wheel moves.</summary>
public interface IWheelTarget
{
    /// <summary>Notches turned this frame, positive away from the user.</summary>
    void OnWheel(float notches);
}
