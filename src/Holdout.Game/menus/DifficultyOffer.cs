using Holdout.Engine.Core;
using Holdout.Game.Data;
using Holdout.Game.Localisation;

namespace Holdout.Game.Menus;

/// <summary>
/// The question a new game asks at its first Play: three levels, each with one line on what it changes. Choosing stores
/// it and goes on to the missions; Back closes the question and asks again at the next Play.
/// </summary>
public sealed class DifficultyOffer : Behaviour
{
    /// <summary>The button of each level, by the level's key: "Difficulty_easy", "Difficulty_normal", "Difficulty_hard".</summary>
    public static string ButtonName(DifficultyLevel level) => "Difficulty_" + level.Key;

    public const string TitleName = "Difficulty_title";
    public const string NoteName = "Difficulty_note";
    public const string BackName = "Difficulty_back";

    /// <summary>The dim layer with the window; hidden until asked.</summary>
    public SceneObject? dialog;

    /// <summary>What choosing leads to (the main menu's way to the missions).</summary>
    public Action? onChosen;

    public UIClickSound? uIClickSound;

    /// <summary>Shows the question with its texts in the current language.</summary>
    public void Show()
    {
        var root = dialog ?? throw new InvalidOperationException("The difficulty offer has no dialog.");
        root.SetActive(true);
        MenuObjects.TextBelow(root, "Window/" + TitleName).Text = Language.Text("DIFFICULTY_TITLE");
        MenuObjects.TextBelow(root, "Window/" + NoteName).Text = Language.Text("DIFFICULTY_NOTE");
        MenuObjects.TextBelow(root, "Window/" + BackName).Text = Language.Text("BACK");
        foreach (var level in Difficulty.Levels)
        {
            var button = MenuObjects.Child(root, "Window/" + ButtonName(level));
            MenuObjects.TextBelow(button, "Name").Text = Language.Text(level.TextKey);
            MenuObjects.TextBelow(button, "Hint").Text = Language.Text(level.TextKey + "_HINT");
        }
    }

    public bool Shown => dialog?.ActiveSelf == true;

    public void chooseEasy() => Choose(Difficulty.Easy);
    public void chooseNormal() => Choose(Difficulty.Normal);
    public void chooseHard() => Choose(Difficulty.Hard);

    public void close()
    {
        uIClickSound?.playClickSound();
        dialog?.SetActive(false);
    }

    private void Choose(string key)
    {
        uIClickSound?.playClickSound();
        Difficulty.Choose(key);
        dialog?.SetActive(false);
        onChosen?.Invoke();
    }
}
