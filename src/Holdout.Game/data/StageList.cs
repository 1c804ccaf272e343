namespace Holdout.Game.Data;

/// <summary>A stage in the "stageList" catalogue: unlock state and wave progress. Field order is the stored order.</summary>
public sealed class StageList
{
    /// <summary>Stored in the language of the first run.</summary>
    public string titleStage = "";
    /// <summary>The wave played next, from 1; the stage is complete once it passes <see cref="maxWave"/>.</summary>
    public int curWave;
    public int maxWave;
    public string prefab = "";
    public string tag = "";
    public string id = "";
    public string scene = "";
    /// <summary>The first wave's goal, stored in the language of the first run.</summary>
    public string description = "";
    public bool unlock;
    public int unlockCost;
}
