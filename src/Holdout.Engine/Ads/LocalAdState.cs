namespace Holdout.Engine.Ads;

/// <summary>Where a local advert object stands.</summary>
internal enum LocalAdState
{
    Empty,
    Loading,
    Loaded,
}
