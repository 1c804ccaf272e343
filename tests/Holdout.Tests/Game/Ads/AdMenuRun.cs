using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Holdout.Game.Ads;
using Holdout.Tests.Game.Menus;

namespace Holdout.Tests.Game.Ads;

/// <summary>
/// The real game from the main menu into the stage list, with a quick local advert client (or a given one)
/// in place before the ad controller is made, and the steps of watching or closing an advert.
/// </summary>
internal sealed class AdMenuRun : IDisposable
{
    public const float LoadDelay = 0.1f;

    private readonly MenuRun _run;

    public AdMenuRun(IAdClient? client = null, AdSettings? settings = null, string language = "English")
    {
        _run = new MenuRun(language);
        AdService.Configure(settings ?? new AdSettings { LoadDelaySeconds = LoadDelay, LengthSeconds = 3f });
        if (client != null) AdService.Client = client;
        Open("MissionScene");
    }

    public Holdout.Harness.HeadlessGame Game => _run.Game;

    public AdmobControllerMenu Menu => SceneObject.Find(AdmobScript.MenuControllerObject)!.GetComponent<AdmobControllerMenu>()!;

    public int Money => Game.Prefs.GetInt("money", 0);

    public void Open(string scene) => _run.Open(scene);

    public void EditStages(Action<Holdout.Game.Data.StageList[]> edit) => _run.EditStages(edit);

    /// <summary>Runs frames until the rewarded video has loaded.</summary>
    public void WaitForVideo() => Game.StepSeconds(LoadDelay + 0.1f);

    /// <summary>Opens the confirmation from the money counter and presses its watch button.</summary>
    public AdCard StartVideo()
    {
        Game.Click("start_ad_reward");
        Game.Click("Btn_show_ad");
        return AdService.Card ?? throw new InvalidOperationException("No advert came up.");
    }

    public void WatchToTheEndAndClose(AdCard card)
    {
        AdSteps.WatchToTheEnd(card);
        Game.Step();
    }

    public void CloseEarly(AdCard card)
    {
        Game.StepSeconds(AdCard.VideoCloseDelay + 0.1f);
        if (card.IsComplete || !card.PressClose()) throw new InvalidOperationException("The advert could not be closed early.");
        Game.Step();
    }

    public void Dispose()
    {
        _run.Dispose();
        AdService.Configure(AdSettings.Default);
    }
}
