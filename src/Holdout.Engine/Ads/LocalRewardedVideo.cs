namespace Holdout.Engine.Ads;

/// <summary>The local client's rewarded video. A shown video is used up; load the next one after it closes.</summary>
internal sealed class LocalRewardedVideo(LocalAdClient client) : IRewardedVideo
{
    private readonly object _gate = new();
    private LocalAdState _state;

    public event AdEventHandler<AdReward>? OnAdRewarded;
    public event AdEventHandler<EventArgs>? OnAdClosed;
    public event AdEventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public void Load(AdRequest request, string unitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(unitId);
        lock (_gate)
        {
            if (_state != LocalAdState.Empty) return;
            _state = LocalAdState.Loading;
        }
        client.BeginLoad(unitId, client.Settings.RewardedVideoUnit, failure =>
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
            if (!client.Play(AdKind.RewardedVideo, RaiseRewarded, RaiseClosed)) return false;
            _state = LocalAdState.Empty;
            return true;
        }
    }

    private void RaiseRewarded() => LocalAdClient.Raise(() => OnAdRewarded?.Invoke(this, new AdReward("coins", 1)));

    private void RaiseClosed() => LocalAdClient.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
}
