using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using static Holdout.Game.Shop.CardWidgets;

namespace Holdout.Game.Shop;

/// <summary>The dialog shown when the coins fall short, offering a rewarded video for more.</summary>
internal static class LacksMoneyDialog
{
    /// <summary>Shows the dialog with the coins a rewarded video would pay.</summary>
    public static void Show(int videoCoins)
    {
        var wrap = Find();
        wrap.SetActive(true);
        SetText(wrap, "Title", T("LACKS_MONEY"));
        SetText(wrap, "btn_close/Text", T("CLOSE"));
        SetText(wrap, "Left_block/Title_left_block", T("SHOW_VIDEO"));
        SetText(wrap, "Left_block/Counter_money", Holdout.Game.Ads.AdDialog.AmountText(videoCoins));
        SetText(wrap, "Left_block/Btn_show_ad/Text", T("GET"));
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
