using Holdout.Engine.Ui;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>Feeds the UI pointer from the mouse; the host calls it once a frame, before the engine steps.</summary>
internal static class UiPointerFeed
{
    /// <summary>
    /// <paramref name="sceneShown"/> false: the scene taking this frame's input has not been on screen yet (it was
    /// built last frame, under the loading cover). The pointer moves, but no press reaches a widget the player never
    /// saw, laid out or not.
    /// </summary>
    public static void FromMouse(DeviceEdges edges, bool sceneShown)
    {
        // A press this frame lands where the pointer was when it went down, even if it moved on before the frame.
        var at = edges.LeftPressPoint;
        UiPointer.Set(
            at.X,
            at.Y,
            pressed: sceneShown && edges.MousePressed(MouseButton.Left),
            held: sceneShown && Raylib.IsMouseButtonDown(MouseButton.Left),
            released: sceneShown && edges.MouseReleased(MouseButton.Left),
            wheel: sceneShown ? Raylib.GetMouseWheelMove() : 0f);
    }
}
