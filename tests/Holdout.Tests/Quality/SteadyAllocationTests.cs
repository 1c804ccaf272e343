using System.Numerics;
using Holdout.Content.Scenes.Stage;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>
/// A stage in steady play must not feed the garbage collector: zombies walking on their paths with their animation,
/// footsteps and sounds, the physics, the HUD, input and the mixer, frame after frame, allocate nothing.
/// </summary>
[Collection("Engine")]
public sealed class SteadyAllocationTests
{
    [Fact]
    public void Frames_of_zombies_walking_in_allocate_nothing()
    {
        using var run = new PlayThroughRun();
        run.StartStageFromMainMenu("stage_1");
        // No spawns and no shots in the measured stretch: those are events, not the frame loop.
        SceneObject.Find(StageRig.SpawnerName)!.GetComponent<SpawnScript>()!.maxEnemySimultaneously = 0;
        var body = SceneObject.Find("FPSController")!.Transform;
        var zombies = new[] { new Vector3(-6f, 0f, -18f), new Vector3(6f, 0f, -20f), new Vector3(0f, 0f, -24f) }
            .Select(offset => Place(body.Position + offset)).ToArray();
        var weapon = SceneObject.Find("FPSController")!.GetComponentInChildren<Weapons>()!;
        weapon.countAmmo = 0;
        weapon.countAllAmo = 0;
        AllocationWatch.Enabled = true;
        run.Game.Step(90);
        var before = zombies.Select(z => z.Transform.Position).ToArray();

        AllocationWatch.Clear();
        long start = GC.GetAllocatedBytesForCurrentThread();
        run.Game.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.All(zombies.Zip(before), pair => Assert.True(Vector3.Distance(pair.First.Transform.Position, pair.Second) > 1f, "a zombie stood still"));
        Assert.Empty(run.Game.Errors);
        Assert.True(allocated == 0, WhatAllocated(allocated));
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("MissionScene")]
    [InlineData("ItemsMenuScene")]
    public void Menu_frames_with_the_pointer_over_them_and_their_draw_lists_allocate_nothing(string scene)
    {
        using var run = new PlayThroughRun();
        SceneLoader.LoadNow(scene);
        // As the window host does each frame: feed the pointer, step, then gather what to draw.
        void Frame(int i)
        {
            UiPointer.Set(400f + (i % 40) * 10f, 360f, held: false);
            run.Game.Step();
            Assert.True(UiDrawList.Collect().Count > 0);
        }
        AllocationWatch.Enabled = true;
        for (int i = 0; i < 120; i++) Frame(i);

        AllocationWatch.Clear();
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Empty(run.Game.Errors);
        Assert.True(allocated == 0, WhatAllocated(allocated));
    }

    // Who allocated in the measured frames; what no callback or system phase owns is the loop's own or the draw list's.
    private static string WhatAllocated(long allocated)
    {
        var report = AllocationWatch.Report().ToList();
        return $"{allocated} B allocated in the measured frames; by callback and phase (inclusive): "
            + (report.Count == 0 ? "none of them, so the loop itself, routines or the draw list" : string.Join("; ", report));
    }

    private static SceneObject Place(Vector3 at)
    {
        var zombie = SceneObject.Instantiate(ObjectTemplates.Load("Enemy/Zombie_woman_dark")!, at, Quaternion.Identity);
        zombie.SetActive(true);
        SpawnScript.enemyPull.Add(zombie);
        return zombie;
    }
}
