using System.Diagnostics;
using System.Numerics;
using Rl = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The floor the render benches are measured against: a bare raylib window drawing 600 cubes as a plain raylib program
/// would, unpaced, timed loop start to loop start as <see cref="DesktopHost"/> times its frames. By default with
/// <c>DrawCube</c>, which raylib gathers into its default batch and draws in a few calls with the default shader (the
/// most natural bare program); or one <c>DrawMesh</c> each with the default material, 600 draw calls, which is how the
/// game draws (instanced, but a call per batch). Whatever the game costs above this is ours; what this costs is the
/// machine's (the software rasteriser's draws and pixels, the X server's copy).
/// </summary>
internal static class BareFloor
{
    private const int Columns = 30, Rows = 20;

    /// <summary>
    /// Seconds each of <paramref name="frames"/> frames took; null when no window can be opened.
    /// <paramref name="afterFrame"/> hears each frame's number once it is shown (benches take the CPU clock there);
    /// <paramref name="meshPerCube"/> draws each cube with its own <c>DrawMesh</c> call instead of the batched <c>DrawCube</c>.
    /// </summary>
    public static List<double>? Run(int width, int height, int frames, bool meshPerCube = false, Action<int>? afterFrame = null)
    {
        if (!DisplayCheck.Present()) return null;
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        Rl.Raylib.InitWindow(width, height, "floor");
        if (!Rl.Raylib.IsWindowReady()) return null;
        Rl.Raylib.SetTargetFPS(0);
        Rl.Raylib.ClearWindowState(Rl.ConfigFlags.VSyncHint);
        // A yard of cubes from near the eye to the distance, filling the picture as a stage does.
        var camera = new Rl.Camera3D(new Vector3(0f, 6f, -6f), new Vector3(0f, 1f, 20f), Vector3.UnitY, 60f, Rl.CameraProjection.Perspective);
        var cube = Rl.Raylib.GenMeshCube(1f, 1f, 1f);
        var material = Rl.Raylib.LoadMaterialDefault();
        var seconds = new List<double>(frames);
        var clock = Stopwatch.StartNew();
        for (int frame = 0; frame < frames && !Rl.Raylib.WindowShouldClose(); frame++)
        {
            Rl.Raylib.BeginDrawing();
            Rl.Raylib.ClearBackground(new Rl.Color(20, 24, 32, 255));
            Rl.Raylib.BeginMode3D(camera);
            if (meshPerCube) DrawMeshes(frame, cube, material);
            else DrawBatched(frame);
            Rl.Raylib.EndMode3D();
            Rl.Raylib.EndDrawing();
            seconds.Add(clock.Elapsed.TotalSeconds);
            clock.Restart();
            afterFrame?.Invoke(frame + 1);
        }
        Rl.Raylib.UnloadMesh(cube);
        Rl.Raylib.CloseWindow();
        return seconds;
    }

    private static void DrawMeshes(int frame, Rl.Mesh cube, Rl.Material material)
    {
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
            {
                var (centre, size, color) = Cube(frame, column, row);
                unsafe
                {
                    material.Maps[0].Color = color;
                }
                var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);
                Rl.Raylib.DrawMesh(cube, material, Matrix4x4.Transpose(model));
            }
    }

    private static void DrawBatched(int frame)
    {
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
            {
                var (centre, size, color) = Cube(frame, column, row);
                Rl.Raylib.DrawCube(centre, size.X, size.Y, size.Z, color);
            }
    }

    // The same yard either way: where each cube stands, its size and its colour this frame.
    private static (Vector3 Centre, Vector3 Size, Rl.Color Color) Cube(int frame, int column, int row)
    {
        float x = (column - Columns / 2 + 0.5f) * 2.2f, z = row * 2.6f;
        float height = 1f + (column * 7 + row * 3) % 5 * 0.6f;
        // A slow bob, so no frame is a copy of the last.
        float bob = MathF.Sin(frame * 0.02f + column + row) * 0.2f;
        var color = new Rl.Color((byte)(80 + column * 5), (byte)(60 + row * 8), (byte)(140 - row * 3), (byte)255);
        return (new Vector3(x, height / 2f + bob, z), new Vector3(1.8f, height, 1.8f), color);
    }
}
