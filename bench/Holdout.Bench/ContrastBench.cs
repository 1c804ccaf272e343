using System.Globalization;
using System.Numerics;
using Holdout.Content.Templates;
using Holdout.Engine.Core;
using Rl = Raylib_cs;

namespace Holdout.Bench;

/// <summary>
/// How well a zombie stands out of stage_1's night: one zombie of each kind at 10 m and 25 m ahead of the player, in
/// the flashlight, with the storm held still. The world is read before the HUD is drawn, once with the zombie and once
/// without; the pixels that changed are the zombie's. Its mean luminance is compared with a ring of the pixels around
/// it. The bar: 3:1 at 10 m, 2:1 at 25 m. Needs a display: run under xvfb-run.
/// </summary>
public static class ContrastBench
{
    private static readonly float[] Distances = [10f, 25f];
    private const int Settle = 12;

    private sealed record Result(string Kind, float Distance, double Zombie, double Ring, int Pixels)
    {
        public double Ratio => Ring > 0 ? Zombie / Ring : double.PositiveInfinity;
        public bool Met => Ratio >= (Distance <= 10f ? 3.0 : 2.0);
    }

    public static int Run(string[] args)
    {
        bool flashlight = !args.Contains("--no-flashlight");
        string? shots = args.SkipWhile(a => a != "--shots").Skip(1).FirstOrDefault();
        var results = new List<Result>();
        Rl.Color[]? with = null;
        int exit = StillPictures.Run("contrast", Steps(results, flashlight), pixels =>
        {
            if (with == null) with = pixels;
            else
            {
                Current!.Measure(with, pixels);
                if (shots != null) WorldPixels.Save(with, Path.Combine(shots, $"contrast-{Current.Kind.EnemyId}-{Current.Distance:F0}m.png"));
                with = null;
            }
        });
        if (exit != 0) return exit;
        Console.WriteLine($"contrast bench, stage_1 at night, flashlight {(flashlight ? "on" : "off")}: zombie's mean luminance against a ring of background around it");
        Console.WriteLine("| kind | distance | zombie pixels | zombie luminance | ring luminance | ratio | bar |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var r in results)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Kind} | {r.Distance:F0} m | {r.Pixels} | {r.Zombie:F1} | {r.Ring:F1} | {r.Ratio:F2}:1 | {(r.Distance <= 10f ? "3:1" : "2:1")} {(r.Met ? "met" : "NOT met")} |"));
        return results.All(r => r.Met) ? 0 : 1;
    }

    private static Placement? Current;

    // One frame per step; true asks for the world's pixels of that frame.
    private static IEnumerable<bool> Steps(List<Result> results, bool flashlight)
    {
        for (int i = 0; i < Settle; i++) yield return false;
        // After the first frames, once the loadout has made the weapons.
        StageStaging.Freeze(holdFire: true);
        if (!flashlight && SceneObject.Find("Flashlight")?.GetComponent<Holdout.Engine.Rendering.SpotLight>() is { } spot) spot.Enabled = false;
        var player = SceneObject.Find("FPSController")!.Transform.Position;
        foreach (var kind in EnemyTemplates.Builds)
            foreach (float distance in Distances)
            {
                var at = player + new Vector3(0f, 0f, distance);
                var zombie = StageStaging.PlaceZombie(kind, at, player);
                Current = new Placement(kind, distance, results);
                for (int i = 0; i < Settle; i++) yield return false;
                Current.Box = WorldPixels.ScreenBox(zombie);
                yield return true;
                zombie.SetActive(false);
                yield return false;
                yield return true;
                yield return false;
                SceneObject.Destroy(zombie);
                yield return false;
            }
    }

    private sealed class Placement(ZombieBuild kind, float distance, List<Result> results)
    {
        public ZombieBuild Kind { get; } = kind;
        public float Distance { get; } = distance;
        public (int MinX, int MinY, int MaxX, int MaxY) Box { get; set; }

        // Pixels that differ by more than a couple of levels are the zombie's; the ring is a band around their bounds.
        public void Measure(Rl.Color[] with, Rl.Color[] without)
        {
            int w = Screen.Width, h = Screen.Height;
            var mask = new bool[w * h];
            int minX = w, minY = h, maxX = -1, maxY = -1, count = 0;
            double zombie = 0;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (x < Box.MinX || x > Box.MaxX || y < Box.MinY || y > Box.MaxY) continue;
                    if (Math.Abs(WorldPixels.Luminance(with[i]) - WorldPixels.Luminance(without[i])) < 2.0) continue;
                    mask[i] = true;
                    count++;
                    zombie += WorldPixels.Luminance(with[i]);
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
            if (count == 0)
            {
                results.Add(new Result(Kind.EnemyId, Distance, 0, 0, 0));
                return;
            }
            int band = Math.Max(4, (maxX - minX + 1) / 2);
            double ring = 0;
            int ringCount = 0;
            for (int y = Math.Max(0, minY - band); y <= Math.Min(h - 1, maxY + band); y++)
                for (int x = Math.Max(0, minX - band); x <= Math.Min(w - 1, maxX + band); x++)
                {
                    if (NearMask(mask, w, h, x, y, 2)) continue;
                    bool inside = x >= minX && x <= maxX && y >= minY && y <= maxY;
                    if (inside && !OutsideFigure(mask, w, x, y, minX, maxX)) continue;
                    ring += WorldPixels.Luminance(with[y * w + x]);
                    ringCount++;
                }
            results.Add(new Result(Kind.EnemyId, Distance, zombie / count, ringCount > 0 ? ring / ringCount : 0, count));
        }

        // Inside the bounding box, only pixels with no zombie pixel on their row between them and the box's edge count as background.
        private static bool OutsideFigure(bool[] mask, int w, int x, int y, int minX, int maxX)
        {
            bool left = true, right = true;
            for (int i = minX; i < x; i++) if (mask[y * w + i]) { left = false; break; }
            for (int i = x + 1; i <= maxX; i++) if (mask[y * w + i]) { right = false; break; }
            return left || right;
        }

        private static bool NearMask(bool[] mask, int w, int h, int x, int y, int r)
        {
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                {
                    int px = x + dx, py = y + dy;
                    if (px >= 0 && py >= 0 && px < w && py < h && mask[py * w + px]) return true;
                }
            return false;
        }
    }
}
