using Holdout.Game;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>
/// The game's folders point one way except where the game's shared statics make two of them use each other; those
/// pairs are listed here and in the map (docs/architecture.md, "The game's folders"), each with why.
/// </summary>
public sealed class GameFolderTests
{
    private static readonly Dictionary<string, string> TwoWayPairs = new(StringComparer.Ordinal)
    {
        ["ads ↔ stage"] = "the spawner shows the adverts between waves; the advert controllers read the spawner's wave counters",
        ["enemies ↔ player"] = "zombies chase and strike the player and stop on PlayerHealth.playerDead; weapons and grenades hurt zombies",
        ["enemies ↔ stage"] = "the spawner's list of living zombies and its counters, which every zombie updates as it dies",
        ["player ↔ stage"] = "the spawner's counters and playerDead, and the supply boxes that fill the weapon and heal the player",
    };

    [Fact]
    public void No_two_folders_use_each_other_but_the_listed_pairs()
    {
        var game = typeof(GameRunState).Assembly;
        var twoWay = FolderDependencies.TwoWay(FolderDependencies.Of(game, "Holdout.Game"));

        var added = twoWay.Where(p => !TwoWayPairs.ContainsKey(p)).Select(p => p + ":\n  " + string.Join("\n  ", Uses(p))).ToList();
        Assert.True(added.Count == 0, "New two-way pairs of folders (make one side stop using the other):\n" + string.Join('\n', added));
        var gone = TwoWayPairs.Keys.Where(p => !twoWay.Contains(p)).ToList();
        Assert.True(gone.Count == 0, "No longer two-way (take it out of this list and the map): " + string.Join(", ", gone));
    }

    private static IEnumerable<string> Uses(string pair)
    {
        var game = typeof(GameRunState).Assembly;
        var (a, b) = (pair.Split(' ')[0], pair.Split(' ')[2]);
        return FolderDependencies.Uses(game, "Holdout.Game", a, b).Concat(FolderDependencies.Uses(game, "Holdout.Game", b, a));
    }
}
