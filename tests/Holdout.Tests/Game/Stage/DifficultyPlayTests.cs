using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Engine.Storage;
using Holdout.Game.Enemies;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Stage;

/// <summary>
/// What each level does to the first wave of the first stage (20 zombies of 90 health, one every 2 s from 1 s, blows of
/// 5 to 8): a store without the key, or with a value it does not know, plays the wave exactly as normal.
/// </summary>
[Collection("Engine")]
public sealed class DifficultyPlayTests : StageFixture
{
    private static readonly Vector3 FarPoint = new(0f, 0f, 95f);

    public static TheoryData<string?, int, float, float, int[]> Levels => new()
    {
        { null, 90, 3.0f, 1f, [5, 6, 7, 8] },
        { "normal", 90, 3.0f, 1f, [5, 6, 7, 8] },
        { "sideways", 90, 3.0f, 1f, [5, 6, 7, 8] },
        { "easy", 63, 3.7f, 0.85f, [3, 4] },
        { "hard", 113, 2.7f, 1.1f, [7, 8, 10, 11] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_scales_health_pace_and_blows_of_the_same_wave(string? stored, int health, float firstSpawn, float speed, int[] blows)
    {
        if (stored != null) Prefs.SetString("difficulty", stored);
        float templateSpeed = ObjectTemplates.Load("Enemy/Zombie_woman_dark")!.GetComponent<NavAgent>()!.Speed;
        Play(0, 1);
        var scene = StageScene.Load(FarPoint);
        scene.Player.allHealth = scene.Player.curHealth = 1_000_000;
        scene.Player.percentDef = 0;
        Frames(1);
        while (SpawnScript.enemyPull.Count == 0 && Clock.Time < 6f) Frames(1);

        Assert.InRange(Clock.Time, firstSpawn, firstSpawn + 0.2f);
        var zombie = SpawnScript.enemyPull[0];
        var life = zombie.GetComponent<HealthEnemy>()!;
        Assert.Equal((health, health), (life.allHealth, life.nowHealth));
        Assert.Equal(templateSpeed * speed, zombie.GetComponent<NavAgent>()!.Speed, 4);
        // Twenty zombies in the wave whatever the level: the table keeps its shape.
        Assert.Equal(20, SpawnScript.allCountEnemy);

        var brain = zombie.GetComponent<NavigationAgentZombie>()!;
        brain.Transform.Position = scene.PlayerObject.Transform.Position + new Vector3(0f, 0f, 1.5f);
        brain.Enabled = false;
        brain.navMeshAgent!.Warp(brain.Transform.Position);
        brain.navMeshAgent.SetDestination(scene.PlayerObject.Transform.Position);
        var dealt = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            int before = scene.Player.curHealth;
            brain.atack();
            dealt.Add(before - scene.Player.curHealth);
        }
        Assert.Equal(blows, dealt.Order());
    }
}
