namespace Holdout.Engine.Ads;

/// <summary>
/// What the local client's video and interstitial share: one advert that loads for a unit, is shown
/// once and is then used up, and the closed and failed-to-load events.
/// </summary>
internal abstract class LocalAdSlot(LocalAdClient client, AdKind kind)
{
    private readonly object _gate = new();
    private LocalAdState _state;

    public event AdEventHandler<EventArgs>? OnAdClosed;
    public event AdEventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    protected LocalAdClient Client => client;

    protected void BeginLoad(AdRequest request, string unitId, string configuredUnit)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(unitId);
        lock (_gate)
        {
            if (_state != LocalAdState.Empty) return;
            _state = LocalAdState.Loading;
        }
        client.BeginLoad(unitId, configuredUnit, failure =>
        {
            lock (_gate) _state = failure == null ? LocalAdState.Loaded : LocalAdState.Empty;
            if (failure != null) LocalAdClient.Raise(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(failure)));
        });
    }

    public bool IsLoaded()
    {
        lock (_gate) return _state == LocalAdState.Loaded;
    }

    public bool Show()
    {
        lock (_gate)
        {
            if (_state != LocalAdState.Loaded) return false;
            if (!client.Play(kind, OnWatchedToEnd, RaiseClosed)) return false;
            _state = LocalAdState.Empty;
            return true;
        }
    }

    /// <summary>Called when the countdown of a shown advert runs out.</summary>
    protected virtual void OnWatchedToEnd() { }

    private void RaiseClosed() => LocalAdClient.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
}
