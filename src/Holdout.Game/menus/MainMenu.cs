using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Stage;

namespace Holdout.Game.Menus;

/// <summary>The entry screen: chooses the language, writes a new game's state on the first run, and leads on.</summary>
public sealed class MainMenu : Behaviour
{
    public const int TargetFrameRate = 30;

    /// <summary>Object name and text key of each of the buttons' labels.</summary>
    private static readonly (string Obj, string Key)[] Labels =
    [
        ("Mission", "MISSION"), ("Magazine", "MAGAZINE"), ("Settings", "SETTINGS"), ("How_to_play_open", "HOW_TO_PLAY"), ("Exit_game", "QUIT"),
    ];

    public HelperScript? helperScript;
    public UIClickSound? uIClickSound;

    public override void OnCreate()
    {
        Clock.TargetFrameRate = TargetFrameRate;
        Prefs.SetInt(PrefKeys.ShowedAdInGame, 0);
        helperScript = MenuObjects.ComponentOf<HelperScript>("HelperScript");
        uIClickSound = MenuObjects.ComponentOf<UIClickSound>("Canvas");
        if (difficultyOffer != null)
        {
            difficultyOffer.onChosen = GoToMissions;
            difficultyOffer.uIClickSound = uIClickSound;
        }
        Language.chooseLanguageAtStart();
        // The first run stores stage titles and goals in the language just chosen.
        InitData.init();
        MenuSceneStart.Begin();
        initSceneLanguage();
    }

    public void initSceneLanguage()
    {
        foreach (var (obj, key) in Labels) MenuObjects.Text(obj).Text = Language.Text(key);
    }

    /// <summary>Asks a new game its difficulty at the first Play (once answered, never again).</summary>
    public DifficultyOffer? difficultyOffer;

    public void buttonMission()
    {
        uIClickSound?.playClickSound();
        if (Difficulty.OfferPending && difficultyOffer != null)
        {
            difficultyOffer.Show();
            return;
        }
        GoToMissions();
    }

    private void GoToMissions() => LoadingScreen().showLoadingBackground("MissionScene", "");

    public void butttonMagazine()
    {
        uIClickSound?.playClickSound();
        LoadingScreen().showLoadingBackground("ItemsMenuScene", "");
    }

    public void buttonSettings() => SceneLoader.Load("Settings");

    /// <summary>The store commits at the end of every frame, so quitting loses nothing.</summary>
    public void buttonExitGame() => Device.Quit();

    private HelperScript LoadingScreen() =>
        helperScript ?? throw new InvalidOperationException("The main menu has no loading screen (object \"HelperScript\").");
}
