namespace Holdout.Game.Shop;

/// <summary>The OK and cancel buttons of a confirmation dialog and the key of the OK label, which also opens its title.</summary>
public readonly record struct ConfirmButtons(string Ok, string OkKey, string Cancel)
{
    public static readonly ConfirmButtons Purchase = new("Button_purchase_ok", "BUY", "Button_purchase_cancel");
    public static readonly ConfirmButtons Upgrade = new("Button_upgrade_ok", "UPGRADE", "Button_upgrade_cancel");
}
