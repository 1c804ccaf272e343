using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Layouts;

/// <summary>
/// The not-enough-coins dialog, one look wherever coins run short (the shop, the stage list): "Container_buy_money",
/// always active, holding the hidden "Wrap" with the title, the offer of a rewarded video ("Left_block" with its amount
/// and the "Btn_show_ad" button) and "btn_close".
/// </summary>
public static class LacksMoneyLayout
{
    public static void Build(Transform parent, Action showVideo, Action close)
    {
        var container = UiKit.Node(parent, "Container_buy_money", Fill());
        var wrap = UiKit.Image(container.Transform, "Wrap", Fill(), UiTheme.Dim);
        UiKit.Modal(wrap.Owner);
        var t = wrap.Transform;
        UiKit.Panel(t, "Window", At(Center, 0, 0, 640, 380), UiTheme.DialogWindow);
        UiKit.Label(t, "Title", "", At(Center, 0, 140, 580, 50), UiTheme.HeaderSize, TextAlign.MiddleCenter, bold: true);

        var offer = UiKit.Image(t, "Left_block", At(Center, 0, 10, 560, 170), UiTheme.PanelRaised, ImageShape.RoundedRectangle, UiTheme.Radius).Transform;
        UiKit.Label(offer, "Title_left_block", "", Row(-12, 36, 20), UiTheme.BodySize, TextAlign.MiddleCenter, color: UiTheme.TextDim);
        UiKit.Label(offer, "Counter_money", "", Row(-50, 44, 20), UiTheme.TitleSize, TextAlign.MiddleCenter, bold: true, color: UiTheme.Gold);
        UiKit.Button(offer, "Btn_show_ad", "", At(Bottom, 0, 14, 240, 56), ButtonStyle.Primary).OnClick.AddLayoutListener(showVideo);

        UiKit.Back(UiKit.Button(t, "btn_close", "", At(Center, 0, -134, 220, 56))).OnClick.AddLayoutListener(close);
        wrap.Owner.SetActive(false);
    }
}
