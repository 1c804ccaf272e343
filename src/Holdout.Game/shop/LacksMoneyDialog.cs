using Holdout.Engine.Core;
using Holdout.Engine.Ui;

namespace Holdout.Game.Shop;

/// <summary>The dialog shown when the coins fall short, offering a rewarded video for more.</summary>
internal static class LacksMoneyDialog
{
    /// <summary>Shows the dialog with the coins a rewarded video would pay.</summary>
    public static void Show(int videoCoins)
    {
        // Filled as the stage list fills its copy of the dialog.
        Menus.LacksMoneyDialog.Show(Find(), videoCoins);
    }

    public static void Hide() => Find().SetActive(false);

    /// <summary>The first object named <paramref name="returnObjectName"/> at or below the active <paramref name="parentName"/> that has a UI rectangle, hidden ones included.</summary>
    public static SceneObject? ObjectInParent(string parentName, string returnObjectName)
    {
        var parent = SceneObject.Find(parentName) ?? throw new InvalidOperationException($"No active object named \"{parentName}\".");
        SceneObject? found = null;
        parent.Walk(o => found ??= o.Name == returnObjectName && o.GetComponent<UiRect>() != null ? o : null);
        return found;
    }

    private static SceneObject Find() =>
        ObjectInParent("Container_buy_money", "Wrap") ?? throw new InvalidOperationException("\"Container_buy_money\" holds no \"Wrap\".");
}
