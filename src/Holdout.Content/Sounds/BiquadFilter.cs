/*
 * Turns a filter kind, cutoff and Q into five fixed coefficients at construction, which Process
 * then applies sample by sample. Process keeps its history in locals, so one instance can filter
 * many buffers, but a sound split over two calls restarts from silence at the join.
 */
namespace Holdout.Content.Sounds;

/// <summary>A second-order filter (the usual cookbook low-, high- and band-pass designs), run over a buffer.</summary>
public sealed class BiquadFilter
{
    private readonly float _b0, _b1, _b2, _a1, _a2;

    public BiquadFilter(FilterKind kind, float cutoffHz, float q, int sampleRate)
    {
        // The negated test also rejects NaN. At 22050 Hz the cutoff must be below 11025.
        if (!(cutoffHz > 0f && cutoffHz < sampleRate / 2f))
            throw new ArgumentOutOfRangeException(nameof(cutoffHz), cutoffHz, $"A cutoff lies between 0 and half the sample rate ({sampleRate / 2} Hz).");
        if (!(q > 0f)) throw new ArgumentOutOfRangeException(nameof(q), q, "Q is positive.");
        double w = 2 * Math.PI * cutoffHz / sampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * q);
        double b0, b1, b2;
        switch (kind)
        {
            // At 0 Hz the b and a sums both equal 2 - 2cos, so the gain there is 1.
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2;
                break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2;
                break;
            default:
                // Peak gain 1 at the centre frequency.
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        // Dividing by a0 makes the output's own coefficient 1, so it needs no field.
        double a0 = 1 + alpha;
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(-2 * cos / a0);
        _a2 = (float)((1 - alpha) / a0);
    }

    public float[] Process(ReadOnlySpan<float> input)
    {
        var output = new float[input.Length];
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < input.Length; i++)
        {
            float x = input[i];
            float y = _b0 * x + _b1 * x1 + _b2 * x2 - _a1 * y1 - _a2 * y2;
            // Older values move first; otherwise x2 would receive the current sample.
            x2 = x1; x1 = x;
            y2 = y1; y1 = y;
            output[i] = y;
        }
        return output;
    }
}
