using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Stage;

namespace Holdout.Game.Enemies;

/// <summary>
/// A zombie's health: turns each hit into a reaction or, once, into a death that counts and removes it and turns its
/// hit shapes off.
/// </summary>
public sealed class HealthEnemy : Behaviour
{
    /// <summary>Seconds a dead zombie stays for its death animation.</summary>
    public const float RemoveAfterDeath = 3f;

    private const float HeadshotDeathVolume = 0.55f;

    public int allHealth = 100;
    public int nowHealth = 100;
    public int costForKill = 10;
    public SceneObject? particleExploseHead;
    public SceneObject? particleFlowBlood;
    public Animator? animator;
    /// <summary>Set by the killing hit; every later hit is ignored.</summary>
    public bool dead;
    /// <summary>Every sound source of the zombie, in order; the first plays the death, the second the headshot cry.</summary>
    public SoundSource[] audioSource = [];
    public SoundClip? clipExploseHead;
    public SoundClip? clipDead;
    public SoundClip? deadInHead;

    public override void OnCreate()
    {
        animator = GetComponent<Animator>();
        audioSource = GetComponents<SoundSource>();
    }

    /// <summary>The only way to hurt a zombie. <paramref name="headshot"/> picks the death if this hit kills; a grenade that does not kill turns it.</summary>
    public void damaged(int damage, bool headshot, bool damageAtGrenade)
    {
        if (dead) return;
        nowHealth -= damage;
        if (nowHealth <= 0)
        {
            Die(headshot);
            return;
        }
        if (damageAtGrenade) animator?.SetTrigger(Rng.Range(0, 2) == 0 ? "turn_left" : "turn_right");
    }

    /// <summary>Bursts the head; an animation event of the headshot death calls it.</summary>
    public void exploseHead()
    {
        particleExploseHead?.GetComponent<ParticleEffect>()?.Play();
        particleFlowBlood?.GetComponent<ParticleEffect>()?.Play();
    }

    private void Die(bool headshot)
    {
        dead = true;
        // The body falls through its upright shapes: from this hit on, rays pass to whatever stands behind it.
        foreach (var shape in GetComponentsInChildren<Collider>(includeInactive: true)) shape.Enabled = false;
        EnemyDeathHooks.supplyDropRoll?.Invoke(Transform.Position);
        if (EnemyDeathHooks.abilityEnabled?.Invoke() != true) EnemyDeathHooks.addAbilityTime?.Invoke();
        if (headshot)
        {
            animator?.SetTrigger("deathHeadshot");
            Source(0)?.PlayOneShot(clipExploseHead);
            Source(1)?.PlayOneShot(deadInHead, HeadshotDeathVolume);
            SpawnScript.killEnemyInHead++;
        }
        else
        {
            Source(0)?.PlayOneShot(clipDead);
            animator?.SetTrigger("death");
        }
        SpawnScript.deadCountEnemy++;
        SpawnScript.deleteEnemyFromPull(Owner);
        SceneObject.Destroy(Owner, RemoveAfterDeath);
    }

    private SoundSource? Source(int index)
    {
        if (index < audioSource.Length) return audioSource[index];
        Log.Warning($"'{Name}' has no sound source {index} for its death.");
        return null;
    }
}
