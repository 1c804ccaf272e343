/*
 * Tracks one banner's load state together with separate hidden and destroyed flags, and derives
 * its visibility from all three. Load claims the state and hands the work to the client, whose
 * callback later settles it as loaded or empty. The fields are read and written under one lock,
 * while the failure event is raised outside it.
 */
namespace Holdout.Engine.Ads;

/// <summary>The local client's banner: on screen once loaded, until hidden or destroyed.</summary>
internal sealed class LocalBanner(LocalAdClient client, string unitId, AdSize size, AdPosition position) : IBanner
{
    private readonly object _gate = new();
    private LocalAdState _state;
    private bool _hidden;
    private bool _destroyed;

    public event AdEventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string UnitId { get; } = unitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;

    public bool IsOnScreen
    {
        get { lock (_gate) return _state == LocalAdState.Loaded && !_hidden && !_destroyed; }
    }

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (_gate)
        {
            // Only an empty banner starts a load, so repeated calls while loading or loaded do
            // nothing. A failure returns the state to empty, which permits another try.
            if (_state != LocalAdState.Empty || _destroyed) return;
            _state = LocalAdState.Loading;
        }
        client.BeginLoad(UnitId, client.Settings.BannerUnit, failure =>
        {
            lock (_gate) _state = failure == null ? LocalAdState.Loaded : LocalAdState.Empty;
            if (failure != null) LocalAdClient.Raise(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(failure)));
        });
    }

    public bool IsLoaded()
    {
        // Ignores hiding and destruction, unlike IsOnScreen.
        lock (_gate) return _state == LocalAdState.Loaded;
    }

    public void Show()
    {
        lock (_gate) _hidden = false;
    }

    public void Hide()
    {
        lock (_gate) _hidden = true;
    }

    public void Destroy()
    {
        lock (_gate) _destroyed = true;
        AdSystem.Instance.RemoveBanner(this);
    }
}
