using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Rl = Raylib_cs;

namespace Holdout.Bench;

/// <summary>What the window benches read of a drawn world: its pixels, where an object falls on screen, a pixel's luminance.</summary>
internal static class WorldPixels
{
    /// <summary>The back buffer as drawn so far, top row first.</summary>
    public static unsafe Rl.Color[] Read()
    {
        Rl.Rlgl.DrawRenderBatchActive();
        var image = Rl.Raylib.LoadImageFromScreen();
        var colors = Rl.Raylib.LoadImageColors(image);
        var copy = new Rl.Color[image.Width * image.Height];
        for (int i = 0; i < copy.Length; i++) copy[i] = colors[i];
        Rl.Raylib.UnloadImageColors(colors);
        Rl.Raylib.UnloadImage(image);
        return copy;
    }

    /// <summary>
    /// Where the drawn parts of <paramref name="root"/> fall on the screen, with a margin of 4 pixels: only changes in
    /// here are the object's (a flickering lamp elsewhere must not count).
    /// </summary>
    public static (int MinX, int MinY, int MaxX, int MaxY) ScreenBox(SceneObject root)
    {
        var camera = Camera.Main!;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.WorldBounds;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = camera.WorldToScreenPoint(corner);
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X); minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
        }
        return ((int)minX - 4, (int)minY - 4, (int)maxX + 4, (int)maxY + 4);
    }

    public static double Luminance(Rl.Color c) => 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;

    /// <summary>Writes a whole picture of the world, as <see cref="Read"/> gives it, to a PNG file.</summary>
    public static unsafe void Save(Rl.Color[] pixels, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        fixed (Rl.Color* data = pixels)
        {
            var image = new Rl.Image { Data = data, Width = Screen.Width, Height = Screen.Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            Rl.Raylib.ExportImage(image, path);
        }
    }
}
