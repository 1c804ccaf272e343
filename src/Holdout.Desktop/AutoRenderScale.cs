namespace Holdout.Desktop;

/// <summary>
/// "Auto" render scale: judges the frames in groups of <see cref="Window"/> by their 90th percentile against the
/// frame time the player chose and moves the 3D picture's scale between <see cref="Min"/> and <see cref="Max"/> in
/// steps of <see cref="Step"/>. Too slow: down at once, by as much as the pixels the overshoot asks for (a frame's
/// time goes with the scale squared); a little late twice running: a step down. Fast enough: a step up after a steady while, but not straight back to a scale
/// that was just too slow. Paced frames never come faster than their target, so headroom shows only as steadiness.
/// </summary>
internal sealed class AutoRenderScale
{
    public const float Min = 0.5f, Max = 1f, Step = 0.05f;
    public const int Window = 20;

    // Past this share of the target a group is too slow; within the first it is on time.
    private const double OnTime = 1.05, TooSlow = 1.12, Headroom = 0.8;
    private const int SteadyGroupsToRise = 6, HeadroomGroupsToRise = 2, LateGroupsToDrop = 2;
    private const double RetryFailedAfterSeconds = 10;

    private readonly double[] _group = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private int _filled;
    private int _goodGroups;
    private int _lateGroups;
    private float _failedAt = float.MaxValue;
    private double _sinceFailure;

    public float Scale { get; private set; } = Max;

    /// <summary>Starts over at <paramref name="scale"/> (a new scene, a change of setting).</summary>
    public void Restart(float scale = Max)
    {
        Scale = Quantise(Math.Clamp(scale, Min, Max));
        _filled = 0;
        _goodGroups = 0;
        _lateGroups = 0;
        _failedAt = float.MaxValue;
        _sinceFailure = 0;
    }

    /// <summary>Takes one frame's seconds; true when the scale changed.</summary>
    public bool Feed(double frameSeconds, double targetSeconds)
    {
        _sinceFailure += frameSeconds;
        _group[_filled++] = frameSeconds;
        if (_filled < Window) return false;
        _filled = 0;
        Array.Copy(_group, _sorted, Window);
        Array.Sort(_sorted);
        double slow = _sorted[(int)(Window * 0.9) - 1];

        if (slow > targetSeconds * TooSlow) return Drop(Scale * (float)Math.Sqrt(targetSeconds / slow));
        if (slow > targetSeconds * OnTime)
        {
            // A little late, again and again: one step down.
            _goodGroups = 0;
            return ++_lateGroups >= LateGroupsToDrop && Drop(Scale - Step);
        }
        _lateGroups = 0;
        _goodGroups++;
        int needed = slow < targetSeconds * Headroom ? HeadroomGroupsToRise : SteadyGroupsToRise;
        bool mayRetry = Scale + Step < _failedAt - 0.001f || _sinceFailure > RetryFailedAfterSeconds;
        if (Scale >= Max || _goodGroups < needed || !mayRetry) return false;
        _goodGroups = 0;
        Scale = Math.Min(Max, Quantise(Scale + Step));
        return true;
    }

    private bool Drop(float wanted)
    {
        _goodGroups = 0;
        _lateGroups = 0;
        if (Scale <= Min) return false;
        _failedAt = Scale;
        _sinceFailure = 0;
        Scale = Math.Max(Min, Quantise(Math.Min(Scale - Step, wanted)));
        return true;
    }

    // On the step grid, so a render target is made again only for a real change.
    private static float Quantise(float scale) => MathF.Round(scale / Step) * Step;
}
