namespace Holdout.Content.Sounds;

/// <summary>Shapes an oscillator can make.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
