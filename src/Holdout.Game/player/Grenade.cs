using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Game.Data;

namespace Holdout.Game.Player;

/// <summary>
/// A thrown grenade: takes its strength from the grenade's upgrade level, lights its fuse at the first contact,
/// and when the fuse has burnt makes the explosion and removes itself. One that never lands never explodes.
/// </summary>
public sealed class Grenade : Behaviour, ICollisionReceiver
{
    /// <summary>The explosion template to copy at the blast, set on the grenade template.</summary>
    public SceneObject? explosion;
    /// <summary>Fuse in seconds, counted from the first contact.</summary>
    public float timeBeforeExplosion = 0.7f;
    public bool startTimer;
    public float timer;
    /// <summary>Blast strength.</summary>
    public int damage;

    private bool _exploded;

    public override void OnFirstFrame()
    {
        var record = Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList).FirstOrDefault();
        if (record == null)
        {
            Log.Error("The grenade catalogue is empty; the grenade does no damage.");
            return;
        }
        var level = InitData.GrenadeLevel(record.id, record.upgradeLevel);
        if (level == null) Log.Error($"No level {record.upgradeLevel} of the grenade \"{record.id}\".");
        else damage = level.Strong;
    }

    /// <summary>Only the first contact lights the fuse; later ones change nothing.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (!_exploded) startTimer = true;
    }

    public override void OnFrame()
    {
        if (!startTimer) return;
        timer += Clock.DeltaTime;
        if (timer > timeBeforeExplosion) Explode();
    }

    private void Explode()
    {
        startTimer = false;
        _exploded = true;
        if (explosion == null)
        {
            Log.Error($"'{Name}' has no explosion to make.");
        }
        else
        {
            var blast = SceneObject.Instantiate(explosion, Transform.Position, Transform.Rotation);
            blast.SetActive(true);
            var damageFromGrenade = blast.GetComponent<DamageFromGrenade>();
            if (damageFromGrenade == null) Log.Error($"The explosion '{blast.Name}' has no DamageFromGrenade.");
            else damageFromGrenade.ExplosionDamage(damage);
        }
        SceneObject.Destroy(Owner);
    }
}
