using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Enemies;

namespace Holdout.Content.Templates;

/// <summary>The zombie templates under the resource paths the wave table names, one row of <see cref="Builds"/> each.</summary>
public static class EnemyTemplates
{
    /// <summary>The physics layer of every zombie hit shape.</summary>
    public const int EnemyLayer = 9;

    /// <summary>How much room a zombie takes among others, and how near the player may come to its middle.</summary>
    public const float AgentRadius = 0.4f;

    public static readonly IReadOnlyList<ZombieBuild> Builds =
    [
        new("Enemy/Zombie_woman_dark", "zombie_woman_dark", new Color(0.72f, 0.66f, 0.6f), new Color(0.74f, 0.3f, 0.32f), new Color(0.5f, 0.45f, 0.46f), new Color(0.45f, 0.02f, 0.02f), 0.94f, 0.85f, 12f, 2.4f, 90,
            Eyes: new Color(1f, 0.25f, 0.12f), Feature: ZombieFeature.LongHair, Hair: new Color(0.07f, 0.05f, 0.04f)),
        new("Enemy/Zombie_man", "zombie_man", new Color(0.56f, 0.6f, 0.47f), new Color(0.32f, 0.43f, 0.6f), new Color(0.42f, 0.37f, 0.29f), new Color(0.50f, 0.04f, 0.03f), 1.03f, 1.15f, 8f, 2.0f, 180,
            Eyes: new Color(1f, 0.55f, 0.15f), Feature: ZombieFeature.Gut),
        new("Enemy/Zombie_parazite", "zombie_parazite", new Color(0.74f, 0.7f, 0.63f), new Color(0.62f, 0.36f, 0.64f), new Color(0.48f, 0.3f, 0.48f), new Color(0.55f, 0.60f, 0.10f), 0.98f, 0.95f, 28f, 2.8f, 300,
            Eyes: new Color(0.75f, 1f, 0.2f), Feature: ZombieFeature.Growths),
        new("Enemy/Zombie", "zombie_green", new Color(0.45f, 0.62f, 0.34f), new Color(0.52f, 0.52f, 0.45f), new Color(0.32f, 0.34f, 0.27f), new Color(0.42f, 0.05f, 0.02f), 1.0f, 1.0f, 15f, 2.2f, 100,
            Eyes: new Color(1f, 0.4f, 0.1f)),
    ];

    /// <summary>The skin material shared by every zombie of a kind (the storm swaps its texture), or null for an unknown kind.</summary>
    public static Material? SkinMaterial(string enemyId)
    {
        var build = Builds.FirstOrDefault(b => b.EnemyId == enemyId);
        var template = build == null ? null : ObjectTemplates.Load(build.Path);
        return template?.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(r => r.Material)
            .FirstOrDefault(m => m?.Name == ZombieFigure.SkinName(enemyId));
    }

    /// <summary>Registers every zombie template.</summary>
    public static void Register()
    {
        foreach (var build in Builds) ObjectTemplates.Register(build.Path, () => Build(build));
    }

    /// <summary>Builds one zombie: the brain, health, agent, two voices and an animator on the root, hit shapes on the figure's parts.</summary>
    public static SceneObject Build(ZombieBuild build)
    {
        var root = new SceneObject(build.Path[(build.Path.LastIndexOf('/') + 1)..]);
        var head = ZombieFigure.Build(root.Transform, build);
        ZombieHitShapes.Attach(root.Transform, build.Height, AgentRadius);

        root.AddComponent(new NavAgent { Speed = build.Speed, Acceleration = 6f, AngularSpeed = 240f, Radius = AgentRadius });
        root.AddComponent(new SoundSource { Clip = ZombieSounds.HitSound, SpatialBlend = 1f, MinDistance = 2f, MaxDistance = 60f });
        root.AddComponent(new SoundSource { SpatialBlend = 1f, MinDistance = 2f, MaxDistance = 60f });
        root.AddComponent(new Animator { Controller = ZombieAnimations.Controller });
        root.AddComponent(new HealthEnemy
        {
            allHealth = build.Health,
            nowHealth = build.Health,
            particleExploseHead = root.Transform.Find("Figure/Hips/Spine/Head/particleExploseHead")?.Owner,
            particleFlowBlood = root.Transform.Find("Figure/Hips/Spine/particleFlowBlood")?.Owner,
            clipExploseHead = ZombieSounds.HeadBurstSound,
            clipDead = ZombieSounds.DeathGroan,
            deadInHead = ZombieSounds.HeadshotDeathSound,
        });
        root.AddComponent(new BlobShadow { Radius = 0.45f * build.Bulk, Darkness = 0.6f, Follow = root.Transform.Find(ZombieAnimations.Hips) });
        root.AddComponent(new ZombieVariety());
        root.AddComponent(new ZombieRemains());
        root.AddComponent(new NavigationAgentZombie
        {
            enemyId = build.EnemyId,
            enemyHeadGO = head.Owner,
            enemyHeadSkinMeshRender = head,
            roarEnemy = ZombieSounds.Roars.ToList(),
            enemyAtack = ZombieSounds.AttackCries.ToList(),
            m_FootstepSounds = ZombieSounds.Footsteps.ToList(),
        });
        return root;
    }
}
