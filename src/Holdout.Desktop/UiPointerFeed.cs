using Holdout.Engine.Ui;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>Feeds the UI pointer from the mouse; the host calls it once a frame, before the engine steps.</summary>
internal static class UiPointerFeed
{
    public static void FromMouse(DeviceEdges edges)
    {
        // A press this frame lands where the pointer was when it went down, even if it moved on before the frame.
        var at = edges.LeftPressPoint;
        UiPointer.Set(
            at.X,
            at.Y,
            pressed: edges.MousePressed(MouseButton.Left),
            held: Raylib.IsMouseButtonDown(MouseButton.Left),
            released: edges.MouseReleased(MouseButton.Left),
            wheel: Raylib.GetMouseWheelMove());
    }
}
