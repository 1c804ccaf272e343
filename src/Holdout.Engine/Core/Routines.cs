using System.Collections;

namespace Holdout.Engine.Core;

/// <summary>Every running routine, resumed at the points of the frame that <see cref="EngineLoop"/> names.</summary>
internal static class Routines
{
    private static readonly List<Routine> Running = new();
    private static readonly List<Routine> Snapshot = new();

    public static Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Owner.Name}' is inactive or destroyed.");
            routine.Stop();
            return routine;
        }
        routine.Advance();
        if (!routine.IsDone) Running.Add(routine);
        return routine;
    }

    public static void StopAll(Behaviour owner)
    {
        foreach (var r in Running)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Resumes routines waiting for a frame, for seconds or for a condition.</summary>
    public static void ResumeFrameWaits() => Resume(physicsStep: false);

    /// <summary>Resumes routines waiting for the physics step that just ran.</summary>
    public static void ResumePhysicsWaits() => Resume(physicsStep: true);

    private static void Resume(bool physicsStep)
    {
        Snapshot.Clear();
        Snapshot.AddRange(Running);
        foreach (var r in Snapshot)
        {
            if (r.IsDone) continue;
            if (!r.Owner.IsActiveAndEnabled) { if (r.Owner.IsDestroyed || !r.Owner.Owner.ActiveInHierarchy) r.Stop(); continue; }
            bool due = physicsStep ? r.WaitKind == RoutineWaitKind.PhysicsStep : r.WaitKind != RoutineWaitKind.PhysicsStep && r.ReadyOnFrame();
            if (due) r.Advance();
        }
        Running.RemoveAll(static r => r.IsDone);
    }

    public static void Reset() => Running.Clear();
}
