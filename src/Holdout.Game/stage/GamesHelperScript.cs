using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Player;

namespace Holdout.Game.Stage;

/// <summary>
/// The pause menu of a stage: freezes the stage, shows the wave's goal, and goes back to the stage or leaves for
/// the shop. Leaving pays nothing and keeps the wave, but the grenades and kits used are gone.
/// </summary>
public sealed class GamesHelperScript : Behaviour
{
    public const string ContainerName = "Container_pause_menu";
    public const string MenuName = "Menu_pause";
    public const string ShopScene = "ItemsMenuScene";

    public ILoadingScreen? helperScript;
    public SpawnScript? spawnScript;

    private bool _wroteUsedStock;

    public override void OnCreate()
    {
        helperScript ??= SceneObject.Find("HelperScript")?.GetComponent<ILoadingScreen>();
        spawnScript ??= SceneObject.Find("SpawnerController")?.GetComponent<SpawnScript>();
    }

    // While the menu is open the back key reaches its "Return_in_game" instead (the engine presses a screen's back
    // button first), so Escape toggles it. Once the wave is over or the player is dead, the end dialog owns the screen.
    public override void OnFrame()
    {
        if (SpawnScript.stopedGame || PlayerHealth.playerDead) return;
        if (Device.BackPressed || TouchControls.GetButtonDown(TouchButtons.Pause)) showGameMenu();
    }

    /// <summary>Stops the stage's clock and shows the menu with its texts in the current language.</summary>
    public void showGameMenu()
    {
        Clock.TimeScale = 0f;
        TouchControls.PointerCaptureWanted = false;
        var menu = getObjectInParent(ContainerName, MenuName);
        if (menu == null)
        {
            Log.Error($"No \"{MenuName}\" below \"{ContainerName}\" to show.");
            return;
        }
        menu.SetActive(true);
        StageWidgets.SetText(Below(menu, "Title"), Language.Text("PAUSE"), "the pause title");
        StageWidgets.SetText(Below(menu, "Target_mision"), Language.Label("TARGET", WaveDescription()), "the pause goal");
        StageWidgets.SetChildText(Below(menu, "Exit_to_menu"), "Text", Language.Text("QUIT"));
        StageWidgets.SetChildText(Below(menu, "Return_in_game"), "Text", Language.Text("RETURN"));
    }

    /// <summary>Bound to "Return_in_game": hides the menu and lets the stage run again.</summary>
    public void hideGameMenu()
    {
        getObjectInParent(ContainerName, MenuName)?.SetActive(false);
        Clock.TimeScale = 1f;
        TouchControls.PointerCaptureWanted = true;
    }

    /// <summary>Bound to "Exit_to_menu": writes back the grenades and kits used, and leaves for the shop through the loading screen.</summary>
    public void exitFromStage()
    {
        WriteUsedStock();
        // The loading screen's fade waits for physics steps, which do not run while the clock is stopped.
        Clock.TimeScale = 1f;
        if (helperScript == null)
        {
            Log.Error("No loading screen \"HelperScript\" to leave the stage through.");
            return;
        }
        helperScript.showLoadingBackground(ShopScene, "");
    }

    // What was thrown or used is gone whichever way the player leaves. A wave that has ended wrote it already, and a
    // second press of the button while the screen fades must not write it twice.
    private void WriteUsedStock()
    {
        if (_wroteUsedStock || SpawnScript.stopedGame || spawnScript == null) return;
        _wroteUsedStock = true;
        spawnScript.countupGrenade();
        spawnScript.countupFirstAidKit();
    }

    /// <summary>The first screen object named <paramref name="returnObjectName"/> at or below the shown object <paramref name="parentName"/>, hidden ones included.</summary>
    public SceneObject? getObjectInParent(string parentName, string returnObjectName)
    {
        var parent = SceneObject.Find(parentName);
        if (parent == null) return null;
        SceneObject? found = null;
        parent.Walk(o =>
        {
            if (found == null && o.Name == returnObjectName && o.GetComponent<UiRect>() != null) found = o;
        }, includeInactive: true);
        return found;
    }

    private static SceneObject? Below(SceneObject menu, string name)
    {
        SceneObject? found = null;
        menu.Walk(o =>
        {
            if (found == null && o != menu && o.Name == name) found = o;
        }, includeInactive: true);
        return found;
    }

    // The wave table's description is empty in every wave; the menu then shows the goal the stage list and the
    // loading screen show, rather than a bare "Purpose:".
    private string WaveDescription()
    {
        var stage = spawnScript?.stage;
        if (stage == null) return "";
        var table = InitData.StageWave(stage.id, stage.curWave)?.Description;
        return string.IsNullOrEmpty(table) ? spawnScript!.GoalText() : table;
    }
}
