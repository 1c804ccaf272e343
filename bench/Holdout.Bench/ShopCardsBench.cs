using System.Diagnostics;
using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Game.Data;
using Holdout.Game.Shop;

namespace Holdout.Bench;

/// <summary>
/// How the shop's tab build grows with the catalogue: the weapon tab built over 100 … N stored records (the first-run
/// weapons repeated), timed on the screen's controller as the tab button calls it,
/// and the frame after it, the cards' first.
/// </summary>
public static class ShopCardsBench
{
    public static int Run(string[] args)
    {
        int largest = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        Console.WriteLine("records  build (ms)  per card (µs)  next frame (ms)");
        for (int records = 100; records <= largest; records *= 10)
        {
            using var bench = new BenchGame("shop-cards", seed: 1);
            var game = bench.Game;
            game.Step();
            var shipped = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
            Catalogue.Write(PrefKeys.WeaponsOptions, Enumerable.Range(0, records).Select(i => shipped[i % shipped.Length]).ToArray());
            SceneLoader.Load("ItemsMenuScene");
            game.Step(2);
            var screen = SceneObject.Find("magazine_screen")!.GetComponent<WeaponMagazineController>()!;

            var watch = Stopwatch.StartNew();
            screen.showWeaponsItems();
            watch.Stop();
            // The cards' own first frame, where each asks the music to play.
            var frame = Stopwatch.StartNew();
            game.Step();
            frame.Stop();
            int cards = SceneObject.Find("Content")!.Transform.ChildCount;
            if (cards != records) throw new InvalidOperationException($"{cards} cards for {records} records.");
            Console.WriteLine($"{records,7}  {watch.Elapsed.TotalMilliseconds,10:F1}  {watch.Elapsed.TotalMilliseconds * 1000 / records,13:F1}  {frame.Elapsed.TotalMilliseconds,15:F1}");
        }
        return 0;
    }
}
