using System.Globalization;
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Data;
using Holdout.Game.Enemies;

namespace Holdout.Game.Player;

public sealed partial class Weapons
{
    public const string EnemyTag = "Enemy";
    public const string EnemyHeadTag = "EnemyHead";
    public const string EnemyBodyTopLeftTag = "enemy_body_top_left";
    public const string EnemyBodyTopRightTag = "enemy_body_top_right";
    public const string AmmoBoxTag = "ammoBox";
    public const string FirstAidKitBoxTag = "firstAidKitBox";
    /// <summary>Props a bullet strikes sparks from instead of dust.</summary>
    public const string MetalSurfaceTag = "metal";

    /// <summary>A miss marks the surface it hit only this near: farther, a hole would be too small to see.</summary>
    public const float SurfaceMarkReach = 80f;

    /// <summary>The crosshair's growth per shot, normal and for a weapon with <see cref="shotingFraction"/>.</summary>
    public const float AimStep = 15f;
    public const float AimStepWide = 75f;

    /// <summary>
    /// The aim ray through the screen centre, and the firing decision: a zombie under the crosshair is shot by itself
    /// (unless auto-fire is switched off), and the fire button shoots wherever the weapon points.
    /// </summary>
    public void isShoot()
    {
        if (!Owner.ActiveInHierarchy || PlayerHealth.playerDead) return;
        var camera = Camera.Main;
        if (camera == null)
        {
            PlayerHud.Missing("Weapons.camera", "The weapon cannot aim: no camera is tagged \"MainCamera\".");
            return;
        }
        bool trigger = TouchControls.GetButton(TouchButtons.Shoot);
        var center = new Vector2(Screen.Width / 2, Screen.Height / 2);
        var aim = camera.ScreenPointToRay(center);
        if (!PhysicsQueries.Raycast(aim, out hit, float.PositiveInfinity, aimLayerMask))
        {
            if (aimBlock != null && !aimBlock.ActiveSelf && !zoom) aimBlock.SetActive(true);
            if (!trigger) return;
            _struck = GroundStrike(aim);
            TryFire(enemyTag: null);
            return;
        }
        string tag = hit.Object.Tag;
        switch (tag)
        {
            case AmmoBoxTag:
                PickUp(SupplyBoxHooks.getAmmoBox, "ammunition");
                return;
            case FirstAidKitBoxTag:
                PickUp(SupplyBoxHooks.getFirstAidKitBox, "first-aid");
                return;
            case EnemyTag or EnemyHeadTag or EnemyBodyTopLeftTag or EnemyBodyTopRightTag:
                // The built-in player aims and leaves the shot to auto-fire, whatever the player chose for themselves,
                // but only at the part it means to hit.
                if (trigger || AutoFire.At(hit.Object, hit.Distance, range)) TryFire(tag);
                return;
            default:
                if (!trigger) return;
                _struck = SurfaceStrike();
                TryFire(enemyTag: null);
                return;
        }
    }

    /// <summary>A shot if the magazine and the cooldown allow it: at the zombie part <paramref name="enemyTag"/> in <see cref="hit"/>, or a miss.</summary>
    private void TryFire(string? enemyTag)
    {
        if (countAmmo <= 0)
        {
            if (reloadTimer <= 0f)
            {
                audio?.PlayOneShot(ammoEnd);
                reloadTimer = shootRate;
            }
            return;
        }
        if (reloadTimer > 0f) return;
        reloadTimer = shootRate;
        if (enemyTag == null)
        {
            MarkSurface();
            Discharge();
            return;
        }
        TurnReaction(enemyTag);
        shoot();
    }

    /// <summary>One shot at <see cref="hit"/>.</summary>
    public void shoot()
    {
        if (particalSystemBlood != null)
        {
            particalSystemBlood.Transform.Position = hit.Point;
            particalSystemBlood.Transform.LookAt(hit.Point + hit.Normal);
            particalSystemBloodEffect?.Play();
        }
        var target = hit.Object.GetComponentInParent<HealthEnemy>();
        headshot = hit.Object.Tag == EnemyHeadTag;
        int d = ShotDamage.Compute(damage, damageGain, headshot, hit.Distance, range, InitPerson.damageX2Enable, InitPerson.damageX3Enable);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Damage: {d}"));
        if (target != null) target.damaged(d, headshot, false);
        else Log.Error($"'{hit.Object.Name}' is tagged \"{hit.Object.Tag}\" but has no HealthEnemy above it.");
        Discharge();
    }

    // Where a miss strikes the world, if near enough to leave a mark: the point, the surface's normal, and whether it is metal.
    private (Vector3 Point, Vector3 Normal, bool Metal)? _struck;

    private (Vector3, Vector3, bool)? SurfaceStrike()
    {
        if (hit.Collider.IsTrigger || hit.Distance > SurfaceMarkReach) return null;
        return (hit.Point, hit.Normal, hit.Object.Tag == MetalSurfaceTag);
    }

    // The ground is a floor, not a shape the aim ray meets: a shot aimed down strikes the plane itself.
    private static (Vector3, Vector3, bool)? GroundStrike(Ray aim)
    {
        if (PhysicsQueries.GroundHeight is not { } ground || aim.Direction.Y >= -1e-4f) return null;
        float distance = (ground - aim.Origin.Y) / aim.Direction.Y;
        if (distance < 0f || distance > SurfaceMarkReach) return null;
        return (aim.Origin + aim.Direction * distance, Vector3.UnitY, false);
    }

    // Dust off stone, wood and ground, sparks off metal, and a hole either way (the effect leaves it).
    private void MarkSurface()
    {
        if (_struck is not { } struck) return;
        _struck = null;
        var puff = struck.Metal ? particalSystemSparks : particalSystemDust;
        var effect = struck.Metal ? particalSystemSparksEffect : particalSystemDustEffect;
        if (puff == null) return;
        puff.Transform.Position = struck.Point + struck.Normal * SurfaceStandOff;
        puff.Transform.LookAt(puff.Transform.Position + struck.Normal);
        effect?.Play();
    }

    // The puff starts a little off the surface, so its hole's ray finds the surface just behind it.
    private const float SurfaceStandOff = 0.05f;

    /// <summary>What every shot does, hit or miss: the sound, the shot animation, a round spent, the kick and the spread.</summary>
    private void Discharge()
    {
        audio?.PlayOneShot(audio.Clip);
        if (zoom)
        {
            if (animateWeapon?.IsInState("shoot_ak_zoom") == false) animateWeapon.SetTrigger("shoot_zoom");
        }
        else
        {
            animateWeapon?.SetTrigger("shoot");
        }
        countAmmo--;
        Kick();
        increaseAim(shotingFraction ? AimStepWide : AimStep);
    }

    private void Kick()
    {
        float x = zoom ? offsetXZoom : offsetX;
        float y = zoom ? offsetYZoom : offsetY;
        FirstPersonHooks.setRecoil?.Invoke(Rng.Range(-x, x), Rng.Range(-y, y));
    }

    // A hit on a shoulder turns the zombie toward that side, unless it is already turning the other way.
    private void TurnReaction(string tag)
    {
        if (tag is not (EnemyBodyTopLeftTag or EnemyBodyTopRightTag)) return;
        var zombie = hit.Object.GetComponentInParent<NavigationAgentZombie>();
        var zombieAnimator = zombie?.animator ?? zombie?.GetComponent<Engine.Animation.Animator>();
        if (zombieAnimator == null) return;
        bool left = tag == EnemyBodyTopLeftTag;
        if (!zombieAnimator.IsInState(left ? "turn_right" : "turn_left")) zombieAnimator.SetTrigger(left ? "turn_left" : "turn_right");
    }

    private void PickUp(Action<SceneObject>? pickUp, string what)
    {
        if (pickUp != null) pickUp(hit.Object);
        else PlayerHud.Missing("Weapons.pickup." + what, $"The crosshair rests on a {what} box but nothing picks boxes up.");
    }
}
