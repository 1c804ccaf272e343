using Holdout.Game.Ads;
using Holdout.Game.Data;
using Holdout.Game.Enemies;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using Holdout.Game.Player;
using Holdout.Game.Shop;
using Holdout.Game.Stage;

namespace Holdout.Game;

/// <summary>
/// The game's static state, shared between components and outliving scenes, put back to what a new run of the
/// program starts with. Both hosts call it at boot and the test fixtures before every test, so a second run in one
/// process (as tests make) sees no counter, flag, hook or dead object of the first. A static added to the game
/// joins the reset of its class here.
/// </summary>
public static class GameRunState
{
    public static void Reset()
    {
        SpawnScript.ResetRunState();
        AmunitionInstantiate.ResetRunState();
        StageWidgets.Binding = new ComponentWidgetBinding();
        NavigationAgentZombie.ResetRunState();
        LookForPlayer.ResetRunState();
        EnemyDeathHooks.Clear();
        InitPerson.ResetRunState();
        PlayerHealth.ResetRunState();
        Weapons.ResetRunState();
        FirstPersonExample.ResetRunState();
        FirstPersonHooks.Clear();
        KeyBindings.ResetRunState();
        SupplyBoxHooks.Clear();
        PlayerHud.ResetRunState();
        WeaponMagazineController.ResetRunState();
        AdmobScript.ResetRunState();
        AdmobGame.ResetRunState();
        BackgroundSoundScript.ResetRunState();
        Language.ResetRunState();
        ProgressRecovery.ResetRunState();
        StoredChecks.ResetRunState();
    }
}
