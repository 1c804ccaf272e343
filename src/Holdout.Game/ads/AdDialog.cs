using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using Holdout.Game.Stage;

namespace Holdout.Game.Ads;

/// <summary>
/// One dialog of the rewarded video, as the layouts hold it: the active container it hangs under, its own name
/// (it is hidden until shown), and its labels with their text keys. Found by name at every use.
/// </summary>
public sealed class AdDialog
{
    /// <summary>The label that names the coins a video pays.</summary>
    public const string AmountLabel = "Count_reward";

    private static readonly (string Path, string Key)[] ConfirmLabels =
        [("Title", "WATCH_VIDEO_AND_GET"), ("Btn_show_ad/Text", "SHOW_VIDEO"), ("Cancel/Text", "CANCEL")];

    public static readonly AdDialog StageConfirm = new("confirm_video_container", "confirm_show_reward_video_in_game", ConfirmLabels);
    public static readonly AdDialog StageReward = new("end_block_video_container", "end_block_rewardvideo_in_game", [("Title", "REWARD"), ("Confrim/Text", "NEXT")]);
    public static readonly AdDialog MenuConfirm = new("confirm_video_container", "Confrim_show_reward_video", ConfirmLabels);
    public static readonly AdDialog MenuReward = new("Confirm_reward", "Show_reward_dialog", [("Title", "REWARD"), ("Btn_confirm_reward/Text", "NEXT")]);
    public static readonly AdDialog NoAdsNotice = new("Container_not_ad", "Not_ad", [("Title", "NOT_AD_TITLE"), ("Btn_confirm_reward/Text", "CLOSE")]);

    /// <summary>The layer that says an interstitial is on its way and holds the page's input until it has closed.</summary>
    public static readonly AdDialog InterstitialNotice = new("Container_ad_coming", "Ad_coming", [("Title", "AD_COMING")]);

    private readonly (string Path, string Key)[] _labels;

    private AdDialog(string container, string dialog, (string Path, string Key)[] labels)
    {
        Container = container;
        Dialog = dialog;
        _labels = labels;
    }

    public string Container { get; }
    public string Dialog { get; }

    /// <summary>The labels other than the amount, with the text key each shows.</summary>
    public IReadOnlyList<(string Path, string Key)> Labels => _labels;

    /// <summary>"+ " and the coins, as the dialogs name the amount.</summary>
    public static string AmountText(int coins) => "+ " + Language.Number(coins);

    /// <summary>The dialog object: the first descendant of that name, hidden ones included, of the active container; null (logged) when missing.</summary>
    public SceneObject? Find()
    {
        var container = SceneObject.Find(Container);
        if (container == null)
        {
            Log.Error($"No active \"{Container}\" to hold the dialog \"{Dialog}\".");
            return null;
        }
        var dialog = MenuObjects.Descendant(container, Dialog);
        if (dialog == null) Log.Error($"\"{Container}\" holds no dialog \"{Dialog}\".");
        return dialog;
    }

    /// <summary>Activates the dialog and writes its labels in the current language; <paramref name="coins"/> go to "Count_reward" (and to a label whose text has a place for them) when given.</summary>
    public SceneObject? Show(int? coins)
    {
        var dialog = Find();
        if (dialog == null) return null;
        dialog.SetActive(true);
        Label(dialog, coins);
        return dialog;
    }

    /// <summary>Writes the labels again without changing whether the dialog is shown.</summary>
    public void Label(SceneObject dialog, int? coins)
    {
        string[] figures = coins is int c ? [Language.Number(c)] : [];
        foreach (var (path, key) in _labels) StageWidgets.SetChildText(dialog, path, Language.Text(key, figures));
        if (coins is int amount) StageWidgets.SetChildText(dialog, AmountLabel, AmountText(amount));
    }

    public void Hide() => Find()?.SetActive(false);

    /// <summary>Whether the dialog is there and shown.</summary>
    public bool IsShown() => SceneObject.Find(Container) is { } container && MenuObjects.Descendant(container, Dialog) is { ActiveInHierarchy: true };
}
