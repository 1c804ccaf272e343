using Holdout.Engine.Core;
using Holdout.Game.Menus;

namespace Holdout.Game.Shop;

public sealed partial class WeaponMagazineController
{
    /// <summary>
    /// Titles a confirmation with the item's name in the current language and writes its price under it; the OK
    /// button says what happens ("Buy", "Upgrade"), so no language has to put a verb before a name.
    /// </summary>
    private static void TitleDialog(SceneObject dialog, string titleChild, string itemName, int? price)
    {
        SetDialogTitle(dialog, titleChild, itemName);
        SetDialogTitle(dialog, PriceLine.LabelName, price is int coins ? PriceLine.Text(coins) : "");
    }

    /// <summary>"M9 — Level 3": an upgrade dialog names the level it buys.</summary>
    private static string UpgradeTitle(string itemName, int toLevel) => itemName + " — " + LevelLine(toLevel);

    /// <summary>A weapon's name in the current language; the stored title is the first run's.</summary>
    private static string WeaponName(string tag) => T(tag.ToUpperInvariant() + "_TITLE");

    /// <summary>A suit's, grenade's or kit's name in the current language, by its card's tag.</summary>
    private static string NameOfItem(string tag) => T(tag.ToUpperInvariant() + "_NAME");
}
