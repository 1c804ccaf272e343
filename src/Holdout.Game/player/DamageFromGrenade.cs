using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Game.Enemies;

namespace Holdout.Game.Player;

/// <summary>The explosion of a grenade: the blast sound, its effects, and full strength to every zombie shape in reach.</summary>
public sealed class DamageFromGrenade : Behaviour
{
    public const float Radius = 8f;
    /// <summary>The zombies' hit shapes.</summary>
    public const int EnemyLayer = 9;
    public const int EnemyLayerMask = 1 << EnemyLayer;

    /// <summary>Hurts each shape found on the enemies' layer once; a zombie with several shapes in reach is hit once per shape.</summary>
    public void ExplosionDamage(int damage)
    {
        var source = GetComponent<SoundSource>();
        if (source?.Clip != null) source.PlayOneShot(source.Clip);
        else Log.Warning($"'{Name}' has no blast sound.");
        GetComponent<ExplosionEffect>()?.Burst();

        foreach (var shape in PhysicsQueries.OverlapSphere(Transform.Position, Radius, EnemyLayerMask))
        {
            // A hit that killed turns the rest of the same zombie's shapes into no-ops (its health ignores them).
            bool headshot = Rng.Range(0, 2) == 1;
            // Shapes hang on the zombie's moving parts: its health is on the nearest object above that has one.
            var health = shape.Owner.Transform.Parent?.Owner.GetComponentInParent<HealthEnemy>();
            if (health == null)
            {
                Log.Warning($"The shape '{shape.Owner.Name}' on the enemies' layer is not under a zombie.");
                continue;
            }
            health.damaged(damage, headshot, damageAtGrenade: true);
        }
    }
}
