using System.Globalization;
using System.Numerics;
using Holdout.Content.Templates;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Rl = Raylib_cs;

namespace Holdout.Bench;

/// <summary>
/// What a zombie's switch to a coarser level of detail changes on screen: one zombie of each kind, walking in place
/// in stage_1's night and the flashlight, at the distance of each switch. The world is read twice with the walk held
/// still, once at the finer level, once at the coarser and once without the zombie, and the pixels inside the zombie's
/// screen box compared: how many the zombie covers at each level (those it changes by more than 2 of 255), and how
/// many the switch changes visibly; for scale, the same is done for two frames of its walk a frame apart. Writes the crops, four
/// times enlarged (finer, coarser, their difference × 4) with --shots DIR. Needs a display: run under xvfb-run.
/// </summary>
public static class DetailSwitchBench
{
    private const int Settle = 12;

    /// <summary>A pixel whose channels move by more than this (of 255) counts as changed.</summary>
    private const int Visible = 24;

    private sealed record Result(string Kind, int Level, float Distance, int FinerTriangles, int CoarserTriangles, int FinerCovers, int CoarserCovers, Change Switch, Change Walk);

    private readonly record struct Change(int Pixels, double MeanLuminance, int Largest);

    private static readonly List<Rl.Color[]> Captured = new();

    public static int Run(string[] args)
    {
        string? shots = args.SkipWhile(a => a != "--shots").Skip(1).FirstOrDefault();
        var results = new List<Result>();
        int exit = StillPictures.Run("detail", Steps(results, shots), Captured.Add);
        Clock.TimeScale = 1f;
        if (exit != 0) return exit;
        Console.WriteLine($"detail switch bench, stage_1 at night, {Screen.Width}x{Screen.Height}: pixels of the zombie's box that change by more than {Visible} of 255 in a channel");
        Console.WriteLine("| kind | switch | distance | triangles finer / coarser | zombie's pixels finer / coarser | changed by the switch | its mean luminance change | largest | changed by one frame of walking | its mean luminance change | largest |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in results)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Kind} | {r.Level - 1} → {r.Level} | {r.Distance:F1} m | {r.FinerTriangles} / {r.CoarserTriangles} | {r.FinerCovers} / {r.CoarserCovers} | {r.Switch.Pixels} | {r.Switch.MeanLuminance:F1} | {r.Switch.Largest} | {r.Walk.Pixels} | {r.Walk.MeanLuminance:F1} | {r.Walk.Largest} |"));
        return 0;
    }

    // One frame per step; true asks for the world's pixels of that frame.
    private static IEnumerable<bool> Steps(List<Result> results, string? shots)
    {
        for (int i = 0; i < Settle; i++) yield return false;
        StageStaging.Freeze(holdFire: true);
        var camera = Camera.Main!;
        var eye = camera.Transform.Position;
        float focal = Screen.Height / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad));
        foreach (var kind in EnemyTemplates.Builds)
            for (int level = 1; level <= ZombieFigure.CoarserBelow.Length; level++)
            {
                float height = ZombieFigure.StandingHeight * kind.Height;
                float distance = height * focal / ZombieFigure.CoarserBelow[level - 1];
                float rise = height * 0.5f - eye.Y;
                var at = new Vector3(eye.X, 0f, eye.Z + MathF.Sqrt(MathF.Max(0f, distance * distance - rise * rise)));
                var zombie = StageStaging.PlaceZombie(kind, at, new Vector3(eye.X, 0f, eye.Z), walking: true);
                var detail = zombie.GetComponent<DetailLevels>()!;
                detail.CoarserBelow = Forcing(level - 1);
                for (int i = 0; i < Settle; i++) yield return false;
                var box = WorldPixels.ScreenBox(zombie);
                Captured.Clear();
                yield return true;
                yield return true;
                int finerTriangles = Triangles(zombie);
                Clock.TimeScale = 0f;
                yield return false;
                detail.CoarserBelow = Forcing(level);
                yield return false;
                yield return true;
                int coarserTriangles = Triangles(zombie);
                zombie.SetActive(false);
                yield return false;
                yield return true;
                Clock.TimeScale = 1f;
                var (walkFrom, finer, coarser, empty) = (Captured[0], Captured[1], Captured[2], Captured[3]);
                results.Add(new Result(kind.EnemyId, level, distance, finerTriangles, coarserTriangles, Compare(finer, empty, box, 2).Pixels, Compare(coarser, empty, box, 2).Pixels,
                    Compare(finer, coarser, box), Compare(walkFrom, finer, box)));
                if (shots != null) SaveCrops(finer, coarser, box, Path.Combine(shots, $"detail-{kind.EnemyId}-{level - 1}-{level}.png"));
                SceneObject.Destroy(zombie);
                yield return false;
            }
    }

    // Thresholds that hold a zombie at the given level whatever its size.
    private static float[] Forcing(int level) =>
        ZombieFigure.CoarserBelow.Select((_, i) => i < level ? float.MaxValue : 0f).ToArray();

    private static int Triangles(SceneObject zombie) =>
        zombie.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsDrawable).Sum(r => r.Mesh!.TriangleCount);

    private static Change Compare(Rl.Color[] a, Rl.Color[] b, (int MinX, int MinY, int MaxX, int MaxY) box, int visible = Visible)
    {
        int changed = 0, largest = 0;
        double luminance = 0;
        ForBox(box, i =>
        {
            int d = Math.Max(Math.Abs(a[i].R - b[i].R), Math.Max(Math.Abs(a[i].G - b[i].G), Math.Abs(a[i].B - b[i].B)));
            largest = Math.Max(largest, d);
            if (d <= visible) return;
            changed++;
            luminance += Math.Abs(WorldPixels.Luminance(a[i]) - WorldPixels.Luminance(b[i]));
        });
        return new Change(changed, changed > 0 ? luminance / changed : 0, largest);
    }

    private static void ForBox((int MinX, int MinY, int MaxX, int MaxY) box, Action<int> each)
    {
        for (int y = Math.Max(0, box.MinY); y <= Math.Min(Screen.Height - 1, box.MaxY); y++)
            for (int x = Math.Max(0, box.MinX); x <= Math.Min(Screen.Width - 1, box.MaxX); x++)
                each(y * Screen.Width + x);
    }

    // Finer, coarser and their difference side by side, each pixel drawn as a 4 × 4 block.
    private static unsafe void SaveCrops(Rl.Color[] finer, Rl.Color[] coarser, (int MinX, int MinY, int MaxX, int MaxY) box, string path)
    {
        const int zoom = 4;
        int w = box.MaxX - box.MinX + 1, h = box.MaxY - box.MinY + 1;
        var pixels = new Rl.Color[3 * w * zoom * h * zoom];
        for (int y = 0; y < h * zoom; y++)
            for (int x = 0; x < 3 * w * zoom; x++)
            {
                int panel = x / (w * zoom);
                int sx = Math.Clamp(box.MinX + x % (w * zoom) / zoom, 0, Screen.Width - 1), sy = Math.Clamp(box.MinY + y / zoom, 0, Screen.Height - 1);
                int i = sy * Screen.Width + sx;
                pixels[y * 3 * w * zoom + x] = panel switch
                {
                    0 => finer[i],
                    1 => coarser[i],
                    _ => new Rl.Color((byte)Math.Min(255, 4 * Math.Abs(finer[i].R - coarser[i].R)), (byte)Math.Min(255, 4 * Math.Abs(finer[i].G - coarser[i].G)), (byte)Math.Min(255, 4 * Math.Abs(finer[i].B - coarser[i].B)), (byte)255),
                };
            }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        fixed (Rl.Color* data = pixels)
        {
            var image = new Rl.Image { Data = data, Width = 3 * w * zoom, Height = h * zoom, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            Rl.Raylib.ExportImage(image, path);
        }
    }
}
