namespace Holdout.Engine.Audio;

/// <summary>
/// One started sound as a device hears of it. <paramref name="Volume"/> is the volume asked for
/// (a one-shot's own scale, or the source's volume for its clip); <paramref name="Time"/> is unscaled seconds since start.
/// </summary>
public readonly record struct StartedSound(string ClipName, float Volume, bool OneShot, bool Loop, string SourceName, float Time, int Frame);
