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

    /// <summary>"WEAPON_M9_TITLE": a weapon's name on its shop card and in its purchase dialogs.</summary>
    public static string WeaponTitle(string weaponTag) => weaponTag.ToUpperInvariant() + "_TITLE";

    /// <summary>"GRENADE_OFFENSIVE_NAME", "SKELETON_ONE_NAME": a grenade's, kit's or exoskeleton's name in the shop.</summary>
    public static string ItemName(string itemTag) => itemTag.ToUpperInvariant() + "_NAME";

    /// <summary>"SKELETON_ONE_DESCRIPTION": an exoskeleton's description on its shop card (the card's tag).</summary>
    public static string ExoskeletonDescription(string exoskeletonTag) => exoskeletonTag.ToUpperInvariant() + "_DESCRIPTION";

    /// <summary>"GRENADE_LEVEL_2_DESCRIPTION": what a grenade of that level does, on its shop card.</summary>
    public static string GrenadeLevelDescription(int level) => LevelDescription("GRENADE_LEVEL_", level);

    /// <summary>"MEDICINE_KIT_LEVEL_2_DESCRIPTION": what a medicine kit of that level does, on its shop card.</summary>
    public static string MedicineKitLevelDescription(int level) => LevelDescription("MEDICINE_KIT_LEVEL_", level);

    private static string LevelDescription(string prefix, int level) =>
        prefix + level.ToString(CultureInfo.InvariantCulture) + "_DESCRIPTION";
}
