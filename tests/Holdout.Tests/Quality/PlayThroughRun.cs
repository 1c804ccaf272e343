using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Autoplay;
using Holdout.Game.Data;
using Holdout.Game.Stage;
using Holdout.Harness;
using Holdout.Tests.Game.Menus;

namespace Holdout.Tests.Quality;

/// <summary>A headless run of the whole game from the main menu, driven by clicks as a player would, with the built-in player on call.</summary>
internal sealed class PlayThroughRun : IDisposable
{
    /// <summary>Frames allowed for a loading screen to fade and the next scene to come up.</summary>
    public const int SceneBudget = 120;

    /// <summary>Frames allowed for the first wave of "stage_1": all 20 zombies spawn within about 45 seconds.</summary>
    public const int WaveBudget = 150 * 30;

    private readonly TempFolder _folder = new();

    public PlayThroughRun(int seed = 1)
    {
        Game = HeadlessGame.Start(new HeadlessOptions { DataDir = _folder.Path, Language = "English", Seed = seed });
        Game.Step();
    }

    public HeadlessGame Game { get; }

    public int Money => Game.Prefs.GetInt(PrefKeys.Money, -1);

    public StageList Stage(int index) => Catalogue.Read<StageList>(PrefKeys.StageList)[index];

    public SceneObject Dialog(string name) => SceneObject.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No dialog {name}.");

    public string DialogText(string dialog, string path) =>
        Dialog(dialog).Transform.Find(path)!.Owner.GetComponentInChildren<TextWidget>(includeInactive: true)!.Text;

    /// <summary>Main menu → stage list → the start button of the stage's card → the stage, running.</summary>
    public void StartStageFromMainMenu(string stageId)
    {
        Game.ClickPlay();
        WaitForScene("MissionScene");
        var card = SceneObject.FindWithTag(stageId) ?? throw new InvalidOperationException($"No card for {stageId}.");
        UiActions.Click(card.Transform.Find("buy_block/start_button")!.Owner);
        WaitForScene(stageId);
    }

    public void WaitForScene(string scene)
    {
        if (!Game.StepUntil(() => Game.SceneName == scene, SceneBudget))
            throw new InvalidOperationException($"Still in '{Game.SceneName}' after {SceneBudget} frames, waiting for '{scene}'.");
        Game.Step();
    }

    /// <summary>Steps until the wave has ended (won or lost); returns the frames it took, or -1 past the budget.</summary>
    public int PlayWave(int budget = WaveBudget)
    {
        int frames = 0;
        bool ended = Game.StepUntil(() => { frames++; return SpawnScript.stopedGame; }, budget);
        return ended ? frames - 1 : -1;
    }

    public int PlayWaveWithAutoplay(int budget = WaveBudget * 3)
    {
        Autoplayer.Enabled = true;
        int frames = PlayWave(budget);
        Autoplayer.Enabled = false;
        return frames;
    }

    public void Dispose()
    {
        Autoplayer.Enabled = false;
        TestWorld.Clear();
        _folder.Dispose();
    }
}
