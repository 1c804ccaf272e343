namespace Holdout.Engine.Audio;

/// <summary>Left and right gain of one source as the listener hears it: master volume, distance and pan.</summary>
internal readonly record struct ListenerGains(float Left, float Right);
