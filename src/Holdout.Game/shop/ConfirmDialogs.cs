using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using static Holdout.Game.Shop.CardWidgets;

namespace Holdout.Game.Shop;

/// <summary>The shop's hidden confirmation dialogs: shown with their buttons labelled, titled, bound to one confirmation, hidden.</summary>
internal static class ConfirmDialogs
{
    /// <summary>Finds a dialog among all objects, hidden ones included, shows it and labels its two buttons.</summary>
    public static SceneObject Open(string name, ConfirmButtons buttons)
    {
        var dialog = SceneObject.FindIncludingInactive(name) ?? throw new InvalidOperationException($"The shop has no dialog \"{name}\".");
        dialog.SetActive(true);
        SetText(Child(dialog, buttons.Cancel), "", T("CANCEL"));
        SetText(Child(dialog, buttons.Ok), "", T(buttons.OkKey));
        return dialog;
    }

    public static void Close(string name) => SceneObject.FindIncludingInactive(name)?.SetActive(false);

    /// <summary>
    /// Titles a confirmation with the item's name in the current language and writes its price under it; the OK
    /// button says what happens ("Buy", "Upgrade"), so no language has to put a verb before a name.
    /// </summary>
    public static void Title(SceneObject dialog, string titleChild, string itemName, int? price)
    {
        SetText(Child(dialog, titleChild), "", itemName);
        SetText(Child(dialog, PriceLine.LabelName), "", price is int coins ? PriceLine.Text(coins) : "");
    }

    /// <summary>"M9 — Level 3": an upgrade dialog names the level it buys.</summary>
    public static string UpgradeTitle(string itemName, int toLevel) => Language.Text("ITEM_AT_LEVEL", itemName, Plain(toLevel));

    /// <summary>Binds the dialog's OK button to the one pending confirmation.</summary>
    public static void BindOk(SceneObject dialog, string ok, Action confirm)
    {
        var button = Child(dialog, ok).GetComponent<ButtonWidget>() ?? throw new InvalidOperationException($"\"{ok}\" is no button.");
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(confirm);
    }

    /// <summary>Drops whatever confirmation the dialog's OK button carries.</summary>
    public static void UnbindOk(string dialogName, string ok)
    {
        var dialog = SceneObject.FindIncludingInactive(dialogName);
        if (dialog == null) return;
        Child(dialog, ok).GetComponent<ButtonWidget>()?.OnClick.RemoveAllListeners();
    }

    /// <summary>A named object anywhere inside a dialog.</summary>
    private static SceneObject Child(SceneObject dialog, string name) =>
        MenuObjects.Descendant(dialog, name) ?? throw new InvalidOperationException($"Dialog \"{dialog.Name}\" has no \"{name}\".");
}
