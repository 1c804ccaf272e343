/*
 * Chooses the coefficient formulas BiquadFilter computes; unlisted values act as band-pass.
 */
namespace Holdout.Content.Sounds;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
