using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Ads;
using Holdout.Game.Menus;
using Holdout.Game.Stage;

namespace Holdout.Game.Shop;

public sealed partial class WeaponMagazineController
{
    /// <summary>The coins one rewarded video pays: the advertising controller's figure (tests may replace it).</summary>
    public static Func<int> rewardVideoCoins = AdmobScript.getCountGoldForRewardVideo;

    /// <summary>Asks the advertising controller of the process for a rewarded video (tests may replace it).</summary>
    public static Action requestRewardVideo = ShowRewardVideo;

    private static void ShowRewardVideo()
    {
        if (AdmobScript.instance == null) Log.Warning("No advertising controller to show a rewarded video.");
        else AdmobScript.instance.showRewardVIdeo();
    }

    /// <summary>Finds a dialog among all objects, hidden ones included, shows it and labels its two buttons.</summary>
    private static SceneObject OpenDialog(string name, ConfirmButtons buttons)
    {
        var dialog = SceneObject.FindIncludingInactive(name) ?? throw new InvalidOperationException($"The shop has no dialog \"{name}\".");
        dialog.SetActive(true);
        SetText(DialogChild(dialog, buttons.Cancel), "", T("CANCEL"));
        SetText(DialogChild(dialog, buttons.Ok), "", T(buttons.OkKey));
        return dialog;
    }

    private static void CloseDialog(string name) => SceneObject.FindIncludingInactive(name)?.SetActive(false);

    /// <summary>A named object anywhere inside a dialog.</summary>
    private static SceneObject DialogChild(SceneObject dialog, string name) =>
        MenuObjects.Descendant(dialog, name) ?? throw new InvalidOperationException($"Dialog \"{dialog.Name}\" has no \"{name}\".");

    /// <summary>Sets a title child somewhere inside a dialog.</summary>
    private static void SetDialogTitle(SceneObject dialog, string title, string text) => SetText(DialogChild(dialog, title), "", text);

    /// <summary>Binds the dialog's OK button to the one pending confirmation.</summary>
    private static void BindOk(SceneObject dialog, string ok, Action confirm)
    {
        var button = DialogChild(dialog, ok).GetComponent<ButtonWidget>() ?? throw new InvalidOperationException($"\"{ok}\" is no button.");
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(confirm);
    }

    /// <summary>Drops whatever confirmation the dialog's OK button carries.</summary>
    private static void UnbindOk(string dialogName, string ok)
    {
        var dialog = SceneObject.FindIncludingInactive(dialogName);
        if (dialog == null) return;
        DialogChild(dialog, ok).GetComponent<ButtonWidget>()?.OnClick.RemoveAllListeners();
    }

    /// <summary>The first object named <paramref name="returnObjectName"/> at or below the active <paramref name="parentName"/> that has a UI rectangle, hidden ones included.</summary>
    public SceneObject? getObjectInParent(string parentName, string returnObjectName)
    {
        var parent = SceneObject.Find(parentName) ?? throw new InvalidOperationException($"No active object named \"{parentName}\".");
        SceneObject? found = null;
        parent.Walk(o => found ??= o.Name == returnObjectName && o.GetComponent<UiRect>() != null ? o : null);
        return found;
    }

    /// <summary>Shows the lacks-money dialog with the coins a rewarded video would pay.</summary>
    public void showLacksMoneyContainer()
    {
        Menus.LacksMoneyDialog.Show(LacksMoneyDialog(), rewardVideoCoins());
    }

    public void hideLacksMoneyContainer() => LacksMoneyDialog().SetActive(false);

    public void btnHideLacksMoneyContainer()
    {
        PlayClick();
        hideLacksMoneyContainer();
    }

    public void btnShowRewardVideoLackMoneyContainer()
    {
        PlayClick();
        hideLacksMoneyContainer();
        requestRewardVideo();
    }

    private SceneObject LacksMoneyDialog() =>
        getObjectInParent("Container_buy_money", "Wrap") ?? throw new InvalidOperationException("\"Container_buy_money\" holds no \"Wrap\".");
}
