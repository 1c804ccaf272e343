namespace Holdout.Engine.Ads;

/// <summary>The local client's rewarded video. A shown video is used up; load the next one after it closes.</summary>
internal sealed class LocalRewardedVideo(LocalAdClient client) : LocalAdSlot(client, AdKind.RewardedVideo), IRewardedVideo
{
    public event AdEventHandler<AdReward>? OnAdRewarded;

    public void Load(AdRequest request, string unitId) => BeginLoad(request, unitId, Client.Settings.RewardedVideoUnit);

    protected override void OnWatchedToEnd() => LocalAdClient.Raise(() => OnAdRewarded?.Invoke(this, new AdReward(Client.Settings.RewardType, Client.Settings.RewardAmount)));
}
