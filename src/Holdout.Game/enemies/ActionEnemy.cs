/*
 * Sets the animator's "Atack" flag when a collider tagged "Player" enters the trigger volume and
 * clears it when one leaves; other colliders are only logged.
 */
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Game.Enemies;

/// <summary>Raises the attack flag "Atack" while the player stands in this object's trigger volume.</summary>
public sealed class ActionEnemy : Behaviour, ITriggerReceiver
{
    public Animator? animatorZombie;

    /// <summary>
    /// When this is null, both trigger handlers still log but change no flag.
    /// </summary>
    public override void OnCreate() => animatorZombie = GetComponentInChildren<Animator>();

    public void OnTriggerEnter(Collider other)
    {
        Log.Info("Enter");
        if (other.Tag != "Player") return;
        Log.Info("Payer Enter");
        animatorZombie?.SetBool("Atack", true);
    }

    public void OnTriggerExit(Collider other)
    {
        Log.Info("Exit");
        if (other.Tag != "Player") return;
        Log.Info("Player Exit");
        animatorZombie?.SetBool("Atack", false);
    }
}
