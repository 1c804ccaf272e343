namespace Holdout.Engine.Ads;

/// <summary>A banner's size in reference units (the 1280×720 screen the advert card is laid out on).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static AdSize Banner { get; } = new(320, 50);
}
