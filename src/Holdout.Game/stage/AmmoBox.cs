using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Game.Player;

namespace Holdout.Game.Stage;

/// <summary>The ammunition box "AmmoBox": turns while dropped, and refills the reserve of both carried weapons when picked up.</summary>
public sealed class AmmoBox : Behaviour, ISupplyBox, ITriggerReceiver
{
    public const string LoadoutObject = "FirstPersonCharacter";
    public const string PlayerObject = "FPSController";

    public float cooldown;
    public int countAmmoAdd = 30;
    public InitPerson? initPerson;
    public AmunitionInstantiate? amunitionInstantiate;
    public SoundClip? soundAmmoClip;

    public override void OnCreate() => Wire();

    public void startLifetime() => cooldown = SupplyBoxLife.Lifetime;

    public override void OnFrame() =>
        cooldown = SupplyBoxLife.Tick(Transform, Vector3.UnitY, cooldown, AmunitionInstantiate.AmmoName);

    public void OnTriggerEnter(Collider other)
    {
        if (SupplyBoxLife.IsPlayer(other)) getAmmoBox();
    }

    /// <summary>Picks the box up: the pickup sound, rounds into every carried weapon's reserve, and back into hiding.</summary>
    public void getAmmoBox()
    {
        Wire();
        if (amunitionInstantiate != null) amunitionInstantiate.playSound(soundAmmoClip);
        else Log.Error($"No AmunitionInstantiate on \"{PlayerObject}\" to play the ammunition pickup.");
        Refill();
        SupplyBoxLife.Hide(Owner, AmunitionInstantiate.AmmoName);
    }

    private void Refill()
    {
        if (initPerson == null)
        {
            Log.Error($"No InitPerson on \"{LoadoutObject}\": the ammunition box refills nothing.");
            return;
        }
        // The weapon not in hand is hidden but still carried, so it gets its rounds too.
        foreach (var weapon in initPerson.equippedWeapons)
            if (weapon != null) weapon.countAllAmo += countAmmoAdd;
    }

    private void Wire()
    {
        initPerson ??= SceneObject.FindIncludingInactive(LoadoutObject)?.GetComponent<InitPerson>();
        amunitionInstantiate ??= SceneObject.FindIncludingInactive(PlayerObject)?.GetComponent<AmunitionInstantiate>();
    }
}
