using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Localisation;

namespace Holdout.Game.Menus;

/// <summary>
/// The not-enough-coins dialog "Wrap" under "Container_buy_money", as the shop and the stage list show it: the
/// shortage, and the coins a rewarded video would pay instead.
/// </summary>
public static class LacksMoneyDialog
{
    public const string ContainerName = "Container_buy_money";
    public const string DialogName = "Wrap";

    /// <summary>The dialog, shown or hidden, below the active container.</summary>
    public static SceneObject Find()
    {
        var container = SceneObject.Find(ContainerName) ?? throw new InvalidOperationException($"No active object named \"{ContainerName}\".");
        SceneObject? found = null;
        container.Walk(o => found ??= o.Name == DialogName && o.GetComponent<UiRect>() != null ? o : null);
        return found ?? throw new InvalidOperationException($"\"{ContainerName}\" holds no \"{DialogName}\".");
    }

    /// <summary>Shows <paramref name="wrap"/> labelled in the current language, offering <paramref name="rewardCoins"/> for a video.</summary>
    public static void Show(SceneObject wrap, int rewardCoins)
    {
        wrap.SetActive(true);
        SetText(wrap, "Title", "LACKS_MONEY");
        SetText(wrap, "btn_close/Text", "CLOSE");
        SetText(wrap, "Left_block/Title_left_block", "SHOW_VIDEO");
        SetText(wrap, "Left_block/Btn_show_ad/Text", "GET");
        MenuObjects.TextBelow(wrap, "Left_block/Counter_money").Text = "+ " + Language.Number(rewardCoins);
    }

    public static void Hide() => Find().SetActive(false);

    private static void SetText(SceneObject wrap, string path, string key) => MenuObjects.TextBelow(wrap, path).Text = Language.Text(key);
}
