using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Ads;
using Holdout.Harness;
using Xunit;

namespace Holdout.Tests.Game.Ads;

/// <summary>
/// A menu entered after a stage shows an interstitial. From the first picture of the page until the advert has closed
/// a notice covers the page: the pointer's clicks reach none of the page's buttons, whatever the player aimed at.
/// </summary>
[Collection("Engine")]
public sealed class InterstitialNoticeTests
{
    [Theory]
    [InlineData("MissionScene", "start_button")]
    [InlineData("ItemsMenuScene", "btn_to_menu_mission")]
    public void The_page_says_an_advert_is_coming_and_takes_no_click_until_it_has_closed(string scene, string button)
    {
        using var run = new AdMenuRun();
        run.WaitForVideo();
        run.Game.Prefs.SetInt("showedAdInGame", 1);
        run.Open(scene);

        Assert.True(AdDialog.InterstitialNotice.IsShown());
        Assert.Equal("An advert is about to start…", NoticeText());
        Assert.Null(AdService.Card);
        PointerClick(run.Game, button);
        Assert.False(LoadingStarted());

        run.Game.StepSeconds(AdmobControllerMenu.NoticeSeconds);
        var card = AdService.Card;
        Assert.Equal(AdKind.Interstitial, card?.Kind);
        Assert.True(AdDialog.InterstitialNotice.IsShown());

        run.Game.StepSeconds(AdCard.InterstitialCloseDelay + 0.1f);
        Assert.True(card!.PressClose());
        run.Game.Step(2);
        Assert.False(AdDialog.InterstitialNotice.IsShown());
        PointerClick(run.Game, button);
        Assert.True(LoadingStarted());
        Assert.Empty(run.Game.Errors);
    }

    [Fact]
    public void With_no_interstitial_loaded_there_is_no_notice_and_the_page_answers_at_once()
    {
        var client = new FakeAdClient();
        using var run = new AdMenuRun(client);
        run.Game.Prefs.SetInt("showedAdInGame", 1);
        run.Open("MissionScene");

        Assert.False(AdDialog.InterstitialNotice.IsShown());
        // The start asked for a new interstitial instead of showing one.
        Assert.Equal(2, client.Interstitials.Count);
        PointerClick(run.Game, "start_button");
        Assert.True(LoadingStarted());
    }

    [Fact]
    public void Without_a_stage_left_for_the_shop_no_notice_and_no_advert()
    {
        using var run = new AdMenuRun();
        run.WaitForVideo();
        run.Open("MissionScene");
        run.Game.StepSeconds(AdmobControllerMenu.NoticeSeconds + 0.2f);

        Assert.False(AdDialog.InterstitialNotice.IsShown());
        Assert.Null(AdService.Card);
    }

    private static string NoticeText() =>
        SceneObject.Find("Ad_coming")!.Transform.Find("Title")!.Owner.GetComponent<TextWidget>()!.Text;

    private static bool LoadingStarted() => SceneObject.Find("Loading_block") is { ActiveInHierarchy: true };

    /// <summary>A press and a release at the button's centre, through the pointer as the window feeds it.</summary>
    private static void PointerClick(HeadlessGame game, string name)
    {
        var at = UiActions.ScreenBoxOf(name).Center;
        UiPointer.Set(at.X, at.Y, pressed: true, held: true, released: false, wheel: 0f);
        game.Step();
        UiPointer.Set(at.X, at.Y, pressed: false, held: false, released: true, wheel: 0f);
        game.Step();
    }
}
