/*
 * Appends one "Label.Callback" entry per call to a static list that the instances share, so the
 * order of entries is the order in which the loop called them.
 */
using Holdout.Engine.Core;

namespace Holdout.Tests.Engine.Core;

/// <summary>A behaviour that writes every callback it gets into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();

    /// <summary>
    /// Read at each call, so set it before the first callback runs.
    /// </summary>
    public string Label = "";

    public override void OnCreate() => Journal.Add($"{Label}.OnCreate");
    public override void OnFirstFrame() => Journal.Add($"{Label}.OnFirstFrame");
    public override void OnFrame() => Journal.Add($"{Label}.OnFrame");
    public override void OnLateFrame() => Journal.Add($"{Label}.OnLateFrame");
    public override void OnPhysicsStep() => Journal.Add($"{Label}.OnPhysicsStep");
    public override void OnDestroyed() => Journal.Add($"{Label}.OnDestroyed");
}
