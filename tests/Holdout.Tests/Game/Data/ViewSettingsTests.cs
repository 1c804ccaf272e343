/*
 * Checks the ranges behind ViewSettings and the way look settings travel on to TouchControls.
 * Reading and writing treat a bad value differently: a stored one outside the range reads as the
 * default, while a setter stores the nearest end. Look settings reach the input either through
 * ApplyLook, which copies the stored ones, or at once through their setters.
 */
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Xunit;

namespace Holdout.Tests.Game.Data;

/// <summary>The view and look settings: a store without them plays as before, a strange stored value reads as the default.</summary>
[Collection("Engine")]
public sealed class ViewSettingsTests
{
    public ViewSettingsTests() => TestWorld.Reset();

    /// <summary>
    /// Rows are the key, the stored value (null leaves the key out) and the value read. A field of
    /// view of 170 reads as 60, the default, and not as 110, the upper end.
    /// </summary>
    public static TheoryData<string, int?, int> Stored => new()
    {
        { PrefKeys.FieldOfView, null, 60 },
        { PrefKeys.FieldOfView, 95, 95 },
        { PrefKeys.FieldOfView, 110, 110 },
        { PrefKeys.FieldOfView, 59, 60 },
        { PrefKeys.FieldOfView, 170, 60 },
        { PrefKeys.Brightness, null, 100 },
        { PrefKeys.Brightness, 50, 50 },
        { PrefKeys.Brightness, 0, 100 },
        { PrefKeys.PadLookSensitivity, null, 100 },
        { PrefKeys.PadLookSensitivity, 300, 300 },
        { PrefKeys.PadLookSensitivity, -4, 100 },
        { PrefKeys.PadDeadZone, null, 20 },
        { PrefKeys.PadDeadZone, 5, 5 },
        { PrefKeys.PadDeadZone, 99, 20 },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_value_reads_back_and_a_missing_or_strange_one_as_the_default(string key, int? stored, int expected)
    {
        if (stored is { } value) Prefs.SetInt(key, value);
        // The range is found by its own key. Single throws if no range or more than one uses that
        // key, so a new range must be added to this list before it can have rows.
        var range = new[] { ViewSettings.FieldOfViewRange, ViewSettings.BrightnessRange, ViewSettings.PadLookRange, ViewSettings.DeadZoneRange }
            .Single(r => r.Key == key);

        Assert.Equal(expected, range.Read());
    }

    /// <summary>
    /// Halves round to the even number: 90 / 4 = 22.5 gives 22, and 110 / 4 = 27.5 gives 28.
    /// </summary>
    [Theory]
    [InlineData(60, 15)]
    [InlineData(90, 22)]
    [InlineData(110, 28)]
    public void The_zoomed_view_keeps_a_quarter_of_the_chosen_one(int fieldOfView, int zoomed)
    {
        ViewSettings.FieldOfView = fieldOfView;

        Assert.Equal(zoomed, ViewSettings.ZoomFieldOfView);
    }

    [Fact]
    public void Writing_out_of_range_stores_the_nearest_end()
    {
        ViewSettings.FieldOfView = 200;
        ViewSettings.PadDeadZone = 1;

        // The fallback of 0 is outside both ranges, so a value that was not stored fails here.
        Assert.Equal((110, 5), (Prefs.GetInt(PrefKeys.FieldOfView, 0), Prefs.GetInt(PrefKeys.PadDeadZone, 0)));
    }

    [Fact]
    public void A_store_without_the_new_keys_applies_todays_look_feel()
    {
        // Both start away from their defaults, so the check proves that ApplyLook overwrites them
        // and does not merely find them untouched.
        TouchControls.InvertMouseY = true;
        TouchControls.PadDeadZone = 0.45f;

        ViewSettings.ApplyLook();

        Assert.Equal((false, false, 1f, InputBindings.PadDeadZone),
            (TouchControls.InvertMouseY, TouchControls.InvertPadY, TouchControls.PadLookScale, TouchControls.PadDeadZone));
        Assert.False(ViewSettings.ShowFrameTime);
    }

    [Fact]
    public void A_changed_look_setting_reaches_the_input_at_once()
    {
        ViewSettings.InvertPadLook = true;
        ViewSettings.PadLookSensitivity = 150;

        // The stored percentage becomes a factor, 150 / 100 = 1.5, and arrives without a call to
        // ApplyLook.
        Assert.Equal((true, 1.5f), (TouchControls.InvertPadY, TouchControls.PadLookScale));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.InvertPadLook, 0));
    }
}
