/*
 * Tests how advert settings are put together from command-line options, environment variables and
 * defaults, and which values are refused. Env and Options stand in for the two sources, so the
 * real environment is not touched. An option beats its variable, and a variable beats the default.
 * Comparing whole AdSettings objects relies on their value equality.
 */
using Holdout.Engine.Ads;
using Holdout.Engine.Hosting;
using Xunit;

namespace Holdout.Tests.Engine.Ads;

[Collection("Engine")]
public sealed class AdSettingsTests
{
    /// <summary>
    /// For a name not listed, FirstOrDefault yields an empty tuple whose Value is null, which is
    /// how an unset variable looks.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    private static Dictionary<string, string> Options(params (string Name, string Value)[] options) =>
        options.ToDictionary(o => o.Name, o => o.Value);

    [Fact]
    public void Options_and_environment_are_read_and_an_option_wins_over_its_variable()
    {
        var settings = AdSettings.FromOptions(
            Options(("ad-fill", "0.25"), ("ad-length", "8"), ("ad-unit-video", "video-a")),
            Env(("HOLDOUT_AD_FILL", "0.9"), ("HOLDOUT_AD_LOAD_DELAY", "2.5"), ("HOLDOUT_AD_UNIT_INTERSTITIAL", "inter-b"),
                ("HOLDOUT_AD_UNIT_BANNER", ""), ("HOLDOUT_AD_LENGTH", "not even read")));

        Assert.Equal(0.25f, settings.FillRate);
        Assert.Equal(2.5f, settings.LoadDelaySeconds);
        Assert.Equal(8f, settings.LengthSeconds);
        Assert.Equal("video-a", settings.RewardedVideoUnit);
        Assert.Equal("inter-b", settings.InterstitialUnit);
        Assert.Equal("local-banner", settings.BannerUnit); // an empty variable counts as unset
    }

    [Fact]
    public void With_nothing_given_a_video_loads_within_two_seconds_and_every_load_fills()
    {
        var settings = AdSettings.FromOptions(Options(), Env());
        Assert.Equal(AdSettings.Default, settings);
        Assert.Equal(1f, settings.FillRate);
        Assert.True(settings.LoadDelaySeconds < 2f);
    }

    /// <summary>
    /// Fill must lie within 0 to 1, a delay may not be negative, and a length must be above zero
    /// and not huge. NaN and Infinity parse as floats, so they need refusing by range. "1,5" fails
    /// instead of being read as 15 or 1.5, and a unit of blanks counts as missing.
    /// </summary>
    [Theory]
    [InlineData("ad-fill", "1.5", "--ad-fill")]
    [InlineData("ad-fill", "-0.1", "--ad-fill")]
    [InlineData("ad-fill", "half", "--ad-fill")]
    [InlineData("ad-fill", "NaN", "--ad-fill")]
    [InlineData("ad-load-delay", "-1", "--ad-load-delay")]
    [InlineData("ad-load-delay", "1,5", "--ad-load-delay")]
    [InlineData("ad-length", "0", "--ad-length")]
    [InlineData("ad-length", "1e9", "--ad-length")]
    [InlineData("ad-length", "Infinity", "--ad-length")]
    [InlineData("ad-unit-video", " ", "--ad-unit-video")]
    public void A_bad_option_is_rejected_with_a_message_naming_it(string option, string value, string named)
    {
        var ex = Assert.Throws<ArgumentException>(() => AdSettings.FromOptions(Options((option, value)), Env()));
        Assert.Contains(named, ex.Message);
    }

    [Theory]
    [InlineData("HOLDOUT_AD_FILL", "2")]
    [InlineData("HOLDOUT_AD_LOAD_DELAY", "soon")]
    [InlineData("HOLDOUT_AD_LENGTH", "-5")]
    public void A_bad_variable_is_rejected_with_a_message_naming_it(string name, string value)
    {
        var ex = Assert.Throws<ArgumentException>(() => AdSettings.FromOptions(Options(), Env((name, value))));
        // The option is named with its dashes, as the user typed it.
        Assert.Contains(name, ex.Message);
        // The message must quote the bad text as well as the variable's name.
        Assert.Contains(value, ex.Message);
    }

    [Fact]
    public void A_good_option_hides_a_bad_variable_of_the_same_setting()
    {
        // Zero is a valid fill rate, not a sign of "not given"; otherwise the lookup would reach
        // "lots" and throw.
        var settings = AdSettings.FromOptions(Options(("ad-fill", "0")), Env(("HOLDOUT_AD_FILL", "lots")));
        Assert.Equal(0f, settings.FillRate);
    }

    [Fact]
    public void The_command_line_takes_every_advert_option()
    {
        var options = HostOptions.Parse([
            "--ad-fill", "0.5", "--ad-load-delay", "0.25", "--ad-length", "3",
            "--ad-unit-video", "v", "--ad-unit-interstitial", "i", "--ad-unit-banner", "b", "--seed", "4",
        ]);

        // Parse leaves the advert options in Extra, keyed without dashes, while --seed goes to its
        // own property. FromOptions then reads Extra.
        var settings = AdSettings.FromOptions(options.Extra, Env());

        Assert.Equal(new AdSettings
        {
            FillRate = 0.5f, LoadDelaySeconds = 0.25f, LengthSeconds = 3f,
            RewardedVideoUnit = "v", InterstitialUnit = "i", BannerUnit = "b",
        }, settings);
        Assert.Equal(4, options.Seed);
    }

    [Fact]
    public void Settings_built_in_code_are_checked_too()
    {
        // The checks run as a property is set, so an object initialiser cannot get round them.
        Assert.Throws<ArgumentException>(() => new AdSettings { FillRate = 1.01f });
        Assert.Throws<ArgumentException>(() => new AdSettings { InterstitialUnit = "" });
    }
}
