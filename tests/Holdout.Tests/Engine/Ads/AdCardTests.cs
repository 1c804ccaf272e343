/*
 * Shows a video ad through AdService and checks how its card closes by click, key or pad, and how
 * its countdown runs. A test loads and shows a video, lets frames pass until the close button is
 * due, then calls Click or PressClose on the card or fills TouchControls.Raw. A further frame runs
 * before most checks of AdService.IsShowing and Journal, so that the input has been handled. The
 * same input sent before the button shows must change nothing.
 */
using System.Numerics;
using Holdout.Engine.Ads;
using Holdout.Engine.Input;
using Xunit;

namespace Holdout.Tests.Engine.Ads;

// The static facade shares its name with this folder's namespace.
using Ads = AdService;

[Collection("Engine")]
public sealed class AdCardTests : AdFixture
{
    /// <summary>
    /// Worked for 720 by 1280: a 16:9 card 720 wide is 405 high and starts at (1280 - 405) / 2 =
    /// 437.5. A click at y 470 is thus about 32 px below its top and hits, while y 20 lies above
    /// the card.
    /// </summary>
    public static readonly TheoryData<int, int, float, float, bool> Clicks = new()
    {
        // screen width, height, click x, y in pixels, whether it hits the close button
        { 1280, 720, 1224, 56, true },
        { 1920, 1080, 1840, 80, true },
        { 1920, 1080, 1840, 300, false },
        // ultrawide: the card is centred, so its button sits 320 px in from the edge
        { 2560, 1080, 2150, 80, true },
        { 2560, 1080, 2540, 40, false },
        // portrait: the card is centred vertically
        { 720, 1280, 690, 470, true },
        { 720, 1280, 690, 20, false },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_closes_the_card_only_on_its_close_button_at_any_screen_size(int width, int height, float x, float y, bool hits)
    {
        var video = LoadedVideo();
        video.Show();
        FrameSeconds(AdCard.VideoCloseDelay);

        // Click works in the card's reference coordinates, so the pixels are converted first; its
        // result tells whether the button was hit.
        bool closed = AdService.Card!.Click(AdCardLayout.ToReference(new Vector2(x, y), width, height));
        Frame();

        Assert.Equal(hits, closed);
        Assert.Equal(!hits, AdService.IsShowing);
    }

    /// <summary>
    /// Each row names either a key or a pad button and leaves the other null, and PressRaw skips
    /// the null one.
    /// </summary>
    public static readonly TheoryData<string, InputKey?, PadButton?, bool> Presses = new()
    {
        // what is pressed, key or pad button, whether it closes the card
        { "Enter", InputKey.Enter, null, true },
        { "Space", InputKey.Space, null, true },
        { "Escape", InputKey.Escape, null, true },
        { "pad A", null, PadButton.FaceDown, true },
        { "pad B", null, PadButton.FaceRight, true },
        { "pad Start", null, PadButton.Start, true },
        { "W", InputKey.W, null, false },
        { "Tab", InputKey.Tab, null, false },
        { "pad X", null, PadButton.FaceLeft, false },
        { "pad d-pad down", null, PadButton.DPadDown, false },
    };

    /// <summary>Fills the raw input as the window host does for one frame with a press, then runs that frame.</summary>
    private void PressRaw(InputKey? key, PadButton? pad)
    {
        // A press is entered as both pressed and held, as in the frame a key goes down.
        var raw = TouchControls.Raw;
        if (key is { } k)
        {
            raw.KeysPressed.Add(k);
            raw.KeysHeld.Add(k);
        }
        if (pad is { } p)
        {
            raw.PadConnected = true;
            raw.PadPressed.Add(p);
            raw.PadHeld.Add(p);
        }
        Frame();
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void Keys_and_the_pad_close_the_card_once_its_button_shows_and_the_game_gets_none_of_the_press(string name, InputKey? key,
        PadButton? pad, bool closes)
    {
        var video = LoadedVideo();
        video.Show();
        Frame();
        // The same press is sent before and after the button shows, so only the time passed can
        // account for a different outcome.
        PressRaw(key, pad);
        Assert.True(AdService.IsShowing, name + " closed the card before its close button showed");

        FrameSeconds(AdCard.VideoCloseDelay);
        PressRaw(key, pad);

        // A closing press must leave IsShowing false and any other must leave it true, so the two
        // values have to differ.
        Assert.True(closes != AdService.IsShowing, name);
        Assert.Equal(closes ? ["closed"] : [], Journal);
        // The game below the card saw no press, neither the one that closed it nor any other.
        Assert.Empty(TouchControls.KeysPressed);
        // Still Touch after a key or pad press: the card's input does not switch the game's device
        // either.
        Assert.Equal(InputDevice.Touch, TouchControls.LastDevice);
    }

    [Fact]
    public void Once_the_card_is_closed_the_next_press_reaches_the_game_again()
    {
        LoadedVideo().Show();
        FrameSeconds(AdCard.VideoCloseDelay);
        PressRaw(InputKey.Enter, null);
        Assert.False(AdService.IsShowing);

        // A filter that went on swallowing input after the close would pass the test above and
        // fail here.
        PressRaw(InputKey.W, null);
        Assert.Contains(InputKey.W, TouchControls.KeysPressed);
    }

    [Fact]
    public void A_click_on_the_close_button_before_it_shows_does_nothing()
    {
        var video = LoadedVideo();
        video.Show();
        // Taken from the layout, so already in reference coordinates: a point 32 units in from the
        // button's corner, with no conversion.
        var center = new Vector2(AdCardLayout.CloseButton.X + 32f, AdCardLayout.CloseButton.Y + 32f);

        Assert.False(AdService.Card!.Click(center));
        Frame();
        Assert.True(AdService.IsShowing);
        Assert.Empty(Journal);
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_left_rounded_up_and_the_card_keeps_animating_after_it_ends()
    {
        Use(new AdSettings { LengthSeconds = 3f, LoadDelaySeconds = 0.1f });
        LoadedVideo().Show();
        var card = AdService.Card!;
        // Starts with the value before any frame and then records only changes. The 90 frames must
        // outlast the 3 second video, or the final 0 would be missing.
        var seen = new List<int> { card.SecondsLeft };
        for (int i = 0; i < 90; i++)
        {
            Frame();
            if (seen[^1] != card.SecondsLeft) seen.Add(card.SecondsLeft);
        }
        Assert.Equal([3, 2, 1, 0], seen);

        // Elapsed stops at Length while the phase moves on, so the phase cannot be derived from
        // Elapsed alone.
        float phase = card.AnimationPhase;
        Frame(5);
        Assert.NotEqual(phase, card.AnimationPhase);
        Assert.Equal(card.Length, card.Elapsed);
    }

    [Fact]
    public void A_video_shorter_than_the_close_delay_offers_its_close_button_when_it_ends()
    {
        Use(new AdSettings { LengthSeconds = 1f, LoadDelaySeconds = 0.1f });
        LoadedVideo().Show();
        FrameSeconds(1f);

        // Only the video's 1 second has passed, less than VideoCloseDelay, so the button can be
        // there only because the video ended.
        Assert.True(AdService.Card!.CloseShown);
        Assert.True(AdService.Card!.PressClose());
    }
}
