namespace Holdout.Engine.Ads;

/// <summary>An advert event handler: the advert object that raised it and the event's data.</summary>
public delegate void AdEventHandler<in TArgs>(object sender, TArgs args);
