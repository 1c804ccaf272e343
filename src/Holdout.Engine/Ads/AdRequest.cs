namespace Holdout.Engine.Ads;

/// <summary>An advert request. The game asks for adverts with no targeting and no extras, so it carries nothing.</summary>
public sealed class AdRequest
{
    internal AdRequest()
    {
    }
}
