/*
 * Plays a stage, opens its pause menu and checks what pausing, resuming and leaving do to the
 * clock, the save and the next scene. Each test chooses the wave and any stock in the save before
 * StageScene.Load, because the stage takes them from there. StageScene builds no pause menu, so
 * AddPauseMenu adds one after the load and returns the component whose methods the buttons would
 * call. Time moves on through Seconds and Frames alone, so a check sees the state after the last
 * stepped frame.
 */
using Holdout.Content.Templates.Grenades;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Stage;

/// <summary>
/// xUnit does not run tests of one collection side by side, which matters here because the clock,
/// the save and the scene objects are static and shared.
/// </summary>
[Collection("Engine")]
public sealed class PauseTests : StageFixture
{
    /// <summary>
    /// Searches again on each use and includes inactive objects, since the menu is hidden before a
    /// pause and after resuming.
    /// </summary>
    private static SceneObject Menu => SceneObject.FindIncludingInactive("Menu_pause")!;

    /// <summary>The pause menu as a stage scene carries it: a shown container with the hidden menu and its texts.</summary>
    private static GamesHelperScript AddPauseMenu()
    {
        var container = Ui("Container_pause_menu", null);
        var menu = Ui("Menu_pause", container);
        // The menu is hidden before the helper component exists, so a later ActiveSelf of true can
        // only come from the pause itself.
        menu.SetActive(false);
        Ui("Title", menu).AddComponent(new TestText());
        Ui("Target_mision", menu).AddComponent(new TestText());
        foreach (var button in new[] { "Exit_to_menu", "Return_in_game" }) Ui("Text", Ui(button, menu)).AddComponent(new TestText());
        return new SceneObject("GamesHelper").AddComponent(new GamesHelperScript());
    }

    /// <summary>
    /// A null parent makes a root object, as for the container; otherwise the object hangs below
    /// the parent, so paths such as "Exit_to_menu/Text" resolve.
    /// </summary>
    private static SceneObject Ui(string name, SceneObject? parent)
    {
        var obj = new SceneObject(name, parent?.Transform);
        obj.AddComponent(new UiRect());
        return obj;
    }

    private static string? MenuText(string path) => StageScene.TextIn(Menu, path);

    [Fact]
    public void Pausing_holds_the_survival_countdown_and_resuming_runs_it_on()
    {
        // Wave 4 is a survival wave of 60 seconds, so one second of play leaves about 59 on the
        // timer.
        Play(0, 4);
        StageScene.Load();
        var pause = AddPauseMenu();
        Seconds(1f);
        var spawner = SceneObject.Find("SpawnerController")!.GetComponent<SpawnScript>()!;
        Assert.InRange(spawner.timerCompleted, 58.9f, 59.1f);

        TouchControls.PressKeyForOneFrame(InputKey.Escape);
        Frames(1);
        Assert.True(Menu.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
        // The held value is compared exactly: with a time scale of 0, three seconds of frames must
        // not take even a rounding error off the countdown.
        float held = spawner.timerCompleted;
        Seconds(3f);
        Assert.Equal(held, spawner.timerCompleted);
        Assert.False(TouchControls.PointerCaptureWanted);

        Assert.Equal("Pause", MenuText("Title"));
        // The table's description is empty in every wave, so the menu shows the goal the stage list shows.
        Assert.Equal("Objective: survive for 60 seconds", MenuText("Target_mision"));
        Assert.Equal("Exit", MenuText("Exit_to_menu/Text"));
        Assert.Equal("Resume", MenuText("Return_in_game/Text"));

        // The back key again opens the menu again; it does not close it.
        TouchControls.PressKeyForOneFrame(InputKey.Escape);
        Frames(2);
        Assert.True(Menu.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);

        pause.hideGameMenu();
        Assert.False(Menu.ActiveSelf);
        Seconds(1f);
        Assert.Equal(1f, Clock.TimeScale);
        // Measured from the value held at the pause, so time that leaked in while the menu was
        // open would push the difference past one second.
        Assert.InRange(held - spawner.timerCompleted, 0.95f, 1.05f);
    }

    [Theory]
    [InlineData("one press", 1)]
    [InlineData("pressed again while the screen fades", 2)]
    public void Leaving_through_the_pause_menu_goes_to_the_shop_keeps_coins_and_wave_and_gives_up_what_was_used(string name, int presses)
    {
        // Stock goes into the save before the load: three grenades and two kits, so that using one
        // of each leaves a count that differs from both the start and zero.
        var grenades = Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList);
        grenades[0].count = 3;
        Catalogue.Write(PrefKeys.GrenadeList, grenades);
        var kits = Catalogue.Read<MedicineKitList>(PrefKeys.MedicineKitList);
        kits[0].count = 2;
        Catalogue.Write(PrefKeys.MedicineKitList, kits);
        Play(0, 1);
        GrenadeTemplates.Register();
        var scene = StageScene.Load();
        var pause = AddPauseMenu();
        Seconds(4f);
        // Each key is read as text and as a number, so the comparison works whichever way the
        // value is stored.
        var kept = new[] { PrefKeys.Money, PrefKeys.StageList }.ToDictionary(k => k, k => (Prefs.GetString(k, ""), Prefs.GetInt(k, 0)));
        int carried = scene.Player.curGrenade;
        // The exoskeleton may cap the stock of 3, but at least one grenade must be carried for
        // useGrenade to spend.
        Assert.InRange(carried, 1, 3);

        scene.Player.useGrenade();
        // A kit is not spent at full health, so the health is lowered first.
        scene.Player.curHealth = 50;
        scene.Player.useMedicineKit();
        Seconds(1f);
        pause.showGameMenu();
        // With two presses the second call comes two frames after the first, while leaving is
        // already under way; the stock must still drop once.
        for (int i = 0; i < presses; i++)
        {
            pause.exitFromStage();
            Frames(2);
        }
        Frames(5);

        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(("ItemsMenuScene", ""), scene.LoadingScreen.Requests.First());
        foreach (var key in kept.Keys) Assert.Equal(kept[key], (Prefs.GetString(key, ""), Prefs.GetInt(key, 0)));
        // 3 - 1 = 2 grenades and, below, 2 - 1 = 1 kit; a second deduction would leave 1 and 0.
        // The case name is the failure message.
        Assert.True(Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList)[0].count == 2, name);
        Assert.True(Catalogue.Read<MedicineKitList>(PrefKeys.MedicineKitList)[0].count == 1, name);
    }

    [Fact]
    public void Leaving_through_the_pause_menu_after_the_wave_ended_writes_the_used_stock_only_once()
    {
        var grenades = Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList);
        grenades[0].count = 3;
        Catalogue.Write(PrefKeys.GrenadeList, grenades);
        Play(0, 1);
        GrenadeTemplates.Register();
        var scene = StageScene.Load();
        var pause = AddPauseMenu();
        Seconds(2f);
        scene.Player.useGrenade();
        scene.Spawner.levelLost();
        // Losing the wave already writes 3 - 1 = 2. Checking it here separates that write from
        // whatever leaving does next.
        Assert.Equal(2, Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList)[0].count);

        pause.showGameMenu();
        pause.exitFromStage();
        Frames(5);
        // Still 2: if leaving took the used grenade off again, the save would hold 1.
        Assert.Equal(2, Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList)[0].count);
    }
}
