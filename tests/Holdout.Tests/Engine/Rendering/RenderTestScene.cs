/*
 * Gives the rendering tests a common starting state, simple scene objects and a fixed frame step.
 * Call Reset before building anything, since it replaces the state of the shared engine.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Tests.Engine.Rendering;

/// <summary>A fresh engine with a 1280×720 screen, and helpers to place a camera and boxes.</summary>
internal static class RenderTestScene
{
    public static void Reset()
    {
        TestWorld.Reset();
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public static Camera AddCamera(Vector3 position, float yawDegrees = 0f, string tag = Camera.MainCameraTag)
    {
        var obj = new SceneObject("Camera") { Tag = tag };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0, yawDegrees, 0);
        return obj.AddComponent<Camera>();
    }

    public static MeshRenderer AddBox(Vector3 position, string name = "Box")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.UnitCube;
        // Each box gets its own material, so changing one does not affect another unless it was
        // instantiated from it.
        r.Material = new Material("Grey", Color.Gray);
        return r;
    }

    /// <summary>One frame of 1/30 s through the whole loop.</summary>
    public static void Step(int frames = 1)
    {
        // The step is real time; Clock.TimeScale is applied inside the loop, so a paused game
        // still runs these frames.
        for (int i = 0; i < frames; i++) EngineLoop.Frame(1f / 30f);
    }
}
