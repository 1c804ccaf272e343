/*
 * Checks which sides the zombie warning points to and the side calculation behind it. The first
 * test puts zombies by hand around a player at the origin who looks along +Z, runs a few frames
 * and compares the name of the warning's animation state. The second calls `SpawnScript.AngleDir`
 * alone, without a scene.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Game.Enemies;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Stage;

[Collection("Engine")]
public sealed class ThreatWarningTests : StageFixture
{
    /// <summary>
    /// A zombie counts only if it is out of view and its path is short enough; one 30 units away is
    /// ignored. Sides add up in the fixed order left, right, bottom, and (6, 0, -2) counts as right
    /// though it is slightly behind.
    /// </summary>
    public static TheoryData<string, Vector3[], string> Cases => new()
    {
        { "left and behind, both off screen", [new(-8f, 0f, 0f), new(0f, 0f, -8f)], "left_bottom" },
        { "right only", [new(8f, 0f, 1f)], "right" },
        { "a zombie in view does not count", [new(0f, 0f, 10f)], "idle" },
        { "in view and left", [new(0f, 0f, 10f), new(-8f, 0f, 0f)], "left" },
        { "all three sides", [new(-8f, 0f, 0f), new(8f, 0f, 0f), new(0f, 0f, -8f)], "left_right_bottom" },
        { "too far along the path", [new(-30f, 0f, 0f)], "idle" },
        { "right and behind", [new(6f, 0f, -2f), new(0f, 0f, -6f)], "right_bottom" },
    };

    /// <summary>A zombie standing still with a path to the player, out of the brain's hands.</summary>
    private static void PlaceZombie(Vector3 at)
    {
        var zombie = SceneObject.Instantiate(ObjectTemplates.Load("Enemy/Zombie_man")!, at, Quaternion.Identity);
        zombie.SetActive(true);
        // With its brain on, the zombie would choose its own destination and walk off the tested
        // spot.
        zombie.GetComponent<NavigationAgentZombie>()!.Enabled = false;
        var agent = zombie.GetComponent<Holdout.Engine.Navigation.NavAgent>()!;
        // The warning measures distance along the path, so a path must exist even though the agent
        // is stopped right after.
        Assert.True(agent.SetDestination(Vector3.Zero));
        agent.IsStopped = true;
        SpawnScript.enemyPull.Add(zombie);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Indicator_shows_the_sides_of_zombies_out_of_sight(string name, Vector3[] zombies, string expected)
    {
        Play(0, 1);
        var scene = StageScene.Load();
        // Keeps the wave from adding zombies of its own to the ones placed here.
        scene.Spawner.maxEnemySimultaneously = 0;
        foreach (var at in zombies) PlaceZombie(at);
        // Visibility is decided after a frame is drawn; the warning reads it on the next.
        Frames(3);
        Assert.Equal((name, expected), (name, scene.Warning.CurrentStateName));
    }

    [Theory]
    [InlineData("ahead", 0f, 5f, 0f)]
    [InlineData("right", 5f, 0f, 5f)]
    [InlineData("left", -5f, 0f, -5f)]
    [InlineData("behind", 0f, -5f, 0f)]
    public void Side_offset_is_positive_to_the_right(string name, float x, float z, float expected)
    {
        // The result is a sideways distance, not an angle: x = 5 gives 5. Ahead and behind both
        // give 0, so it cannot tell them apart.
        Assert.True(MathF.Abs(expected - SpawnScript.AngleDir(Vector3.UnitZ, new Vector3(x, 0f, z), Vector3.UnitY)) < 1e-5f, name);
    }
}
