namespace Holdout.Engine.Ads;

/// <summary>Builds an <see cref="AdRequest"/>: <c>new AdRequestBuilder().Build()</c>.</summary>
public sealed class AdRequestBuilder
{
    public AdRequest Build() => new();
}
