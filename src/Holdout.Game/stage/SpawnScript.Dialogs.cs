/*
 * Fills the dialogs that close a wave, once the coins are already paid: levelWin pays and advances
 * the wave before FillWinDialog, and levelLost pays before FillLossDialog. Both switch their
 * dialog on, then write localised texts through StageWidgets to children addressed by path, so
 * those paths must match the object names in the scene. The amounts are only displayed here. The
 * time and star helpers depend on nothing but their arguments and the current language.
 */
using Holdout.Engine.Core;
using Holdout.Game.Data;
using Holdout.Game.Localisation;

namespace Holdout.Game.Stage;

public sealed partial class SpawnScript
{
    private static string Number(int value) => Language.Number(value);

    /// <summary>Minutes and whole seconds, two digits each; only the minutes within the hour are shown.</summary>
    public static string FormatTime(float seconds)
    {
        // The cast drops the fraction and the minutes wrap at the hour: 80.9 gives "01:20", and
        // 3725 gives 62 % 60 = 2 minutes, so "02:05".
        int whole = (int)seconds;
        int minutes = whole / 60 % 60;
        return $"{minutes:D2}:{whole % 60:D2}";
    }

    /// <summary>The width of the three-star strip for a win after <paramref name="seconds"/>: full, two thirds or one third.</summary>
    public static float StarStripWidth(float fullWidth, float seconds, int? stars3Time, int? stars2Time)
    {
        // Without both bounds there is nothing to measure against, so the strip stays full.
        if (stars3Time is not int three || stars2Time is not int two) return fullWidth;
        // The slower bound is tested first, since a time past it is past the faster one too. With
        // width 300 and bounds 80 and 110, 120 s gives 100, 95 s gives 200, and exactly 80 s keeps
        // 300.
        if (seconds > two) return fullWidth - fullWidth * 2f / 3f;
        if (seconds > three) return fullWidth - fullWidth / 3f;
        return fullWidth;
    }

    /// <summary>What the stars ask for: "3 stars: up to 01:20 · 2 stars: up to 01:50"; empty for a wave without star times.</summary>
    public static string StarTimesLine(int? stars3Time, int? stars2Time)
    {
        if (stars3Time is not int three || stars2Time is not int two) return "";
        return Language.Text("STAR_TIMES", FormatTime(three), FormatTime(two));
    }

    private void FillWinDialog(StageWaveOptions? wave, int reward, int bonus)
    {
        var dialog = levelWinBlock;
        if (dialog == null)
        {
            // Returning here also leaves rewardForMovedAd at its earlier value.
            Log.Error("No \"level_win\" dialog to show.");
            return;
        }
        dialog.SetActive(true);
        StageWidgets.SetChildText(dialog, "Title", Language.Text("WIN"));
        StageWidgets.SetChildText(dialog, "Stars/Time_level", Language.Label("TIME", FormatTime(timeCounter)));
        StageWidgets.SetChildText(dialog, "Stars/Star_times", StarTimesLine(wave?.Stars3Time, wave?.Stars2Time));

        var strip = dialog.Transform.Find("Stars/Container_stars_on")?.Owner;
        // The strip's present width counts as the full one, so this must run once on an uncut
        // strip; a second pass would turn 300 into 200 and then 133. The stopedGame check in
        // levelWin prevents a repeat.
        if (StageWidgets.WidthOf(strip) is float full)
            StageWidgets.SetWidth(strip, StarStripWidth(full, timeCounter, wave?.Stars3Time, wave?.Stars2Time));
        else
            Log.Error("\"level_win\" has no star strip \"Stars/Container_stars_on\".");

        StageWidgets.SetChildText(dialog, "Target_completed/Target_text", Language.Label("TARGET_COMPLETED", GoalText()));
        FillAmount(dialog, "reward_block", "REWARD", reward);
        FillAmount(dialog, "bonus_for_kill_head", "HEADSHOT", bonus);
        FillAmount(dialog, "reward_all", "ALL", reward + bonus);
        // Computed after the wave has moved on, as the stage list shows it.
        rewardForMovedAd = getRewardVideoCoins();
        StageWidgets.SetChildText(dialog, "show_reward_video/Text", Language.Text("GET_COINS", Number(rewardForMovedAd)));
        StageWidgets.SetChildText(dialog, "confirm/Text", Language.Text("NEXT"));
    }

    private void FillLossDialog()
    {
        var dialog = levelLostBlock;
        if (dialog == null)
        {
            Log.Error("No \"level_lost\" dialog to show.");
            return;
        }
        dialog.SetActive(true);
        StageWidgets.SetChildText(dialog, "Title", Language.Text("LOST"));
        StageWidgets.SetChildText(dialog, "Target_completed/Target_text", Language.Label("TARGET", GoalText()));
        FillAmount(dialog, "reward_block", "REWARD", LossReward);
        // A loss pays no headshot bonus, so the total equals the reward.
        FillAmount(dialog, "reward_all", "ALL", LossReward);
        StageWidgets.SetChildText(dialog, "restart_stage/Text", Language.Text("ANEW"));
        StageWidgets.SetChildText(dialog, "show_reward_video/Text", Language.Text("GET_COINS", Number(getRewardVideoCoins())));
        StageWidgets.SetChildText(dialog, "confirm/Text", Language.Text("NEXT"));
    }

    private static void FillAmount(SceneObject dialog, string block, string titleKey, int amount)
    {
        StageWidgets.SetChildText(dialog, block + "/Title", Language.Text(titleKey));
        StageWidgets.SetChildText(dialog, block + "/Count", Number(amount));
    }
}
