using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;

namespace Holdout.Tests.Engine.Ui;

/// <summary>Tiny UI trees for tests: a canvas at 1280×720 and helpers to place rectangles and move the pointer.</summary>
internal static class UiTestScene
{
    public const float Frame = 1f / 30f;

    public static void Reset(int width = 1280, int height = 720)
    {
        TestWorld.Reset();
        Screen.Width = width;
        Screen.Height = height;
    }

    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UiRect>();
        obj.AddComponent<UiCanvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A rectangle with both anchors at one point of the parent, pivot at its centre.</summary>
    public static UiRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent.Transform);
        var rect = obj.AddComponent<UiRect>();
        rect.Place(anchor, anchor, pivot ?? new Vector2(0.5f, 0.5f), position, size);
        return rect;
    }

    public static ButtonWidget Button(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var rect = Rect(parent, name, Vector2.Zero, center, size);
        rect.Owner.AddComponent<ImageWidget>();
        var button = rect.Owner.AddComponent<ButtonWidget>();
        var colors = button.Colors;
        colors.FadeDuration = 0f;
        button.Colors = colors;
        return button;
    }

    /// <summary>Feeds the pointer in canvas units of a 1280×720 screen (y up) and runs one frame.</summary>
    public static void Pointer(float x, float y, bool held, float wheel = 0f)
    {
        UiPointer.Set(x, Screen.Height - y, held, wheel);
        EngineLoop.Frame(Frame);
    }

    public static void Click(float x, float y)
    {
        Pointer(x, y, true);
        Pointer(x, y, false);
    }

    public static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineLoop.Frame(Frame);
    }
}
