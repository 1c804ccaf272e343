namespace Holdout.Engine.Ads;

/// <summary>What a watched rewarded video grants, as the advert unit describes it.</summary>
public sealed class AdReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
