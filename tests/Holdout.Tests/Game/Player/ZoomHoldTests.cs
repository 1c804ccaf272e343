using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Player;
using Xunit;

namespace Holdout.Tests.Game.Player;

/// <summary>
/// The right mouse button zooms while held (or switches, as chosen); the zoom key always switches; while zoomed the
/// sight's reticle stands at the centre in place of the spread crosshair.
/// </summary>
[Collection("Engine")]
public sealed class ZoomHoldTests : PlayerFixture
{
    /// <summary>Steps: "down"/"up" the right mouse button, "Z" a tap of the zoom key; then whether the sight is zoomed after each.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { ZoomMode.Hold, "down up", "zoomed unzoomed" },
        { ZoomMode.Hold, "down up down up", "zoomed unzoomed zoomed unzoomed" },
        { ZoomMode.Hold, "Z Z", "zoomed unzoomed" },
        { ZoomMode.Hold, "Z down up", "zoomed zoomed unzoomed" },
        { ZoomMode.Toggle, "down up down up", "zoomed zoomed unzoomed unzoomed" },
        { ZoomMode.Toggle, "Z Z", "zoomed unzoomed" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_right_button_zooms_as_chosen_and_the_zoom_key_switches(string mode, string steps, string expected)
    {
        Prefs.SetString(PrefKeys.ZoomMode, mode);
        LoadScene();
        Seconds(0.5f);
        var seen = new List<string>();
        try
        {
            foreach (var step in steps.Split(' '))
            {
                switch (step)
                {
                    case "down": TouchControls.Raw.MouseHeld.Add(PointerButton.Right); TouchControls.Raw.MousePressed.Add(PointerButton.Right); break;
                    case "up": TouchControls.Raw.MouseHeld.Remove(PointerButton.Right); break;
                    default: TouchControls.PressKeyForOneFrame(InputKey.Z); break;
                }
                Seconds(0.5f);
                seen.Add(InHand.zoom ? "zoomed" : "unzoomed");
                // The reticle stands in for the crosshair exactly while zoomed.
                Assert.Equal(InHand.zoom, Weapons.aimZoom!.ActiveSelf);
                Assert.Equal(!InHand.zoom, Weapons.aimBlock!.ActiveSelf);
            }
        }
        finally
        {
            TouchControls.Raw.MouseHeld.Clear();
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_new_game_zooms_while_held_and_a_store_from_before_keeps_its_toggle()
    {
        // The fixture's store is a first run's.
        Assert.True(ZoomMode.Held);
        Prefs.DeleteKey(PrefKeys.ZoomMode);
        Assert.False(ZoomMode.Held);
    }
}
