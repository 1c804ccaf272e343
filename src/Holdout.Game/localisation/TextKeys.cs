using System.Globalization;

namespace Holdout.Game.Localisation;

/// <summary>Text keys made from a record's id or tag; the screens look them up and the data checks make sure each exists.</summary>
public static class TextKeys
{
    /// <summary>"STAGE_1_TITLE": a stage card's title.</summary>
    public static string StageTitle(string stageTag) => stageTag.ToUpperInvariant() + "_TITLE";

    /// <summary>"STAGE_1_WAVE_2_DESCRIPTION": a wave's goal on the stage card, the loading screen and the level end.</summary>
    public static string WaveGoal(string stageId, int wave) =>
        stageId.ToUpperInvariant() + "_WAVE_" + wave.ToString(CultureInfo.InvariantCulture) + "_DESCRIPTION";

    /// <summary>"SKELETON_ONE_DESCRIPTION": the worn exoskeleton's ability on the play screen.</summary>
    public static string AbilityName(string exoskeletonId) => exoskeletonId.ToUpperInvariant() + "_DESCRIPTION";
}
