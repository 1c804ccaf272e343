using Holdout.Engine.Storage;
using Holdout.Game.Data;

namespace Holdout.Game.Stage;

/// <summary>The stage record chosen on the stage list ("indexStageLoad"), for what a shared scene must tell apart by stage.</summary>
public static class PlayedStage
{
    /// <summary>The record at "indexStageLoad", or null when none is chosen or the index is past the catalogue.</summary>
    public static StageList? Current()
    {
        int index = Prefs.GetInt(PrefKeys.IndexStageLoad, -1);
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        return index >= 0 && index < stages.Length ? stages[index] : null;
    }
}
