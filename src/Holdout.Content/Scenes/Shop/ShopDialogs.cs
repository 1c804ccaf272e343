using System.Numerics;
using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Shop;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes.Shop;

/// <summary>The shop's hidden dialogs: the seven confirmations, the change-weapon dialog and the lacks-money dialog.</summary>
public static class ShopDialogs
{
    /// <summary>Name, title child, OK button and cancel button of each confirmation.</summary>
    private static readonly (string Name, string Title, string Ok, string Cancel)[] ConfirmationDialogs =
    [
        ("Confirm_purchase", "Title_purchase", "Button_purchase_ok", "Button_purchase_cancel"),
        ("Confirm_upgrade", "Title_confirm_upgrade", "Button_upgrade_ok", "Button_upgrade_cancel"),
        ("Confirm_purchase_grenade", "Title_purchase", "Button_purchase_ok", "Button_purchase_cancel"),
        ("Confirm_upgrade_grenade", "Title_upgrade", "Button_upgrade_ok", "Button_upgrade_cancel"),
        ("Confirm_purchase_medicine", "Title_purchase", "Button_purchase_ok", "Button_purchase_cancel"),
        ("Confirm_upgrade_medicine", "Title_upgrade", "Button_upgrade_ok", "Button_upgrade_cancel"),
        ("Confirm_purchase_exoskeleton", "Title_purchase", "Button_purchase_ok", "Button_purchase_cancel"),
    ];

    /// <summary>The confirmations, each hidden; cancels and the two OK buttons that the scene wires call the screen's controller.</summary>
    public static void Confirmations(Transform parent, WeaponMagazineController controller)
    {
        // Keyed by dialog name and read with the indexer below, so a dialog added to the table
        // without an entry here throws KeyNotFoundException while the shop is being built.
        var cancels = new Dictionary<string, Action>
        {
            ["Confirm_purchase"] = controller.cancelPurchaseWeapon,
            ["Confirm_upgrade"] = controller.cancelConfirmUpgradeDialog,
            ["Confirm_purchase_grenade"] = controller.confirmBuyGrenadeCancel,
            ["Confirm_upgrade_grenade"] = controller.confirmUpgradeGrenadeCancel,
            ["Confirm_purchase_medicine"] = controller.confirmBuyMedicineKitCANCEL,
            ["Confirm_upgrade_medicine"] = controller.confirmUpgradeMedicineKitCANCEL,
            ["Confirm_purchase_exoskeleton"] = controller.cancelPurchaseExoskeleton,
        };
        // Optional, unlike the cancels: it is read with TryGetValue, and a dialog without an entry
        // gets no OK listener in this method. That holds for five of the seven, the upgrade,
        // grenade and medicine ones.
        var oks = new Dictionary<string, Action>
        {
            ["Confirm_purchase"] = controller.confirmPurchaseWeapon,
            ["Confirm_purchase_exoskeleton"] = controller.confirmPurchaseExoskeleton,
        };
        foreach (var (name, title, ok, cancel) in ConfirmationDialogs)
        {
            var dialog = UiKit.Dialog(parent, name, title, "", ok, "", cancel, "");
            // The search starts at this dialog, not at the parent, because button names repeat:
            // "Button_purchase_cancel" occurs in four of the dialogs. The path also relies on
            // UiKit.Dialog putting its buttons under a child called "Window".
            Button(dialog, "Window/" + cancel).OnClick.AddLayoutListener(cancels[name]);
            if (oks.TryGetValue(name, out var confirm)) Button(dialog, "Window/" + ok).OnClick.AddLayoutListener(confirm);
            dialog.SetActive(false);
        }
    }

    /// <summary>
    /// "Prefab_change_weapon": a dim layer, a band across the screen tagged "prefab_change_weapon" that takes one card per
    /// equipped weapon after its two pieces of layout, and the "cancel" button.
    /// </summary>
    public static void ChangeWeapon(Transform parent)
    {
        var dialog = UiKit.Image(parent, "Prefab_change_weapon", Fill(), UiTheme.Dim.WithAlpha(0.85f));
        UiKit.Modal(dialog.Owner);
        var t = dialog.Transform;
        var band = UiKit.Node(t, "Change_weapon_cards", new UiPlace(new(0, 0.5f), new(1, 0.5f), Left, new(0, 30), new(0, WeaponCards.ChangeHeight)));
        band.Owner.Tag = WeaponMagazineController.ChangeWeaponHolderTag;
        UiKit.Image(band.Transform, "Shade", new UiPlace(Vector2.Zero, Vector2.One, Center, Vector2.Zero, new(0, 60)), Color.FromHex("#0B0D12E8")).RaycastTarget = false;
        UiKit.Image(band.Transform, "Accent", new UiPlace(new(0, 0), new(1, 0), Bottom, new(0, -30), new(0, 3)), UiTheme.Accent).RaycastTarget = false;
        UiKit.Back(UiKit.Button(t, "cancel", "", At(Bottom, 0, 40, 260, 60)));
        dialog.Owner.SetActive(false);
    }

    /// <summary>The lacks-money dialog, in the look the stage list shares; its buttons call the screen's controller.</summary>
    public static void LacksMoney(Transform parent, WeaponMagazineController controller) =>
        LacksMoneyLayout.Build(parent, controller.btnShowRewardVideoLackMoneyContainer, controller.btnHideLacksMoneyContainer);

    /// <summary>
    /// A missing object and an object without a ButtonWidget both end as null in this chain and
    /// raise the same exception, so a wrong name stops the build instead of leaving a button
    /// without its action.
    /// </summary>
    private static ButtonWidget Button(SceneObject root, string path) =>
        root.Transform.Find(path)?.Owner.GetComponent<ButtonWidget>() ?? throw new InvalidOperationException($"No button '{path}' in '{root.Name}'.");
}
