namespace Holdout.Desktop;

/// <summary>
/// "Auto" render scale: judges the frames' own work (without the pacing's wait) in groups of <see cref="Window"/> by
/// their 90th percentile and keeps it under <see cref="Aim"/> of the frame budget, moving the 3D picture's scale
/// between <see cref="Min"/> and <see cref="Max"/> in steps of <see cref="Step"/>.
/// Over the budget: down at once, by as much as the pixels the overshoot asks for (a frame's time goes with the scale
/// squared at most). Between the aim and the budget a few groups running: a step down. Under the aim: a step up only
/// after a steady while and only if even the slowest of those groups, grown by the step's extra pixels, stays under the
/// aim (<see cref="PixelShare"/> of a frame's work is taken to grow with its pixels, the rest to be fixed). A scale
/// dropped from soon after it was reached is tried again only after a wait that doubles each time it fails, so the
/// scale settles instead of swinging between two steps. Where the frame's work includes a wait for the screen
/// (vsync), no margin can show: then a group is on time within <see cref="BlindOnTime"/> of the budget, a late one
/// steps down, and a rise is tried blind after the steady while, kept from swinging by the same growing wait.
/// </summary>
internal sealed class AutoRenderScale
{
    public const float Min = 0.5f, Max = 1f, Step = 0.05f;
    public const int Window = 20;

    /// <summary>Frames after a new scene that are not judged: its first draws upload its meshes and textures.</summary>
    public const int SceneSettleFrames = 30;

    /// <summary>The share of the frame budget the judged percentile is held under: the margin keeps the rare slower frames within it.</summary>
    public const double Aim = 0.85;

    /// <summary>With a wait for the screen in every frame: a group within this share of the budget is on time.</summary>
    public const double BlindOnTime = 1.05;

    /// <summary>
    /// The share of a frame's work a rise is expected to grow with the pixels; the rest (draw calls, vertices, the copy to
    /// the window) stays. Taking all of it would keep a frame bound by its fixed part from ever climbing back after a burst
    /// of load; too little is caught by the drop and the growing wait before the next try.
    /// </summary>
    public const double PixelShare = 0.6;

    private const int LateGroupsToDrop = 3, SteadyGroupsToRise = 9;
    // Groups to wait before a scale that failed is tried again, doubled at each further failure.
    private const int FirstRetryGroups = 60, LongestRetryGroups = 960;
    // A drop this soon after the scale got where it is means the scale did not hold.
    private const int SoonGroups = 30;
    private const int Steps = (int)((Max - Min) / Step + 0.5f) + 1;

    private readonly double[] _group = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private readonly int[] _failures = new int[Steps];
    private readonly long[] _retryAt = new long[Steps];
    private int _filled;
    private int _settling;
    private int _lateGroups;
    private int _steadyGroups;
    private double _slowestSteady;
    private long _groups;
    // The group in which the scale last changed.
    private long _arrivedAt;

    public float Scale { get; private set; } = Max;

    /// <summary>Starts over at <paramref name="scale"/> (a new scene, a change of setting).</summary>
    public void Restart(float scale = Max)
    {
        Scale = Quantise(Math.Clamp(scale, Min, Max));
        _filled = 0;
        _settling = 0;
        _groups = 0;
        _arrivedAt = 0;
        Array.Clear(_failures);
        Array.Clear(_retryAt);
        ResetCounts();
    }

    /// <summary>A new scene: its first <see cref="SceneSettleFrames"/> frames are left out and the group starts afresh; the scale and what it learnt stay.</summary>
    public void SceneChanged()
    {
        _settling = SceneSettleFrames;
        _filled = 0;
        ResetCounts();
    }

    /// <summary>
    /// Takes one frame's own seconds (its work, not the wait for the frame rate); true when the scale changed.
    /// <paramref name="waitsForScreen"/>: the frame's showing waits for the screen (vsync), so its work never looks shorter than the budget.
    /// </summary>
    public bool Feed(double workSeconds, double budgetSeconds, bool waitsForScreen = false)
    {
        if (_settling > 0)
        {
            _settling--;
            return false;
        }
        _group[_filled++] = workSeconds;
        if (_filled < Window) return false;
        _filled = 0;
        _groups++;
        Array.Copy(_group, _sorted, Window);
        Array.Sort(_sorted);
        double judged = _sorted[(int)(Window * 0.9) - 1];
        double aim = budgetSeconds * (waitsForScreen ? BlindOnTime : Aim);

        // Behind vsync a late frame waits a whole refresh more, which says nothing of how late it was: a step.
        if (waitsForScreen && judged > aim) return Drop(Scale - Step);
        if (judged > budgetSeconds) return Drop(Scale * (float)Math.Sqrt(aim / judged));
        if (judged > aim)
        {
            _steadyGroups = 0;
            return ++_lateGroups >= LateGroupsToDrop && Drop(Scale - Step);
        }
        _lateGroups = 0;
        _slowestSteady = Math.Max(_slowestSteady, judged);
        if (++_steadyGroups < SteadyGroupsToRise || Scale >= Max - 0.001f) return false;
        float next = Quantise(Math.Min(Max, Scale + Step));
        double grown = _slowestSteady * (1 + PixelShare * ((next / Scale) * (next / Scale) - 1));
        if ((!waitsForScreen && grown > aim) || _groups < _retryAt[IndexOf(next)]) return false;
        Scale = next;
        _arrivedAt = _groups;
        ResetCounts();
        return true;
    }

    private bool Drop(float wanted)
    {
        // Soon after the scale got here it did not hold: it waits longer before each further try. Having held a while,
        // the work grew instead (a heavier scene, a busier machine), and the scale is free to come back.
        if (_groups - _arrivedAt <= SoonGroups) RememberFailure(Scale);
        else _failures[IndexOf(Scale)] = 0;
        _arrivedAt = _groups;
        ResetCounts();
        if (Scale <= Min + 0.001f) return false;
        // Floored onto the grid: the drop goes at least as far as the overshoot asks.
        Scale = Math.Max(Min, Math.Min(Quantise(Scale - Step), MathF.Floor(wanted / Step + 0.001f) * Step));
        return true;
    }

    private void RememberFailure(float scale)
    {
        int at = IndexOf(scale);
        int wait = Math.Min(LongestRetryGroups, FirstRetryGroups << Math.Min(_failures[at], 8));
        _failures[at]++;
        _retryAt[at] = _groups + wait;
    }

    private void ResetCounts()
    {
        _lateGroups = 0;
        _steadyGroups = 0;
        _slowestSteady = 0;
    }

    private static int IndexOf(float scale) => Math.Clamp((int)MathF.Round((scale - Min) / Step), 0, Steps - 1);

    // On the step grid, so a render target is made again only for a real change.
    private static float Quantise(float scale) => MathF.Round(scale / Step) * Step;
}
