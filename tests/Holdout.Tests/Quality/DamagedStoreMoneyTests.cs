using Holdout.Engine.Core;
using Holdout.Game.Data;
using Holdout.Game.Stage;
using Holdout.Tests.Game.Ads;
using Holdout.Tests.Game.Menus;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>
/// A store edited to hold money near the int limit: earning more used to wrap the sum round to a large negative
/// amount; it now stops at the limit.
/// </summary>
[Collection("Engine")]
public sealed class DamagedStoreMoneyTests
{
    private const int NearTheLimit = int.MaxValue - 10;

    public DamagedStoreMoneyTests() => TestWorld.Reset();

    [Fact]
    public void A_won_wave_keeps_money_near_the_limit_at_the_limit()
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetInt(PrefKeys.Money, NearTheLimit);
        run.Open("stage_1");
        var spawner = SceneObject.Find("SpawnerController")!.GetComponent<SpawnScript>()!;

        spawner.levelWin();

        Assert.Equal(int.MaxValue, run.Game.Prefs.GetInt(PrefKeys.Money));
    }

    [Fact]
    public void A_rewarded_video_keeps_money_near_the_limit_at_the_limit()
    {
        using var run = new AdMenuRun();
        // Stored before the list opens: the coins panel counts a change one coin at a time.
        run.Open("Empty");
        run.Game.Prefs.SetInt(PrefKeys.Money, NearTheLimit);
        run.Open("MissionScene");
        run.WaitForVideo();

        run.WatchToTheEndAndClose(run.StartVideo());

        Assert.Equal(int.MaxValue, run.Money);
    }
}
