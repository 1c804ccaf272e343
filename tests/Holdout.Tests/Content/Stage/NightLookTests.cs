/*
 * Runs the real stage scenes and reads back what a player would see: the flashlight, the small
 * differences between zombies, and a body's fall, blood pool and sinking. Each test loads a scene,
 * steps it with Frames, then inspects components and RenderWorld. The zombie tests turn the
 * spawner off and place their own through Zombie, so that numbers and positions are known.
 */
using System.Numerics;
using Holdout.Content.Models;
using Holdout.Content.Scenes.Stage;
using Holdout.Content.Templates;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Game.Enemies;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Content.Stage;

/// <summary>What a player sees of the night and of the zombies in it, played through the real stage scenes.</summary>
[Collection("Engine")]
public sealed class NightLookTests : StageSceneFixture
{
    /// <summary>
    /// Inactive lights are searched too, so null means that the player carries none and not that it
    /// is switched off.
    /// </summary>
    private static SpotLight? Flashlight => SceneObject.Find(PlayerRig.Name)?.GetComponentInChildren<SpotLight>(includeInactive: true);

    [Fact]
    public void The_night_stage_starts_with_the_flashlight_on_and_its_key_switches_it()
    {
        Load("stage_1", 0);
        var spot = Flashlight!;
        Assert.True(spot.IsActive);
        Assert.Same(spot, RenderWorld.Instance.ActiveSpot);
        // It points where the player looks.
        var eyes = Camera.Main!.Transform;
        // A dot product of 0.99 allows about 8 degrees between the two directions.
        Assert.True(Vector3.Dot(spot.Transform.Forward, eyes.Forward) > 0.99f);

        // Only the key's entry in the bindings is checked here; the presses below go in as the
        // touch button it maps to.
        Assert.Contains(Holdout.Content.GameControls.Bindings.Keys, b => b.Key == InputKey.L && b.Button == TouchButtons.Flashlight);
        TouchControls.PressButtonForOneFrame(TouchButtons.Flashlight);
        // The press lasts one frame. Running a second would show a switch that fires twice, as the
        // light would be on again.
        Frames(2);
        Assert.False(spot.IsActive);
        Assert.Null(RenderWorld.Instance.ActiveSpot);
        TouchControls.PressButtonForOneFrame(TouchButtons.Flashlight);
        Frames(2);
        Assert.True(spot.IsActive);
    }

    [Fact]
    public void The_dusk_stage_carries_no_flashlight()
    {
        Load("stage_2", 1);
        Assert.Null(Flashlight);
    }

    /// <summary>
    /// Needs a loaded scene. The zombie is switched on and entered in the static enemyPull list by
    /// hand, since no spawner does it in these tests.
    /// </summary>
    private static SceneObject Zombie(ZombieBuild kind, Vector3 at)
    {
        var zombie = SceneObject.Instantiate(ObjectTemplates.Load(kind.Path)!, at, Quaternion.Identity);
        zombie.SetActive(true);
        SpawnScript.enemyPull.Add(zombie);
        return zombie;
    }

    [Fact]
    public void Spawns_of_one_kind_differ_a_little_and_leave_the_shared_skin_alone()
    {
        Load("stage_1", 0);
        Spawner.Enabled = false;
        var kind = EnemyTemplates.Builds[1];
        var skin = EnemyTemplates.SkinMaterial(kind.EnemyId)!;
        // Kept from before the spawns, to compare with the shared material afterwards.
        var skinColour = skin.Color;
        // Eight in a row, 2 m apart, from x = -8 to x = 6.
        var zombies = Enumerable.Range(0, 8).Select(i => Zombie(kind, new Vector3(i * 2f - 8f, 0f, 10f))).ToArray();
        Frames(1);

        var scales = zombies.Select(z => z.Transform.Find("Figure")!.LocalScale.Y).ToArray();
        var tints = zombies.Select(z => z.Transform.Find(ZombieAnimations.Head)!.Owner.GetComponent<MeshRenderer>()!.Tint).ToArray();
        Assert.All(scales, s => Assert.InRange(s, 1f - ZombieVariety.SizeVariation, 1f + ZombieVariety.SizeVariation));
        // More than four different values among eight leaves room for chance repeats.
        Assert.True(scales.Distinct().Count() > 4, "the spawns are all one size");
        Assert.True(tints.Distinct().Count() > 4, "the spawns all share one skin tone");
        Assert.All(tints, t => Assert.InRange(t.G, 0.8f, 1.2f));
        // The storm swaps the kind's one skin material; no spawn may have changed it or taken a copy.
        Assert.Equal(skinColour, skin.Color);
        // Checked by reference: an equal copy of the material would fail.
        Assert.All(zombies, z => Assert.Same(skin, z.Transform.Find(ZombieAnimations.Head)!.Owner.GetComponent<MeshRenderer>()!.Material));
    }

    public static TheoryData<bool> Deaths => new() { false, true };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void A_dead_zombie_falls_lies_in_a_spreading_pool_and_is_sunk_out_of_sight_before_it_goes(bool headshot)
    {
        Load("stage_1", 0);
        Spawner.Enabled = false;
        var zombie = Zombie(EnemyTemplates.Builds[0], new Vector3(0f, 0f, 12f));
        Frames(10);
        var shadow = zombie.GetComponent<BlobShadow>()!;
        // Read while the zombie still stands, as the measure for the shadow just after the fall.
        float darkness = shadow.Darkness;
        int Pools() => RenderWorld.Instance.Decals.All.ToArray().Count(d => d.Sprite == EffectSprites.BloodPool);

        zombie.GetComponent<HealthEnemy>()!.damaged(100_000, headshot, false);
        // About 42 frames at 30 a second, enough for the fall but before the sinking has finished.
        Frames((int)(1.4f / Frame));
        // The part looked up is the spine, so its height tells whether the trunk is down.
        var head = zombie.Transform.Find(ZombieAnimations.Spine)!;
        Assert.InRange(head.Position.Y, 0f, 0.8f);
        Assert.Equal(1, Pools());
        var pool = RenderWorld.Instance.Decals.All.ToArray().Single(d => d.Sprite == EffectSprites.BloodPool);
        Assert.Equal(Vector3.UnitY, pool.Normal);
        Assert.True(DecalLayer.SizeNow(pool) < pool.Size, "the pool is whole at once instead of spreading");
        Assert.Equal(darkness, shadow.Darkness, 3);

        // Plays on to the end of the sinking, less the 1.4 s already run. The extra frame makes up
        // for the fraction the cast drops.
        Frames((int)((ZombieAnimations.SinkStart + ZombieAnimations.SinkSeconds - 1.4f) / Frame) + 1);
        // The body must still exist here, or there would be no parts left to measure below.
        Assert.False(zombie.IsDestroyed);
        Assert.Equal(headshot ? "deathHeadshot" : "death", zombie.GetComponent<Animator>()!.CurrentStateName);
        // Every part is under the ground and the shadow gone before the body is removed at 3 s.
        foreach (var part in zombie.GetComponentsInChildren<MeshRenderer>())
            Assert.True(part.WorldBounds.Max.Y < 0.05f, $"{part.Owner.Name} still shows at {part.WorldBounds.Max.Y:F2} m");
        Assert.Equal(0f, shadow.Darkness, 3);
    }
}
