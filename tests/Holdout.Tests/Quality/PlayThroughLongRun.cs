using System.Text.Json;
using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Ads;
using Holdout.Game.Autoplay;
using Holdout.Game.Data;
using Holdout.Game.Player;
using Holdout.Game.Stage;

namespace Holdout.Tests.Quality;

/// <summary>
/// A long headless run through the real scenes, keeping what the stored state should hold after each step: the
/// coins, the wave of "stage_1", the grenade and kit stock and the M9's level. Every other field of the stored
/// catalogues must stay as the first run wrote it.
/// </summary>
internal sealed class PlayThroughLongRun : IDisposable
{
    public const string Shop = "ItemsMenuScene";
    public const string StageListScene = "MissionScene";
    public const int CoinsPerHeadshot = 3;
    public const int LossCoins = 20;

    /// <summary>Frames allowed for a step inside a scene: a dialog to come up, an advert to load.</summary>
    public const int StepBudget = 90;

    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    private readonly PlayThroughRun _run;
    private readonly string _firstWeapons;
    private readonly string _firstStages;
    private readonly string _firstGrenades;
    private readonly string _firstKits;

    private readonly Action<string> _report;

    public PlayThroughLongRun(int seed, Action<string> report)
    {
        _report = report;
        _run = new PlayThroughRun(seed);
        Expected = new Ledger(Money, Stage.curWave, Grenade.count, Kit.count, M9.upgradeLevel);
        _firstWeapons = Json(Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions));
        _firstStages = Json(Catalogue.Read<StageList>(PrefKeys.StageList));
        _firstGrenades = Json(Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList));
        _firstKits = Json(Catalogue.Read<MedicineKitList>(PrefKeys.MedicineKitList));
    }

    public PlayThroughRun Run => _run;

    public Harness.HeadlessGame Game => _run.Game;

    /// <summary>What the stored state should hold now.</summary>
    public Ledger Expected { get; set; }

    public int Money => _run.Money;

    public StageList Stage => _run.Stage(0);

    public GrenadeList Grenade => Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList).Single();

    public MedicineKitList Kit => Catalogue.Read<MedicineKitList>(PrefKeys.MedicineKitList).Single();

    public WeaponsListJson M9 => Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions).Single(w => w.tag == "weapon_m9");

    public Ledger Stored => new(Money, Stage.curWave, Grenade.count, Kit.count, M9.upgradeLevel);

    /// <summary>The stored state against the ledger, and every catalogue field the run should not have touched against the first run's.</summary>
    public void Check(string step)
    {
        var stored = Stored;
        if (stored != Expected) throw new StepFailed($"{step}: stored {stored}, expected {Expected}.{Tail()}");
        _report($"{Game.SceneName}: {step}: {stored}");
        Same(step, PrefKeys.WeaponsOptions, _firstWeapons, Json(With(Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions), w => w.tag == "weapon_m9", w => w.upgradeLevel = 1)));
        Same(step, PrefKeys.StageList, _firstStages, Json(With(Catalogue.Read<StageList>(PrefKeys.StageList), s => s.id == "stage_1", s => s.curWave = 1)));
        Same(step, PrefKeys.GrenadeList, _firstGrenades, Json(With(Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList), _ => true, g => g.count = 0)));
        Same(step, PrefKeys.MedicineKitList, _firstKits, Json(With(Catalogue.Read<MedicineKitList>(PrefKeys.MedicineKitList), _ => true, k => k.count = 0)));
    }

    /// <summary>
    /// Waits for a scene and closes the interstitial its start may put up. The game runs with the host's advert
    /// settings (1 s loads), so one requested on a close is loaded by the next shop visit, not always by the stage list.
    /// </summary>
    public void Enter(string scene, bool interstitial = false)
    {
        Until(() => Game.SceneName == scene, PlayThroughRun.SceneBudget, $"scene '{scene}' (still in '{Game.SceneName}')");
        Game.Step(2);
        // An interstitial comes up after its notice has been on the page for a while.
        if (interstitial) Game.StepSeconds(AdmobControllerMenu.NoticeSeconds);
        if (interstitial && AdService.Card is not { Kind: AdKind.Interstitial })
            throw new StepFailed($"No interstitial came up in '{scene}' after a stage was left for it.{Tail()}");
        if (AdService.Card is { Kind: AdKind.Interstitial } card)
        {
            Game.StepSeconds(AdCard.InterstitialCloseDelay + 0.1f);
            if (!card.PressClose()) throw new StepFailed($"The interstitial in '{scene}' offers no close button.{Tail()}");
            _report($"an interstitial closed in '{scene}'");
            Until(() => AdService.Card == null, StepBudget, "the interstitial to go");
        }
    }

    /// <summary>Plays the wave with the built-in player; fails with the log tail past the budget.</summary>
    public void PlayWave()
    {
        Autoplayer.Enabled = true;
        int frames = _run.PlayWave();
        Autoplayer.Enabled = false;
        if (frames < 0) throw new StepFailed($"Wave {Stage.curWave} of stage_1 did not end in {PlayThroughRun.WaveBudget} frames.{Tail()}");
    }

    /// <summary>Presses the watch button of the open confirmation and plays the video to its end.</summary>
    public void WatchVideo()
    {
        Until(() => AdService.Card == null && IsLoaded(), StepBudget, "a rewarded video to load");
        Click("Btn_show_ad");
        var card = AdService.Card;
        if (card is not { Kind: AdKind.RewardedVideo }) throw new StepFailed($"No rewarded video came up.{Tail()}");
        card.SkipToEnd();
        if (!card.PressClose()) throw new StepFailed($"The finished video offers no close button.{Tail()}");
        Game.Step();
    }

    public void Click(string name)
    {
        try
        {
            Game.Click(name);
        }
        catch (UiActionException ex)
        {
            throw new StepFailed($"Cannot click '{name}' in '{Game.SceneName}': {ex.Message}.{Tail()}");
        }
    }

    public void Press(SceneObject card, string path)
    {
        var button = card.Transform.Find(path)?.Owner ?? throw new StepFailed($"Card '{card.Tag}' has no '{path}'.");
        UiActions.Click(button);
    }

    public static SceneObject Card(string tag) => SceneObject.FindWithTag(tag) ?? throw new StepFailed($"No card '{tag}'.");

    public void Until(Func<bool> condition, int budget, string what)
    {
        if (!Game.StepUntil(condition, budget)) throw new StepFailed($"Waited {budget} frames for {what}.{Tail()}");
    }

    public string Tail() =>
        "\nScene " + Game.SceneName + "; player dead " + PlayerHealth.playerDead + "; killed " + SpawnScript.deadCountEnemy + "/" + SpawnScript.allCountEnemy +
        "\nLog tail:\n" + string.Join("\n", Game.LogLines.TakeLast(15));

    public void Dispose() => _run.Dispose();

    private static bool IsLoaded() => AdmobScript.instance?.rewardBasedVideo?.IsLoaded() == true;

    private void Same(string step, string key, string first, string now)
    {
        if (first != now) throw new StepFailed($"{step}: '{key}' changed beyond the expected fields.\nfirst: {first}\nnow:   {now}");
    }

    private static T[] With<T>(T[] items, Func<T, bool> which, Action<T> reset)
    {
        foreach (var item in items.Where(which)) reset(item);
        return items;
    }

    private static string Json<T>(T value) => JsonSerializer.Serialize(value, Fields);

    /// <summary>The stored figures the run follows.</summary>
    public readonly record struct Ledger(int Money, int CurWave, int Grenades, int Kits, int M9Level);

    public sealed class StepFailed(string message) : Exception(message);
}
