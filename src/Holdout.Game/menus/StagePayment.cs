using Holdout.Engine.Storage;
using Holdout.Game.Data;

namespace Holdout.Game.Menus;

/// <summary>Paying for a stage: the one place that checks the coins against a stage's price and unlocks it.</summary>
public static class StagePayment
{
    /// <summary>The first record tagged <paramref name="tag"/>, the one a card's buy button stands for.</summary>
    public static StageList CardStage(string tag) =>
        Array.Find(Catalogue.Read<StageList>(PrefKeys.StageList), s => s.tag == tag)
            ?? throw new InvalidOperationException($"No stage with tag \"{tag}\" in \"stageList\".");

    /// <summary>Whether the stored coins reach the stage's price.</summary>
    public static bool Affordable(StageList stage) => StoredChecks.Coins() >= stage.unlockCost;

    /// <summary>
    /// Unlocks the last record tagged <paramref name="tagStage"/> and takes its price from the coins, both written at once,
    /// when the coins (read now, not when the dialog opened) reach it. False when they fall short: nothing changes.
    /// </summary>
    public static bool TryUnlock(string tagStage)
    {
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        int money = StoredChecks.Coins();
        var stage = Array.FindLast(stages, s => s.tag == tagStage)
            ?? throw new ArgumentException("Stage not found", "indexStage = -1");
        if (money < stage.unlockCost) return false;
        stage.unlock = true;
        Prefs.SetInt(PrefKeys.Money, money - stage.unlockCost);
        Catalogue.Write(PrefKeys.StageList, stages);
        return true;
    }
}
