/*
 * Drives an iterator body in steps, from one yield to the next. Routines.Start calls Advance at
 * once, so the body runs up to its first yield before Start returns. Accept then turns the yielded
 * value into a WaitKind plus the data that wait needs, and Routines.Resume later tests it and
 * calls Advance again. Setting IsDone is the one way a routine ends, and Resume drops finished
 * routines after its pass.
 */
using System.Collections;

namespace Holdout.Engine.Core;

/// <summary>A resumable routine owned by a behaviour; it ends with its body, when stopped, or with its object.</summary>
public sealed class Routine
{
    /// <summary>
    /// The top is the innermost iterator. A yielded IEnumerator is pushed, and when it runs out the
    /// one below continues within the same Advance call.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    internal RoutineWaitKind WaitKind { get; private set; }
    internal float WakeAt { get; private set; }
    internal Func<bool>? Condition { get; private set; }
    internal Routine? Awaited { get; private set; }
    internal int AdvancedOnFrame { get; private set; } = -1;

    public void Stop() => IsDone = true;

    /// <summary>Runs the body until its next yield and records what it waits for.</summary>
    internal void Advance()
    {
        // Stamped before the body runs, so a null yield on frame 10 is ready on frame 11 and not
        // in a later pass of frame 10.
        AdvancedOnFrame = Clock.FrameCount;
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // An exception ends the whole stack, outer iterators included, and stays here so
                // that Resume can go on with the other routines.
                IsDone = true;
                Log.Error($"Routine of '{Owner.Owner.Name}' ({Owner.GetType().Name}) failed: {ex}");
                return;
            }
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsDone = true; return; }
                continue;
            }
            if (Accept(top.Current)) return;
        }
    }

    private bool Accept(object? yielded)
    {
        Condition = null;
        Awaited = null;
        switch (yielded)
        {
            case null:
                WaitKind = RoutineWaitKind.Frame;
                return true;
            case Wait.GameSeconds s:
                WaitKind = RoutineWaitKind.GameTime;
                // At game time 12, a wait of 0.5 stores 12.5, which ReadyOnFrame compares with a
                // small tolerance for float rounding.
                WakeAt = Clock.Time + s.Duration;
                return true;
            case Wait.RealTimeSeconds r:
                WaitKind = RoutineWaitKind.RealTime;
                WakeAt = Clock.UnscaledTime + r.Duration;
                return true;
            case Wait.NextPhysicsStep:
                WaitKind = RoutineWaitKind.PhysicsStep;
                return true;
            case Wait.UntilCondition u:
                WaitKind = RoutineWaitKind.Condition;
                Condition = u.Condition;
                return true;
            case Routine other:
                WaitKind = RoutineWaitKind.Routine;
                // The awaited routine is not advanced from here. Being stopped or failing also
                // sets its IsDone and so releases this one.
                Awaited = other;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                // False keeps the loop in Advance going, so the nested body starts without losing
                // a frame.
                return false;
            default:
                WaitKind = RoutineWaitKind.Frame;
                return true;
        }
    }

    /// <summary>Whether the wait recorded by the last yield is over, on a frame.</summary>
    internal bool ReadyOnFrame() => WaitKind switch
    {
        RoutineWaitKind.Frame => Clock.FrameCount > AdvancedOnFrame,
        RoutineWaitKind.GameTime => Clock.Time + 1e-5f >= WakeAt,
        RoutineWaitKind.RealTime => Clock.UnscaledTime + 1e-5f >= WakeAt,
        RoutineWaitKind.Condition => SafeCondition(),
        RoutineWaitKind.Routine => Awaited!.IsDone,
        _ => false,
    };

    private bool SafeCondition()
    {
        try
        {
            return Condition!();
        }
        catch (Exception ex)
        {
            IsDone = true;
            Log.Error($"Routine condition of '{Owner.Owner.Name}' failed: {ex}");
            return false;
        }
    }
}

internal enum RoutineWaitKind
{
    Frame,
    GameTime,
    RealTime,
    PhysicsStep,
    Condition,
    Routine,
}
