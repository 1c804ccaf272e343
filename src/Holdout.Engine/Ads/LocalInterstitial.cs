namespace Holdout.Engine.Ads;

/// <summary>The local client's interstitial. A shown advert is used up; it may be loaded again.</summary>
internal sealed class LocalInterstitial(LocalAdClient client, string unitId) : IInterstitial
{
    private readonly object _gate = new();
    private LocalAdState _state;

    public event AdEventHandler<EventArgs>? OnAdClosed;
    public event AdEventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string UnitId { get; } = unitId;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (_gate)
        {
            if (_state != LocalAdState.Empty) return;
            _state = LocalAdState.Loading;
        }
        client.BeginLoad(UnitId, client.Settings.InterstitialUnit, failure =>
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
            if (!client.Play(AdKind.Interstitial, static () => { }, RaiseClosed)) return false;
            _state = LocalAdState.Empty;
            return true;
        }
    }

    private void RaiseClosed() => LocalAdClient.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
}
