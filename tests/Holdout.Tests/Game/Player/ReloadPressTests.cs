using Holdout.Engine.Input;
using Holdout.Game.Player;
using Xunit;

namespace Holdout.Tests.Game.Player;

/// <summary>
/// R reloads a magazine that is not full while rounds are left, whatever the weapon was doing when the key came: firing,
/// zooming in or out, coming up, or with the sight toggled during an earlier reload.
/// </summary>
[Collection("Engine")]
public sealed class ReloadPressTests : PlayerFixture
{
    private const int Pistol = 0;
    private const int Shotgun = 2;
    private const int M4 = 4;

    /// <summary>What the player did before pressing R, as steps: "zoom" (the zoom key), "R", "fire S" (the fire button held S seconds), "switch", "wait S".</summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "standing", "" },
        { "while firing", "fire 0.35" },
        { "as a shot goes off", "fire 0.21" },
        { "while the sight comes up to the eye", "zoom; wait 0.1" },
        { "zoomed", "zoom; wait 0.5" },
        { "while the sight goes back down", "zoom; wait 0.5; zoom; wait 0.1" },
        { "after zooming out and in again during a zoomed reload", "zoom; wait 0.5; R; wait 0.5; zoom; wait 0.3; zoom; wait 2.5; zoom; wait 0.5" },
        { "after zooming in during a reload from the hip", "R; wait 0.5; zoom; wait 2.5; zoom; wait 0.5" },
        { "after zooming twice at once", "zoom; zoom; wait 0.5" },
        { "while switching to the other weapon", "switch; wait 1.5; switch; wait 0.1" },
        { "after switching away during a reload and back", "R; wait 0.3; switch; wait 1.2; switch; wait 1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void R_reloads_a_part_used_magazine(string name, string before)
    {
        Equip([Pistol, M4], [1400000000, 1500000000]);
        LoadScene();
        Seconds(1.5f);
        foreach (var step in before.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            Do(step);
        // Both weapons spent, so there is room whichever is in hand once the key has done its work.
        foreach (var weapon in Person.equippedWeapons) weapon!.countAmmo = Math.Min(weapon.countAmmo, weapon.countAmmoInHolder - 5);

        TouchControls.PressKeyForOneFrame(InputKey.R);
        float waited = 0f;
        for (; waited < 4f && !ReloadEnded(); waited += Frame) Frames(1);
        Assert.True(ReloadEnded(), $"{name}: no reload ended in {waited:0.0} s (state {InHand.animateWeapon!.CurrentStateName}, reloading {InHand.reloadingWeapon})");
        Assert.Equal(InHand.countAmmoInHolder, InHand.countAmmo);
    }

    [Fact]
    public void A_shotgun_zoomed_during_its_shell_by_shell_reload_ends_it_at_the_eye()
    {
        Equip([Shotgun], [1500000000]);
        LoadScene();
        Seconds(1.5f);
        var shotgun = InHand;
        shotgun.countAmmo = shotgun.countAmmoInHolder - 2;
        TouchControls.PressKeyForOneFrame(InputKey.R);
        Seconds(0.4f);
        TouchControls.PressKeyForOneFrame(InputKey.Z);
        Seconds(3f);
        Assert.False(shotgun.reloadingWeapon);
        Assert.Equal(shotgun.countAmmoInHolder, shotgun.countAmmo);
        Assert.True(shotgun.zoom);
        Assert.Equal("zoom_idle", shotgun.animateWeapon!.CurrentStateName);
    }

    private static bool ReloadEnded() =>
        Person.weaponNext == null && !InHand.reloadingWeapon && InHand.countAmmo == InHand.countAmmoInHolder;

    private static void Do(string step)
    {
        var parts = step.Split(' ');
        switch (parts[0])
        {
            case "zoom":
                TouchControls.PressKeyForOneFrame(InputKey.Z);
                Frames(1);
                break;
            case "R":
                InHand.countAmmo = InHand.countAmmoInHolder - 3;
                TouchControls.PressKeyForOneFrame(InputKey.R);
                Frames(1);
                break;
            case "fire":
                TouchControls.Hold(TouchButtons.Shoot);
                Seconds(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                TouchControls.Release(TouchButtons.Shoot);
                break;
            case "switch":
                TouchControls.PressKeyForOneFrame(InputKey.Q);
                Frames(1);
                break;
            case "wait":
                Seconds(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                throw new ArgumentException(step);
        }
    }
}
