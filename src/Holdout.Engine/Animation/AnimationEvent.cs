namespace Holdout.Engine.Animation;

/// <summary>
/// At <paramref name="Time"/> seconds into its clip, calls the public method <paramref name="MethodName"/> on the
/// behaviours of the animated object, with <paramref name="Argument"/> (none, an int, a float, a string or an object such as a sound clip).
/// </summary>
public sealed record AnimationEvent(float Time, string MethodName, object? Argument = null);
