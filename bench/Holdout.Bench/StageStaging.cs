using System.Numerics;
using Holdout.Content.Templates;
using Holdout.Engine.Core;
using Holdout.Game.Enemies;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Holdout.Engine.Navigation;

namespace Holdout.Bench;

/// <summary>Sets a stage up as a still picture for the window benches: no spawning, no lightning, zombies placed by hand.</summary>
internal static class StageStaging
{
    /// <summary>Stops the spawner and the storm and makes the player unhurt by blows; <paramref name="holdFire"/> keeps the weapons from shooting what they see.</summary>
    public static void Freeze(bool holdFire = false)
    {
        if (holdFire)
            foreach (var weapon in SceneObject.FindIncludingInactive("FPSController")!.GetComponentsInChildren<Weapons>(includeInactive: true)) weapon.Enabled = false;
        if (SceneObject.FindComponent<SpawnScript>() is { } spawner) spawner.Enabled = false;
        if (SceneObject.FindComponent<SkyLighting>() is { } storm) storm.Enabled = false;
        if (SceneObject.Find("FPSController")?.GetComponent<PlayerHealth>() is { } health) health.percentDef = 100;
    }

    /// <summary>Puts the player at <paramref name="at"/> looking along +Z turned by <paramref name="yaw"/> degrees, eyes level.</summary>
    public static SceneObject PlacePlayer(Vector3 at, float yaw)
    {
        var player = SceneObject.Find("FPSController")!;
        player.Transform.Position = at;
        player.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return player;
    }

    /// <summary>A zombie of the kind standing at <paramref name="at"/> facing <paramref name="lookAt"/>; it does not walk unless told to.</summary>
    public static SceneObject PlaceZombie(ZombieBuild kind, Vector3 at, Vector3 lookAt, bool walking = false)
    {
        var zombie = SceneObject.Instantiate(ObjectTemplates.Load(kind.Path)!, at, Quaternion.Identity);
        var toward = lookAt - at;
        zombie.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(toward.X, toward.Z) * 180f / MathF.PI, 0f);
        zombie.SetActive(true);
        if (zombie.GetComponent<NavigationAgentZombie>() is { } brain) brain.Enabled = false;
        if (zombie.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
        if (walking) zombie.GetComponent<Holdout.Engine.Animation.Animator>()?.SetTrigger("walk");
        return zombie;
    }

    private static readonly Random Aim = new(3);

    // What one shot of the weapon in hand does at the zombie's chest.
    public static void Shoot(SceneObject zombie, Vector3 from)
    {
        var weapon = SceneObject.Find("FPSController")!.GetComponentInChildren<Weapons>()!;
        weapon.playMuzleFlash();
        weapon.GetComponent<Holdout.Engine.Audio.SoundSource>()?.PlayOneShot(weapon.GetComponent<Holdout.Engine.Audio.SoundSource>()!.Clip);
        var impact = SceneObject.Find("BulletImpactFleshSmall")!;
        var chest = zombie.Transform.Find(ZombieAnimations.Spine)!.Position + new Vector3((float)Aim.NextDouble() * 0.2f - 0.1f, 0.35f + (float)Aim.NextDouble() * 0.2f, 0f);
        var back = Vector3.Normalize(from + new Vector3(0f, 1.6f, 0f) - chest);
        impact.Transform.Position = chest + back * 0.15f;
        impact.Transform.Rotation = Holdout.Engine.Core.MathUtil.LookRotation(back, Vector3.UnitY);
        impact.GetComponent<Holdout.Engine.Rendering.ParticleEffect>()!.Play();
        zombie.GetComponent<Holdout.Game.Enemies.HealthEnemy>()!.damaged(1, false, false);
        zombie.GetComponent<Holdout.Engine.Animation.Animator>()!.SetTrigger(Aim.Next(2) == 0 ? "turn_left" : "turn_right");
    }
}
