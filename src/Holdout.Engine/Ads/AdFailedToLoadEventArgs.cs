namespace Holdout.Engine.Ads;

/// <summary>Why an advert could not be loaded ("No fill", an unknown unit).</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
