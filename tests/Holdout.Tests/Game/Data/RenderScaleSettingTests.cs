/*
 * Checks how RenderScaleSetting reads, starts, steps and refuses values, using Prefs as the only
 * state between calls. SettleNewStore depends on what the store already holds, so the test writes
 * an earlier key before calling it.
 */
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Xunit;

namespace Holdout.Tests.Game.Data;

/// <summary>The render scale setting: what a store holds reads back as a choice on offer, and which stores start on "Auto".</summary>
[Collection("Engine")]
public sealed class RenderScaleSettingTests
{
    public RenderScaleSettingTests() => TestWorld.Reset();

    /// <summary>
    /// 75 lies between two choices and still reads as 100: an unknown value is not rounded to its
    /// neighbour.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData(0, RenderScaleSetting.Auto)]
    [InlineData(70, 70)]
    [InlineData(75, 100)]
    [InlineData(40, 100)]
    [InlineData(250, 100)]
    public void A_stored_value_reads_as_itself_when_offered_else_as_full_scale(int? stored, int expected)
    {
        if (stored is { } value) Prefs.SetInt(PrefKeys.RenderScale, value);
        Assert.Equal(expected, RenderScaleSetting.Stored);
    }

    /// <summary>
    /// 1024×768 is taller than 720 lines but has fewer pixels (786,432 against 921,600) and stays
    /// at full scale, so height alone does not decide.
    /// </summary>
    [Theory]
    [InlineData("a new store, 1920×1080", false, 1920, 1080, RenderScaleSetting.Auto)]
    [InlineData("a new store, 1280×800", false, 1280, 800, RenderScaleSetting.Auto)]
    [InlineData("a new store, 1280×720", false, 1280, 720, 100)]
    [InlineData("a new store, 1024×768", false, 1024, 768, 100)]
    [InlineData("an earlier run's store, 1920×1080", true, 1920, 1080, 100)]
    public void Only_a_new_store_on_a_window_larger_than_720p_starts_on_auto(string _, bool written, int width, int height, int expected)
    {
        // One unrelated setting is enough to mark the store as used by an earlier run.
        if (written) Prefs.SetInt(PrefKeys.BgSound, 1);
        RenderScaleSetting.SettleNewStore(width, height);
        Assert.Equal(expected, RenderScaleSetting.Stored);
        // Full scale is left unwritten, since a missing key already reads as 100; only Auto is
        // stored.
        Assert.Equal(expected == RenderScaleSetting.Auto, Prefs.HasKey(PrefKeys.RenderScale));
    }

    /// <summary>
    /// Auto sits one step above 100, at the top of the choices, and 50 is the bottom. Steps past
    /// either end stay there instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(100, 1, RenderScaleSetting.Auto)]
    [InlineData(RenderScaleSetting.Auto, 1, RenderScaleSetting.Auto)]
    [InlineData(50, -1, 50)]
    [InlineData(RenderScaleSetting.Auto, -1, 100)]
    [InlineData(80, -3, 50)]
    public void Stepping_moves_along_the_choices_and_stops_at_their_ends(int from, int steps, int expected) =>
        Assert.Equal(expected, RenderScaleSetting.Step(from, steps));

    [Fact]
    public void A_value_not_on_offer_is_refused_and_nothing_is_stored()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => RenderScaleSetting.Stored = 65);
        Assert.False(Prefs.HasKey(PrefKeys.RenderScale));
    }
}
