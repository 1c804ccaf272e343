using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Game.Enemies;
using Holdout.Game.Stage;
using Holdout.Tests.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Enemies;

/// <summary>The first wave of the first stage with the spawner held back, so each test places its own zombies.</summary>
public abstract class ZombieFixture : StageFixture
{
    protected StageScene Scene { get; private set; } = null!;

    protected void LoadStage(NavSurface? floor = null)
    {
        Play(0, 1);
        Scene = StageScene.Load(floor ?? StageScene.OpenFloor());
        Scene.Spawner.maxEnemySimultaneously = 0;
        Scene.Player.allHealth = Scene.Player.curHealth = 1_000_000;
        Scene.Player.percentDef = 0;
    }

    /// <summary>A zombie of <paramref name="template"/> at <paramref name="at"/>, facing the player, counted as alive.</summary>
    protected static SceneObject PlaceZombie(Vector3 at, string template = "Enemy/Zombie_woman_dark")
    {
        var facing = MathUtil.LookRotation(-at with { Y = 0f }, Vector3.UnitY);
        var zombie = SceneObject.Instantiate(ObjectTemplates.Load(template)!, at, facing);
        zombie.SetActive(true);
        SpawnScript.enemyPull.Add(zombie);
        return zombie;
    }

    /// <summary>A zombie whose brain is switched off, standing with a path toward <paramref name="goal"/>.</summary>
    protected static NavigationAgentZombie StandingZombie(Vector3 at, Vector3 goal)
    {
        var brain = PlaceZombie(at).GetComponent<NavigationAgentZombie>()!;
        brain.Enabled = false;
        Assert.True(brain.navMeshAgent!.SetDestination(goal));
        brain.navMeshAgent.IsStopped = true;
        return brain;
    }
}
