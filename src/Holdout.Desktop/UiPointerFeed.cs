using Holdout.Engine.Ui;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>Feeds the UI pointer from the mouse; the host calls it once a frame, before the engine steps.</summary>
public static class UiPointerFeed
{
    public static void FromMouse()
    {
        UiPointer.Set(
            Raylib.GetMouseX(),
            Raylib.GetMouseY(),
            pressed: Raylib.IsMouseButtonPressed(MouseButton.Left),
            held: Raylib.IsMouseButtonDown(MouseButton.Left),
            released: Raylib.IsMouseButtonReleased(MouseButton.Left),
            wheel: Raylib.GetMouseWheelMove());
    }
}
