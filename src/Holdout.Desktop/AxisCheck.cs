using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Rl = Raylib_cs;
using Camera = Holdout.Engine.Rendering.Camera;
using Color = Holdout.Engine.Core.Color;
using Material = Holdout.Engine.Rendering.Material;
using Mesh = Holdout.Engine.Rendering.Mesh;

namespace Holdout.Desktop;

/// <summary>
/// A look at the drawn picture that the world is the right way round: a camera looking along +Z sees a
/// red box at +X on the right, a blue one at −X on the left and a green one at +Y at the top, each exactly
/// where the engine's own projection puts it. Run with --axis-check; it prints its verdict and fails the exit code.
/// </summary>
internal static class AxisCheck
{
    public const string SceneName = "AxisCheck";

    public static void Register() => SceneLoader.Register(SceneName, Build);

    private static void Build()
    {
        SceneLighting.Current = new SceneLighting { AmbientColor = new Color(0.5f, 0.5f, 0.5f), LightIntensity = 0.5f };
        Box("Right (+X)", new Vector3(3, 0, 10), Color.Red);
        Box("Left (-X)", new Vector3(-3, 0, 10), Color.Blue);
        Box("Up (+Y)", new Vector3(0, 2.5f, 10), Color.Green);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
    }

    private static void Box(string name, Vector3 at, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.Transform.EulerAngles = new Vector3(0, 30, 0);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(Vector3.One * 1.5f);
        // Unlit, so the colour reads back exactly.
        r.Material = new Material(name, color) { Unlit = true };
    }

    /// <summary>Reads the back buffer of a drawn frame and says what it saw; true when all is the right way round.</summary>
    public static unsafe bool Verify()
    {
        var camera = Camera.Main;
        if (camera == null) return Report(false, "no camera");
        Rl.Rlgl.DrawRenderBatchActive();
        var image = Rl.Raylib.LoadImageFromScreen();
        try
        {
            bool ok = true;
            ok &= Expect(image, camera, new Vector3(3, 0, 10), Color.Red, "+X on the right");
            ok &= Expect(image, camera, new Vector3(-3, 0, 10), Color.Blue, "-X on the left");
            ok &= Expect(image, camera, new Vector3(0, 2.5f, 10), Color.Green, "+Y at the top");
            return Report(ok, ok ? "the world is the right way round" : "the picture is mirrored or missing");
        }
        finally
        {
            Rl.Raylib.UnloadImage(image);
        }
    }

    // The engine's own projection says where the point lies; the picture must show the colour there.
    private static bool Expect(Rl.Image image, Camera camera, Vector3 world, Color color, string what)
    {
        var screen = camera.WorldToScreenPoint(world);
        var seen = Rl.Raylib.GetImageColor(image, (int)screen.X, (int)screen.Y);
        bool match = Math.Abs(seen.R - color.R8) < 40 && Math.Abs(seen.G - color.G8) < 40 && Math.Abs(seen.B - color.B8) < 40;
        Console.WriteLine($"axis check: {what} at ({(int)screen.X}, {(int)screen.Y}): saw rgb({seen.R}, {seen.G}, {seen.B}) — {(match ? "ok" : "WRONG")}");
        return match;
    }

    private static bool Report(bool ok, string message)
    {
        Console.WriteLine($"axis check: {message}");
        return ok;
    }
}
