namespace Holdout.Engine.Ads;

/// <summary>The process's advertising client and the advert now on screen.</summary>
public static class AdService
{
    private static AdSettings _settings = AdSettings.Default;
    private static IAdClient? _client;

    /// <summary>Fill rate, timings and unit identifiers in use (the game reads its unit identifiers here).</summary>
    public static AdSettings Settings => _settings;

    /// <summary>Sets the settings; the next use of <see cref="Client"/> builds a local client with them. Call it before the game starts.</summary>
    public static void Configure(AdSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
        _client = null;
    }

    /// <summary>The process's client: a <see cref="LocalAdClient"/> unless another was set.</summary>
    public static IAdClient Client
    {
        get => _client ??= new LocalAdClient(_settings);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _client = value;
        }
    }

    /// <summary>The full-screen advert now up, or null.</summary>
    public static AdCard? Card => AdSystem.Instance.Card;

    /// <summary>A full-screen advert is up: the host must not feed game input.</summary>
    public static bool IsShowing => Card != null;

    /// <summary>Banners loaded and not hidden, for the host to draw.</summary>
    public static IReadOnlyList<IBanner> BannersOnScreen => AdSystem.Instance.BannersOnScreen();

    internal static void ForgetClient() => _client = null;
}
