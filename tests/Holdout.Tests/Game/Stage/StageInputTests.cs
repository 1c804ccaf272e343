/*
 * Runs the headless game through MenuRun and feeds it keys and clicks, to check which input still
 * reaches the stage while the pause menu or the loss dialog is up. StartStage1 loads stage_1
 * through SceneLoader and waits for its first frame. The tests then press a key, step the game so
 * that the press is handled, and read the menu, weapon, clock or pointer state. Unlike the
 * StageFixture tests, they play the game's own stage instead of a hand-built scene.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Game.Data;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Holdout.Harness;
using Holdout.Tests.Game.Menus;
using Xunit;

namespace Holdout.Tests.Game.Stage;

/// <summary>Keyboard and pointer in the real stage: what the window's devices reach once menus and dialogs come up.</summary>
[Collection("Engine")]
public sealed class StageInputTests : IDisposable
{
    /// <summary>
    /// Upper bound on the frames spent waiting, so that a scene or dialog that never comes fails
    /// the assertion instead of hanging the run.
    /// </summary>
    private const int LoadFrames = 600;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own run, ended in
    /// Dispose.
    /// </summary>
    private readonly MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    private HeadlessGame Game => _run.Game;

    private void StartStage1()
    {
        Game.Prefs.SetInt(PrefKeys.IndexStageLoad, 0);
        SceneLoader.Load("stage_1");
        // The scene's name alone is not enough: it can be current while its first frame is still
        // to come.
        Assert.True(Game.StepUntil(() => SceneLoader.Current == "stage_1" && !SceneLoader.AwaitingFirstFrame, LoadFrames));
        Game.Step(5);
    }

    /// <summary>
    /// Dialogs and menus are inactive until shown, so the lookup includes them; a missing one fails
    /// with its name instead of a null reference later on.
    /// </summary>
    private static SceneObject Hidden(string name) => SceneObject.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No {name}.");

    private static Weapons WeaponInHand() =>
        SceneObject.Find(InitPerson.WeaponParentName)!.GetComponentInChildren<Weapons>() ?? throw new InvalidOperationException("No weapon in hand.");

    private void Die()
    {
        SceneObject.FindWithTag("Player")!.GetComponent<PlayerHealth>()!.damagePlayer(100000);
        // Waits for the dialog to be active together with its parents, since being switched on
        // itself does not make it visible under a hidden parent.
        Assert.True(Game.StepUntil(() => Hidden("level_lost").ActiveInHierarchy, LoadFrames));
        Game.Step(2);
    }

    [Fact]
    public void Leaving_a_paused_stage_for_the_shop_gives_the_pointer_back()
    {
        StartStage1();
        Assert.True(TouchControls.PointerCaptureWanted);

        Game.PressKey(InputKey.Escape);
        Game.Step();
        Assert.False(TouchControls.PointerCaptureWanted);
        Game.Click("Exit_to_menu");
        Assert.True(Game.StepUntil(() => SceneLoader.Current == "ItemsMenuScene", LoadFrames));
        Game.Step(30);

        // Checked again after 30 frames in the shop, because ending the pause must not ask for the
        // pointer a second time.
        Assert.False(TouchControls.PointerCaptureWanted);
    }

    [Fact]
    public void Escape_toggles_the_pause_menu()
    {
        StartStage1();
        var menu = Hidden(GamesHelperScript.MenuName);

        Game.PressKey(InputKey.Escape);
        Game.Step();
        Assert.True(menu.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);

        Game.PressKey(InputKey.Escape);
        Game.Step();
        Assert.False(menu.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
        // The pointer is checked one frame after the menu closes, not in the same frame.
        Game.Step();
        Assert.True(TouchControls.PointerCaptureWanted);
    }

    [Fact]
    public void Behind_the_loss_dialog_R_does_not_reload_and_Escape_opens_no_pause_menu()
    {
        StartStage1();
        var weapon = WeaponInHand();
        Die();
        // One round is left so that R has a reason to reload; with a full magazine the check below
        // could pass without the dialog blocking anything.
        weapon.countAmmo = 1;
        Assert.False(TouchControls.PointerCaptureWanted);

        Game.PressKey(InputKey.R);
        Game.Step(2);
        Assert.False(weapon.reloadingWeapon);

        Game.PressKey(InputKey.Escape);
        Game.Step(2);
        Assert.False(Hidden(GamesHelperScript.MenuName).ActiveSelf);
        Assert.True(Hidden("level_lost").ActiveInHierarchy);
    }

    [Fact]
    public void Game_keys_do_nothing_while_the_pause_menu_is_up()
    {
        StartStage1();
        var weapon = WeaponInHand();
        weapon.countAmmo = 1;
        Game.PressKey(InputKey.Escape);
        Game.Step();

        Game.PressKey(InputKey.R);
        Game.Step(2);
        Assert.False(weapon.reloadingWeapon);
    }

    [Fact]
    public void The_first_shown_frame_of_a_stage_has_its_real_counters_and_weapon()
    {
        // Does not use StartStage1, because that runs five more frames and would hide counters
        // that are wrong on the first one.
        Game.Prefs.SetInt(PrefKeys.IndexStageLoad, 0);
        SceneLoader.Load("stage_1");
        Assert.True(Game.StepUntil(() => SceneLoader.Current == "stage_1" && !SceneLoader.AwaitingFirstFrame, LoadFrames));

        var weapon = WeaponInHand();
        Assert.True(weapon.Owner.ActiveInHierarchy);
        Assert.Equal($"0/{SpawnScript.allCountEnemy}", Game.TextOf("counterEnemy"));
        // Without this, the line above would also pass if the enemy total were still 0.
        Assert.NotEqual("0/0", Game.TextOf("counterEnemy"));
        Assert.Equal(weapon.ammoBlockTextComponent!.Text, Game.TextOf("Ammo_block"));
        Assert.Contains(weapon.countAmmo.ToString(), Game.TextOf("Ammo_block"));
    }
}
