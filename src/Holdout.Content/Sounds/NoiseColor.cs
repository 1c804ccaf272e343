namespace Holdout.Content.Sounds;

/// <summary>White noise has equal energy per hertz; pink falls 3 dB an octave, a softer rumble.</summary>
public enum NoiseColor
{
    White,
    Pink,
}
