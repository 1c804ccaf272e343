using System.Globalization;

namespace Holdout.Engine.Ads;

/// <summary>
/// How the local advertising client behaves, and the advert unit identifiers of the deployment.
/// Read from command-line options, else environment variables, else the defaults.
/// </summary>
public sealed record AdSettings
{
    /// <summary>The longest load delay or advert length accepted, in seconds.</summary>
    public const float MaxSeconds = 600f;

    public const string FillOption = "ad-fill";
    public const string LoadDelayOption = "ad-load-delay";
    public const string LengthOption = "ad-length";
    public const string VideoUnitOption = "ad-unit-video";
    public const string InterstitialUnitOption = "ad-unit-interstitial";
    public const string BannerUnitOption = "ad-unit-banner";

    /// <summary>The command-line options that take an advert setting (names without dashes).</summary>
    public static IReadOnlyList<string> OptionNames { get; } =
        [FillOption, LoadDelayOption, LengthOption, VideoUnitOption, InterstitialUnitOption, BannerUnitOption];

    private readonly float _fillRate = 1f;
    private readonly float _loadDelaySeconds = 1f;
    private readonly float _lengthSeconds = 5f;
    private readonly string _rewardedVideoUnit = "local-rewarded";
    private readonly string _interstitialUnit = "local-interstitial";
    private readonly string _bannerUnit = "local-banner";

    public static AdSettings Default { get; } = new();

    /// <summary>What a watched video reports it granted, as a real advert unit would; the game names its own currency.</summary>
    public string RewardType { get; init; } = "reward";

    public double RewardAmount { get; init; } = 1;

    /// <summary>Chance, 0 to 1, that a load is filled; otherwise it fails with "No fill".</summary>
    public float FillRate
    {
        get => _fillRate;
        init => _fillRate = CheckFill(value, nameof(FillRate));
    }

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadDelaySeconds
    {
        get => _loadDelaySeconds;
        init => _loadDelaySeconds = CheckDelay(value, nameof(LoadDelaySeconds));
    }

    /// <summary>Real seconds an advert plays before it is complete.</summary>
    public float LengthSeconds
    {
        get => _lengthSeconds;
        init => _lengthSeconds = CheckLength(value, nameof(LengthSeconds));
    }

    public string RewardedVideoUnit
    {
        get => _rewardedVideoUnit;
        init => _rewardedVideoUnit = CheckUnit(value, nameof(RewardedVideoUnit));
    }

    public string InterstitialUnit
    {
        get => _interstitialUnit;
        init => _interstitialUnit = CheckUnit(value, nameof(InterstitialUnit));
    }

    public string BannerUnit
    {
        get => _bannerUnit;
        init => _bannerUnit = CheckUnit(value, nameof(BannerUnit));
    }

    /// <summary>
    /// Settings from options (names without dashes, as the host options keep them), else from
    /// the environment (HOLDOUT_AD_FILL and so on; an empty variable counts as unset), else the defaults.
    /// Throws <see cref="ArgumentException"/> naming the option or variable of a bad value.
    /// </summary>
    public static AdSettings FromOptions(IReadOnlyDictionary<string, string> extra, Func<string, string?> env)
    {
        ArgumentNullException.ThrowIfNull(extra);
        ArgumentNullException.ThrowIfNull(env);
        var d = Default;
        return new AdSettings
        {
            FillRate = Number(extra, env, FillOption, d.FillRate, CheckFill),
            LoadDelaySeconds = Number(extra, env, LoadDelayOption, d.LoadDelaySeconds, CheckDelay),
            LengthSeconds = Number(extra, env, LengthOption, d.LengthSeconds, CheckLength),
            RewardedVideoUnit = Unit(extra, env, VideoUnitOption, d.RewardedVideoUnit),
            InterstitialUnit = Unit(extra, env, InterstitialUnitOption, d.InterstitialUnit),
            BannerUnit = Unit(extra, env, BannerUnitOption, d.BannerUnit),
        };
    }

    /// <summary>The environment variable read for an option: "ad-load-delay" → HOLDOUT_AD_LOAD_DELAY.</summary>
    public static string EnvironmentName(string option) => "HOLDOUT_" + option.ToUpperInvariant().Replace('-', '_');

    private static (string Text, string Source)? Lookup(IReadOnlyDictionary<string, string> extra, Func<string, string?> env, string option)
    {
        if (extra.TryGetValue(option, out var given)) return (given, "--" + option);
        var name = EnvironmentName(option);
        var fromEnv = env(name);
        return string.IsNullOrEmpty(fromEnv) ? null : (fromEnv, name);
    }

    private static float Number(IReadOnlyDictionary<string, string> extra, Func<string, string?> env, string option, float fallback, Func<float, string, float> check)
    {
        if (Lookup(extra, env, option) is not var (text, source)) return fallback;
        if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            value = float.NaN;
        try
        {
            return check(value, source);
        }
        catch (ArgumentException ex)
        {
            throw new ArgumentException($"{ex.Message} Got '{text}'.");
        }
    }

    private static string Unit(IReadOnlyDictionary<string, string> extra, Func<string, string?> env, string option, string fallback) =>
        Lookup(extra, env, option) is var (text, source) ? CheckUnit(text, source) : fallback;

    private static float CheckFill(float value, string name) =>
        float.IsFinite(value) && value is >= 0f and <= 1f ? value
            : throw new ArgumentException($"{name} needs a fill rate from 0 to 1 (like 0.5).");

    private static float CheckDelay(float value, string name) =>
        float.IsFinite(value) && value is >= 0f and <= MaxSeconds ? value
            : throw new ArgumentException($"{name} needs a number of seconds from 0 to {MaxSeconds:0}.");

    private static float CheckLength(float value, string name) =>
        float.IsFinite(value) && value > 0f && value <= MaxSeconds ? value
            : throw new ArgumentException($"{name} needs a number of seconds above 0, at most {MaxSeconds:0}.");

    private static string CheckUnit(string? value, string name) =>
        string.IsNullOrWhiteSpace(value)
            ? throw new ArgumentException($"{name} needs a non-empty advert unit identifier.")
            : value.Trim();
}
