/*
 * Checks that GameContent.ResetRunState returns the game's statics to their starting values, so
 * that a second run in one process does not inherit the first. Each entry in Cases pairs an action
 * that dirties some statics with one that asserts their fresh state, and the theory runs the reset
 * between the two. A separate fact covers the once-per-run report of a missing HUD piece, using
 * TestWorld.Reset instead. To cover a new static, add it to both actions of a case.
 */
using Holdout.Content;
using Holdout.Engine.Core;
using Holdout.Game.Ads;
using Holdout.Game.Enemies;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using Holdout.Game.Player;
using Holdout.Game.Shop;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Content;

/// <summary>What one run leaves in the game's statics, and how the next run in the same process must find them.</summary>
[Collection("Engine")]
public sealed class GameRunStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so each one starts from a reset world and
    /// Dispose clears up after it, even when an assertion fails.
    /// </summary>
    public GameRunStateTests() => TestWorld.Reset();

    public void Dispose() => TestWorld.Clear();

    /// <summary>
    /// Leave must set values that differ from the ones AssertFresh expects; otherwise the case
    /// would pass without any reset.
    /// </summary>
    private sealed record Leftover(Action Leave, Action AssertFresh);

    /// <summary>
    /// The key is both the name shown for the test case and the lookup key in the theory.
    /// </summary>
    private static readonly Dictionary<string, Leftover> Cases = new()
    {
        ["a wave's counters and its living zombies"] = new(
            () =>
            {
                SpawnScript.allCountEnemy = 20;
                SpawnScript.deadCountEnemy = 12;
                SpawnScript.killEnemyInHead = 3;
                SpawnScript.stopedGame = true;
                SpawnScript.rewardForMovedAd = 90;
                SpawnScript.enemyPull.Add(new SceneObject("Zombie"));
                NavigationAgentZombie.currentCountEnemyMovedAdvance = 7;
            },
            () =>
            {
                // Comparing tuples checks the five statics in one assertion, so the order of the
                // expected values must match the order of the fields.
                Assert.Equal((0, 0, 0, false, 0), (SpawnScript.allCountEnemy, SpawnScript.deadCountEnemy,
                    SpawnScript.killEnemyInHead, SpawnScript.stopedGame, SpawnScript.rewardForMovedAd));
                // SetUp clears this list too, but only when a stage starts; here the reset alone
                // has to empty it.
                Assert.Empty(SpawnScript.enemyPull);
                Assert.Equal(0, NavigationAgentZombie.currentCountEnemyMovedAdvance);
            }),
        ["a running acceleration and a dead player"] = new(
            () =>
            {
                InitPerson.abilityEnabled = true;
                InitPerson.abilityTime = 2.5f;
                InitPerson.abilityType = InitPerson.AbilityAcceleration;
                InitPerson.damageX2Enable = true;
                InitPerson.damageX3Enable = true;
                FirstPersonExample.speed = 0.95f;
                FirstPersonExample.offsetRotationX = 4f;
                FirstPersonExample.offsetRotationY = -2f;
                PlayerHealth.playerDead = true;
            },
            () =>
            {
                Assert.Equal((false, 0f, "", false, false), (InitPerson.abilityEnabled, InitPerson.abilityTime,
                    InitPerson.abilityType, InitPerson.damageX2Enable, InitPerson.damageX3Enable));
                // The starting speed is 0.65, not 0, so clearing the field to its type's default
                // would fail here.
                Assert.Equal((0.65f, 0f, 0f), (FirstPersonExample.speed, FirstPersonExample.offsetRotationX, FirstPersonExample.offsetRotationY));
                Assert.False(PlayerHealth.playerDead);
            }),
        ["the last stage's crosshair and supply boxes"] = new(
            () =>
            {
                Weapons.aimBlock = new SceneObject("Aim_block");
                Weapons.aimUp = new SceneObject("Aim_up").AddComponent<Holdout.Engine.Ui.UiRect>();
                AmunitionInstantiate.ammo = new SceneObject("AmmoBox");
                // An empty list stands for a run that ended with both boxes out, before
                // SupplyBoxLife.Hide could list them again.
                AmunitionInstantiate.listAvalibleAmunition = [];
            },
            () =>
            {
                Assert.Null(Weapons.aimBlock);
                Assert.Null(Weapons.aimUp);
                Assert.Null(AmunitionInstantiate.ammo);
                // Sequence equality also checks order: the ammunition name first, then the health
                // one.
                Assert.Equal([AmunitionInstantiate.AmmoName, AmunitionInstantiate.HpName], AmunitionInstantiate.listAvalibleAmunition);
            }),
        ["stand-ins a run put in the hooks"] = new(
            () =>
            {
                EnemyDeathHooks.supplyDropRoll = null;
                EnemyDeathHooks.abilityEnabled = () => true;
                FirstPersonHooks.addSpeed = null;
                SupplyBoxHooks.getAmmoBox = null;
                SpawnScript.getRewardVideoCoins = () => 9999;
                WeaponMagazineController.rewardVideoCoins = () => 9999;
                WeaponMagazineController.utcNow = () => DateTimeOffset.UnixEpoch;
                StageWidgets.Binding = null!;
            },
            () =>
            {
                Assert.NotNull(EnemyDeathHooks.supplyDropRoll);
                // This hook starts as null, unlike its neighbours, which must get a handler back.
                Assert.Null(EnemyDeathHooks.abilityEnabled);
                Assert.NotNull(SupplyBoxHooks.getAmmoBox);
                // The restored hook is proved by its effect: speed is back at 0.65, and adding 0.3
                // gives 0.95. This works only if the reset has restored the speed as well as the
                // hook.
                FirstPersonHooks.addSpeed!(0.3f);
                Assert.Equal(0.95f, FirstPersonExample.speed, 5);
                // No stage record is stored, so the real figure is 0 coins.
                Assert.Equal(0, SpawnScript.getRewardVideoCoins());
                Assert.Equal(0, WeaponMagazineController.rewardVideoCoins());
                // The planted clock returned 1970, which would make this difference decades long;
                // the minute only allows for the time between the two readings.
                Assert.True(DateTimeOffset.UtcNow - WeaponMagazineController.utcNow() < TimeSpan.FromMinutes(1));
                // SetText calls the binding without a null check, so a null left here would throw
                // at the next run's first text.
                Assert.IsType<ComponentWidgetBinding>(StageWidgets.Binding);
            }),
        ["a pending purchase and the menu's reward figure"] = new(
            () =>
            {
                WeaponMagazineController.tagWeaponBuy = "weapon_ak";
                WeaponMagazineController.tagExoskeletonBuy = "skeleton_two";
                AdmobScript.rewardForShowVideo = 45;
                AdmobGame.rewardForShowVideo = 45;
            },
            () =>
            {
                Assert.Null(WeaponMagazineController.tagWeaponBuy);
                Assert.Null(WeaponMagazineController.tagExoskeletonBuy);
                // The two classes hold separate figures under the same field name, so both need
                // resetting.
                Assert.Equal((0, 0), (AdmobScript.rewardForShowVideo, AdmobGame.rewardForShowVideo));
            }),
        // Kept objects of a run die with its world; the next run makes its own.
        ["the music and the advert controller"] = new(
            () =>
            {
                var music = new SceneObject("Music");
                music.AddComponent(new Holdout.Engine.Audio.SoundSource());
                music.AddComponent(new BackgroundSoundScript());
                AdmobScript.instance = new AdmobScript();
            },
            () =>
            {
                Assert.Null(BackgroundSoundScript.instance);
                Assert.Null(BackgroundSoundScript.audioSource);
                Assert.Null(AdmobScript.instance);
            }),
        ["tuning values a run changed"] = new(
            () =>
            {
                // Every value here differs from its starting one, for example a chance of 10
                // against 2, so a single skipped field breaks the tuple comparison.
                AmunitionInstantiate.chance = 10;
                Weapons.fieldOfViewZoom = 30;
                Weapons.fieldOfViewNormal = 90;
                AdmobScript.percentRewardForVideo = 100;
                WeaponMagazineController.maxEquippedWeapons = 5;
                InitPerson.percentAddToAbilityForKill = 50f;
                NavigationAgentZombie.maxEnemyMovedAdvance = 0;
                LookForPlayer.maxDirectionY = 1f;
            },
            () => Assert.Equal((2, 15, 60, 45, 2, 10f, 10, 0f), (AmunitionInstantiate.chance, Weapons.fieldOfViewZoom,
                Weapons.fieldOfViewNormal, AdmobScript.percentRewardForVideo, WeaponMagazineController.maxEquippedWeapons,
                InitPerson.percentAddToAbilityForKill, NavigationAgentZombie.maxEnemyMovedAdvance, LookForPlayer.maxDirectionY))),
        ["the chosen language"] = new(
            () => Language.setLanguage("German"),
            () => Assert.Empty(Language.currentLanguage)),
    };

    /// <summary>
    /// Only the names are handed to xUnit, because strings can be serialised to list each case
    /// separately and delegates cannot.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_new_run_finds_the_statics_as_the_program_starts_them(string name)
    {
        Cases[name].Leave();

        // Called directly, with no scene loaded or stage started in between, so nothing else can
        // tidy the statics first.
        GameContent.Instance.ResetRunState();

        Cases[name].AssertFresh();
    }

    [Fact]
    public void A_missing_hud_piece_is_reported_again_in_the_next_run()
    {
        PlayerHud.Missing("Aim_block", "No HUD object \"Aim_block\" in the scene.");
        PlayerHud.Missing("Aim_block", "No HUD object \"Aim_block\" in the scene.");
        // Two reports of the same piece leave one line, so the repeat within a run was suppressed.
        Assert.Single(Log.Lines, l => l.Text.Contains("Aim_block", StringComparison.Ordinal));

        TestWorld.Reset();
        PlayerHud.Missing("Aim_block", "No HUD object \"Aim_block\" in the scene.");

        // One line proves that the reset cleared both the log and the memory of reported pieces:
        // with only the log cleared there would be none, with only the memory cleared there would
        // be two.
        Assert.Single(Log.Lines, l => l.Text.Contains("Aim_block", StringComparison.Ordinal));
    }
}
