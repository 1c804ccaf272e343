using Holdout.Engine.Ui;
using Holdout.Game.Localisation;

namespace Holdout.Game.Menus;

/// <summary>The line of a confirmation dialog that says what the item costs: "Price: 1,050", in the coins' own format.</summary>
public static class PriceLine
{
    /// <summary>The label under a dialog's title.</summary>
    public const string LabelName = "Price_purchase";

    public static string Text(int coins) => Language.Label("PRICE", Language.Number(coins));
}
