using System.Numerics;

namespace Holdout.Game.Enemies;

/// <summary>
/// What a zombie's death reaches beyond the enemies: the supply-drop roll and the exoskeleton ability's charge.
/// Their owners set these; unset, a death only counts.
/// </summary>
public static class EnemyDeathHooks
{
    /// <summary>The drop roll at the dead zombie's position.</summary>
    public static Action<Vector3>? supplyDropRoll;

    /// <summary>Whether an exoskeleton ability is running now (a kill then adds no charge).</summary>
    public static Func<bool>? abilityEnabled;

    /// <summary>Charges the ability for one kill.</summary>
    public static Action? addAbilityTime;

    /// <summary>Forgets every hook (a new run, or a test).</summary>
    public static void Clear()
    {
        supplyDropRoll = null;
        abilityEnabled = null;
        addAbilityTime = null;
    }
}
