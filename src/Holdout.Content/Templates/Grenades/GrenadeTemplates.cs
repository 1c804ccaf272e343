/*
 * Registers four templates by path, each with a function that builds its object. The grenade's
 * builder loads the explosion template through ObjectTemplates, so the two are tied by the
 * Explosion path, and Register has to run before either is loaded.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Player;

namespace Holdout.Content.Templates.Grenades;

/// <summary>The thrown grenade, its explosion, and the practice projectiles of the first-person controller.</summary>
public static class GrenadeTemplates
{
    /// <summary>
    /// Taken from PlayerHealth so that the path registered here cannot drift from the one the game
    /// code names.
    /// </summary>
    public const string Grenade = PlayerHealth.GrenadeTemplate;
    public const string Explosion = "GrenadeInGame/M67_Explosion";

    private static readonly Material Practice = new("Practice projectile", new Color(0.8f, 0.75f, 0.6f));

    public static void Register()
    {
        // Registered ahead of the grenade, whose builder loads this path.
        ObjectTemplates.Register(Explosion, ExplosionTemplate.Build);
        ObjectTemplates.Register(Grenade, BuildGrenade);
        ObjectTemplates.Register(FirstPersonExample.PracticeCubeTemplate, () => BuildPractice("Projectile_cube", cube: true));
        ObjectTemplates.Register(FirstPersonExample.PracticeSphereTemplate, () => BuildPractice("Projectile_sphere", cube: false));
    }

    private static SceneObject BuildGrenade()
    {
        var grenade = new SceneObject("M67_Grenade");
        GrenadeModel.Build(grenade.Transform);
        // A radius of 0.06 around a body of 0.05, slightly larger than the visible ball.
        grenade.AddComponent(new SphereCollider { Radius = GrenadeModel.BodyRadius * 1.2f });
        grenade.AddComponent(new Rigidbody { Mass = 0.4f, Bounciness = 0.35f, Friction = 0.7f, Drag = 0.05f });
        grenade.AddComponent(new Grenade { explosion = ObjectTemplates.Load(Explosion) });
        return grenade;
    }

    private static SceneObject BuildPractice(string name, bool cube)
    {
        var shot = new SceneObject(name);
        shot.AddComponent(new MeshRenderer { Mesh = cube ? Mesh.UnitCube : Mesh.UnitSphere, Material = Practice });
        // Each collider is one unit across: a side of 1 or a radius of 0.5.
        if (cube) shot.AddComponent(new BoxCollider { Size = Vector3.One });
        else shot.AddComponent(new SphereCollider { Radius = 0.5f });
        shot.AddComponent(new Rigidbody { Mass = 1f });
        return shot;
    }
}
