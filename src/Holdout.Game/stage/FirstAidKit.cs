using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Game.Player;

namespace Holdout.Game.Stage;

/// <summary>The first-aid box "FirstAid": turns while dropped, and restores health, never above 100, when picked up.</summary>
public sealed class FirstAidKit : Behaviour, ISupplyBox, ITriggerReceiver
{
    public const int MaxHealth = 100;

    public float cooldown;
    public PlayerHealth? playerHealth;
    public int healthAdd = 20;
    public AmunitionInstantiate? amunitionInstantiate;
    public SoundClip? soundHealthClip;

    public override void OnCreate() => Wire();

    public void startLifetime() => cooldown = SupplyBoxLife.Lifetime;

    // The case stands on its edge, so its own z axis is the upright one.
    public override void OnFrame() =>
        cooldown = SupplyBoxLife.Tick(Transform, Vector3.UnitZ, cooldown, AmunitionInstantiate.HpName);

    public void OnTriggerEnter(Collider other)
    {
        if (SupplyBoxLife.IsPlayer(other)) getFirstAidKitBox();
    }

    /// <summary>Picks the box up: the pickup sound, health up to the cap, the bar redrawn, and back into hiding.</summary>
    public void getFirstAidKitBox()
    {
        Wire();
        if (amunitionInstantiate != null) amunitionInstantiate.playSound(soundHealthClip);
        else Log.Error($"No AmunitionInstantiate on \"{AmmoBox.PlayerObject}\" to play the first-aid pickup.");
        Heal();
        SupplyBoxLife.Hide(Owner, AmunitionInstantiate.HpName);
    }

    private void Heal()
    {
        if (playerHealth == null)
        {
            Log.Error($"No PlayerHealth on \"{AmmoBox.PlayerObject}\": the first-aid box heals nothing.");
            return;
        }
        playerHealth.curHealth = Math.Min(playerHealth.curHealth + healthAdd, MaxHealth);
        playerHealth.updateHealthIndicator();
    }

    private void Wire()
    {
        var player = SceneObject.FindIncludingInactive(AmmoBox.PlayerObject);
        playerHealth ??= player?.GetComponent<PlayerHealth>();
        amunitionInstantiate ??= player?.GetComponent<AmunitionInstantiate>();
    }
}
