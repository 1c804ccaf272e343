/*
 * Checks that each zombie template is built with the components, hit shapes, sounds, animation
 * states and clip events that the game code looks up by type, tag or name. Most checks read the
 * loaded template directly; the last test places a zombie on a stage and plays it through to its
 * death, then searches the log for warnings.
 */
using System.Numerics;
using Holdout.Content.Templates;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Game.Enemies;
using Xunit;

namespace Holdout.Tests.Game.Enemies;

[Collection("Engine")]
public sealed class ZombieTemplateTests : ZombieFixture
{
    private static readonly string[] HitTags = ["Enemy", "EnemyHead", "enemy_body_top_left", "enemy_body_top_right"];

    private static readonly string[] States = ["idle", "walk", "atack", "death", "deathHeadshot", "turn_left", "turn_right", "walk_new"];

    /// <summary>
    /// Methods that the clips call by name, so renaming one in the code has to be matched in the
    /// clips and here.
    /// </summary>
    private static readonly string[] EventMethods = ["atack", "playSoundAtack", "playFootStepAudio", "startMovedNavMeshAgent", "stopMovedNavMeshAgent", "exploseHead"];

    public static TheoryData<string, string> Kinds => new()
    {
        { "Enemy/Zombie_woman_dark", "zombie_woman_dark" },
        { "Enemy/Zombie_man", "zombie_man" },
        { "Enemy/Zombie_parazite", "zombie_parazite" },
        { "Enemy/Zombie", "zombie_green" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_zombie_carries_what_the_stage_and_the_weapons_look_for(string path, string enemyId)
    {
        var root = ObjectTemplates.Load(path)!;
        Assert.NotNull(root.GetComponent<HealthEnemy>());
        Assert.NotNull(root.GetComponent<NavAgent>());
        Assert.Equal(2, root.GetComponents<SoundSource>().Length);
        var brain = root.GetComponent<NavigationAgentZombie>()!;
        Assert.Equal(enemyId, brain.enemyId);
        Assert.NotNull(brain.enemyHeadSkinMeshRender);
        // Footsteps need at least two clips, since a step may not repeat the one before.
        Assert.True(brain.roarEnemy.Count > 0 && brain.enemyAtack.Count > 0 && brain.m_FootstepSounds.Count > 1);

        // The grenade's blast counts the shapes on the enemies' layer: one head, one body, two shoulders, as before.
        var shapes = root.GetComponentsInChildren<Collider>(includeInactive: true).Select(c => c.Owner).Where(o => o.Layer == EnemyTemplates.EnemyLayer).ToArray();
        // Both sides are sorted, so order does not matter but number does: a second head shape
        // would fail. Each shape must also find the root's own HealthEnemy among its parents, or a
        // hit would not reach this zombie's health.
        Assert.Equal(HitTags.Order(), shapes.Select(s => s.Tag).Order());
        Assert.All(shapes, s => Assert.Same(root.GetComponent<HealthEnemy>(), s.GetComponentInParent<HealthEnemy>()));

        var controller = root.GetComponent<Animator>()!.Controller!;
        Assert.All(States, s => Assert.NotNull(controller.FindState(s)));
        // States without a clip are skipped, and the set merges events raised by several clips.
        // The comparison works both ways: a missing event fails, and so does one that is not
        // listed.
        var events = controller.States.Where(s => s.Clip != null).SelectMany(s => s.Clip!.Events).Select(e => e.MethodName).ToHashSet();
        Assert.Equal(EventMethods.Order(), events.Order());
    }

    [Fact]
    public void The_zombies_look_different_from_one_another()
    {
        // Two builds may share a skin, shirt, height or bulk, but not all four.
        var looks = EnemyTemplates.Builds.Select(b => (b.Skin, b.Shirt, b.Height, b.Bulk)).ToArray();
        Assert.Equal(looks.Length, looks.Distinct().Count());
    }

    [Fact]
    public void A_zombie_lives_and_dies_with_every_animation_event_finding_its_method()
    {
        LoadStage();
        var zombie = PlaceZombie(new Vector3(4f, 0f, 20f), "Enemy/Zombie_parazite");
        // Time to walk and strike, so the events of those clips fire before the killing head shot
        // brings in those of the death clip. The log is searched only after both phases.
        Seconds(15f);
        zombie.GetComponent<HealthEnemy>()!.damaged(10_000, true, false);
        Frames(4);
        Assert.True(zombie.Transform.Find("Figure/Hips/Spine/Head/particleExploseHead")!.Owner.GetComponent<Holdout.Engine.Rendering.ParticleEffect>()!.IsPlaying);
        Seconds(2f);
        // The grenade the player carries is not part of these tests.
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Warning && !l.Text.Contains(Holdout.Game.Player.PlayerHealth.GrenadeTemplate));
        Assert.Equal("deathHeadshot", zombie.GetComponent<Animator>()!.CurrentStateName);
    }
}
