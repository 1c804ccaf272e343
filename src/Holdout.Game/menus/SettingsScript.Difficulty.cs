using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;

namespace Holdout.Game.Menus;

/// <summary>The difficulty row: one switch per level, in the order of <see cref="Difficulty.Levels"/>.</summary>
public sealed partial class SettingsScript
{
    public const string DifficultyHeaderName = "Header_difficulty";

    public ToggleWidget[] difficultyToggles = [];

    /// <summary>Each switch's object name: "Toggle_difficulty_easy" and so on.</summary>
    public static string DifficultyToggleName(DifficultyLevel level) => "Toggle_difficulty_" + level.Key;

    private void InitDifficulty()
    {
        var levels = Difficulty.Levels;
        if (difficultyToggles.Length != levels.Count)
            throw new InvalidOperationException($"Settings has {difficultyToggles.Length} difficulty switches for {levels.Count} levels.");
        MenuObjects.Text(DifficultyHeaderName).Text = Language.Text("DIFFICULTY");
        var current = Difficulty.Current;
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var toggle = difficultyToggles[i];
            MenuObjects.TextBelow(toggle.Owner, "Label").Text = Language.Text(level.TextKey);
            toggle.SetIsOnWithoutNotify(level == current);
            // A group turns the old choice off too; only the one switched on stores.
            toggle.OnValueChanged.AddListener(on => { if (on) Difficulty.Choose(level.Key); });
        }
    }
}
