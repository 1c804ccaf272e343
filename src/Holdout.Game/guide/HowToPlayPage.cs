using Holdout.Engine.Core;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using Holdout.Game.Player;

namespace Holdout.Game.Guide;

/// <summary>
/// "How to play", from the main menu and the pause menu: what a wave asks, how the weapon fires, what coins are for,
/// and every action with the key, mouse button and pad button it has now (rebound keys included).
/// </summary>
public sealed class HowToPlayPage : Behaviour
{
    /// <summary>The page's lines of play, in order, under its title.</summary>
    public static readonly string[] IntroKeys = ["HOW_TO_PLAY_GOAL", "HOW_TO_PLAY_FIRE", "HOW_TO_PLAY_COINS"];

    /// <summary>The page itself, a layer over the screen; hidden until opened.</summary>
    public SceneObject? page;

    /// <summary>The row of an action: "Action", "Key", "Mouse" and "Pad".</summary>
    public static string RowName(string action) => "How_row_" + action;

    public void show()
    {
        var layer = Page();
        ClickSound();
        layer.SetActive(true);
        MenuObjects.TextBelow(layer, "Window/Title").Text = Language.Text("HOW_TO_PLAY");
        MenuObjects.TextBelow(layer, "Window/Intro").Text = string.Join("\n", IntroKeys.Select(Language.Text));
        MenuObjects.TextBelow(layer, "Window/How_to_play_close").Text = Language.Text("CLOSE");
        foreach (var action in KeyBindings.Actions)
        {
            var row = MenuObjects.Descendant(layer, RowName(action.Name));
            if (row == null)
            {
                Log.Error($"\"How to play\" has no row for \"{action.Name}\".");
                continue;
            }
            MenuObjects.TextBelow(row, "Action").Text = Language.Text(action.TextKey);
            MenuObjects.TextBelow(row, "Key").Text = Dash(ControlLabels.Key(action));
            MenuObjects.TextBelow(row, "Mouse").Text = ControlLabels.Mouse(action);
            MenuObjects.TextBelow(row, "Pad").Text = ControlLabels.Pad(action);
        }
    }

    public void hide()
    {
        ClickSound();
        Page().SetActive(false);
    }

    private static string Dash(string text) => text.Length > 0 ? text : "—";

    private SceneObject Page() => page ?? throw new InvalidOperationException("\"How to play\" has no page.");

    private static void ClickSound() => MenuObjects.ComponentOf<UIClickSound>("Canvas")?.playClickSound();
}
