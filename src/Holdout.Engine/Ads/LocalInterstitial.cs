namespace Holdout.Engine.Ads;

/// <summary>The local client's interstitial. A shown advert is used up; it may be loaded again.</summary>
internal sealed class LocalInterstitial(LocalAdClient client, string unitId) : LocalAdSlot(client, AdKind.Interstitial), IInterstitial
{
    public string UnitId { get; } = unitId;

    public void Load(AdRequest request) => BeginLoad(request, UnitId, Client.Settings.InterstitialUnit);
}
