/*
 * Plays the first stage's yard frame by frame and measures flat distances between the player and
 * the zombies. One test lets a wave gather round a player who stands still, the other walks the
 * player at a single zombie that does not move by itself. Both load the scene before StandUnarmed,
 * which looks its objects up in the running scene.
 */
using System.Numerics;
using Holdout.Content.Scenes.Stage;
using Holdout.Content.Templates;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Game.Enemies;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Content.Stage;

/// <summary>The player among zombies in the real yard: a crowd never shoves the player, and the player cannot walk through one.</summary>
[Collection("Engine")]
public sealed class CrowdTests : StageSceneFixture
{
    private static SceneObject Player => SceneObject.Find(PlayerRig.Name)!;

    /// <summary>Keeps the player alive and the weapon silent, so the crowd gathers.</summary>
    private static void StandUnarmed()
    {
        var health = Player.GetComponent<PlayerHealth>()!;
        health.allHealth = health.curHealth = 1_000_000;
        Player.Transform.Find("FirstPersonCharacter/Weapon_obj")!.Owner.SetActive(false);
    }

    [Fact]
    public void Standing_still_in_wave_three_the_player_is_never_pushed_and_no_zombie_comes_inside_its_room()
    {
        Load("stage_1", 0, wave: 3);
        StandUnarmed();
        var start = Flat(Player.Transform.Position);
        float pushed = 0f, nearest = float.PositiveInfinity;
        var cameClose = new HashSet<SceneObject>();
        // At 30 frames a second this is 45 s.
        for (int f = 0; f < 30 * 45; f++)
        {
            Frames(1);
            var at = Flat(Player.Transform.Position);
            // The maximum over the run also catches a shove that is later undone.
            pushed = MathF.Max(pushed, Vector3.Distance(start, at));
            foreach (var zombie in SpawnScript.enemyPull)
            {
                float d = Vector3.Distance(at, Flat(zombie.Transform.Position));
                nearest = MathF.Min(nearest, d);
                if (d < 2.5f) cameClose.Add(zombie);
            }
        }
        // Without a crowd the two checks below would pass and prove nothing. The set counts each
        // zombie once, however long it stays near.
        Assert.True(cameClose.Count >= 6, $"only {cameClose.Count} zombies came near");
        Assert.True(pushed < 0.02f, $"the player was pushed {pushed:0.00} m");
        Assert.True(nearest >= EnemyTemplates.AgentRadius + PlayerRig.KeepOutRadius - 0.02f, $"a zombie came within {nearest:0.00} m");
    }

    [Fact]
    public void The_player_walks_up_to_a_zombie_but_not_through_it()
    {
        Load("stage_1", 0);
        StandUnarmed();
        Spawner.maxEnemySimultaneously = 0;
        var forward = Flat(Player.Transform.Forward);
        var zombie = SceneObject.Instantiate(ObjectTemplates.Load("Enemy/Zombie_man")!, Player.Transform.Position + forward * 3f,
            MathUtil.LookRotation(-forward, Vector3.UnitY));
        zombie.SetActive(true);
        SpawnScript.enemyPull.Add(zombie);
        // With its agent on, the zombie would walk and change the gap by itself.
        zombie.GetComponent<NavigationAgentZombie>()!.Enabled = false;
        var start = Player.Transform.Position;
        TouchControls.HoldAxis(FirstPersonExample.JoystickAxis, 0f, 0.5f);
        try
        {
            for (int f = 0; f < 30 * 2; f++)
            {
                Frames(1);
                // Measured along the walking direction, so the gap would turn negative if the
                // player got past the zombie.
                float gap = Vector3.Dot(zombie.Transform.Position - Player.Transform.Position, forward);
                Assert.True(gap >= 2 * EnemyTemplates.AgentRadius - 0.05f, $"the player is {gap:0.00} m from the zombie's middle after {f} frames");
            }
        }
        finally
        {
            // The held axis is static state and would go on steering the player in later tests if
            // an assertion failed above.
            TouchControls.ReleaseAxis(FirstPersonExample.JoystickAxis);
        }
        // A player who never moved would keep the gap too, so the walk itself is checked.
        Assert.True(Vector3.Dot(Player.Transform.Position - start, forward) > 1f, "the player did not walk");
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
