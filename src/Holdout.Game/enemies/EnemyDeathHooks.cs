using System.Numerics;
using Holdout.Game.Stage;

namespace Holdout.Game.Enemies;

/// <summary>
/// What a zombie's death reaches beyond the enemies: the supply-drop roll and the exoskeleton ability's charge.
/// The drop roll calls the supply-drop component by default; the ability's owner sets the other two. Tests may replace them.
/// </summary>
public static class EnemyDeathHooks
{
    /// <summary>The drop roll at the dead zombie's position.</summary>
    public static Action<Vector3>? supplyDropRoll = AmunitionInstantiate.isGenerateAmunitionPrefabs;

    /// <summary>Whether an exoskeleton ability is running now (a kill then adds no charge).</summary>
    public static Func<bool>? abilityEnabled;

    /// <summary>Charges the ability for one kill.</summary>
    public static Action? addAbilityTime;

    /// <summary>Back to the default drop roll and no ability (a new run, or a test).</summary>
    public static void Clear()
    {
        supplyDropRoll = AmunitionInstantiate.isGenerateAmunitionPrefabs;
        abilityEnabled = null;
        addAbilityTime = null;
    }
}
