/*
 * Finds which colliders entered or left triggers during a physics step and delivers the step's
 * queued callbacks. PhysicsStep calls FindTriggerChanges once the bodies have moved; it compares
 * this step's overlapping pairs with the previous step's and queues the differences in _events.
 * RaiseEvents then drains that queue, collision events included, and RaiseOn hands each one to the
 * receivers on both objects. Unregister and Reset drop remembered pairs through ForgetPairsOf and
 * ClearPairs.
 */
using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>
/// Trigger volumes: after bodies moved, every moving collider (a controller, or a collider on a body's object) is
/// tested against every trigger. A pair that starts overlapping raises enter on both sides, one that stops raises
/// exit. A pair whose collider was disabled, hidden or destroyed is forgotten without an exit.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// The lists keep pairs in the order found, which sets the order of events; the key sets answer
    /// membership quickly. A list and its set must change together.
    /// </summary>
    private readonly List<(Collider Mover, Collider Trigger)> _overlapsBefore = new();
    private readonly List<(Collider Mover, Collider Trigger)> _overlapsNow = new();
    private readonly HashSet<long> _overlapKeysBefore = new();
    private readonly HashSet<long> _overlapKeysNow = new();
    private readonly List<Collider> _movers = new();
    private readonly List<Collider> _triggers = new();

    private void FindTriggerChanges()
    {
        CollectMoversAndTriggers();
        _overlapsNow.Clear();
        _overlapKeysNow.Clear();
        foreach (var mover in _movers)
        {
            foreach (var trigger in _triggers)
            {
                // A moving trigger stands in both lists, so it would otherwise meet itself here.
                if (trigger == mover || trigger.Transform.IsChildOf(mover.Transform)) continue;
                if (!mover.Bounds.Intersects(trigger.Bounds)) continue;
                // Only real penetration counts: a separation of exactly 0 is no overlap.
                if (ContactFinder.Separation(mover, Vector3.Zero, trigger, out _, out _) >= 0f) continue;
                long key = PairKey(mover, trigger);
                // PairKey ignores order, so two moving triggers with ids 3 and 7 turn up as (3, 7)
                // and (7, 3) but share one key, and the second find is dropped.
                if (!_overlapKeysNow.Add(key)) continue;
                _overlapsNow.Add((mover, trigger));
                if (!_overlapKeysBefore.Contains(key))
                    _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, mover, trigger, null, null));
            }
        }
        foreach (var (mover, trigger) in _overlapsBefore)
        {
            if (_overlapKeysNow.Contains(PairKey(mover, trigger)) || !mover.IsLive || !trigger.IsLive) continue;
            _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, mover, trigger, null, null));
        }
        _overlapsBefore.Clear();
        _overlapsBefore.AddRange(_overlapsNow);
        _overlapKeysBefore.Clear();
        _overlapKeysBefore.UnionWith(_overlapKeysNow);
    }

    private void CollectMoversAndTriggers()
    {
        _movers.Clear();
        _triggers.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive) continue;
            // Places the shape at its pose after the bodies moved, before FindTriggerChanges reads
            // its bounds.
            c.Place();
            if (c.IsTrigger) _triggers.Add(c);
            if (c is CharacterController || c.AttachedRigidbody is { IsLive: true }) _movers.Add(c);
        }
    }

    /// <summary>
    /// Runs backwards because RemoveAt shifts the later entries down.
    /// </summary>
    private void ForgetPairsOf(Collider collider)
    {
        for (int i = _overlapsBefore.Count - 1; i >= 0; i--)
        {
            var (mover, trigger) = _overlapsBefore[i];
            if (mover != collider && trigger != collider) continue;
            _overlapKeysBefore.Remove(PairKey(mover, trigger));
            _overlapsBefore.RemoveAt(i);
        }
    }

    /// <summary>
    /// Reset restarts ids at 1, so a key left here could match a new pair and swallow its enter
    /// event.
    /// </summary>
    private void ClearPairs()
    {
        _overlapsBefore.Clear();
        _overlapKeysBefore.Clear();
        _contactsBefore.Clear();
    }

    /// <summary>Raises the step's callbacks in the order found; a throwing callback is logged and the rest still run.</summary>
    private void RaiseEvents()
    {
        if (_events.Count == 0) return;
        // Callbacks run from a copy, with the queue already empty: one that resets the world or
        // queues an event would otherwise change the list while it is enumerated, which throws.
        var events = _events.ToArray();
        _events.Clear();
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case PhysicsEventKind.CollisionEnter:
                    RaiseOn(e.First.Owner, e.Kind, e.Second, e.ForFirst);
                    RaiseOn(e.Second.Owner, e.Kind, e.First, e.ForSecond);
                    break;
                default:
                    RaiseOn(e.First.Owner, e.Kind, e.Second, null);
                    RaiseOn(e.Second.Owner, e.Kind, e.First, null);
                    break;
            }
        }
    }

    private static void RaiseOn(SceneObject obj, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        // Checked at each delivery, since an earlier callback in the same batch may have destroyed
        // or deactivated the object.
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case PhysicsEventKind.CollisionEnter when b is ICollisionReceiver:
                    // The collision is null only for trigger kinds, which never reach this case.
                    EngineLoop.Invoke(b, "OnCollisionEnter", collision!, static (x, c) => ((ICollisionReceiver)x).OnCollisionEnter(c));
                    break;
                case PhysicsEventKind.TriggerEnter when b is ITriggerReceiver:
                    EngineLoop.Invoke(b, "OnTriggerEnter", other, static (x, o) => ((ITriggerReceiver)x).OnTriggerEnter(o));
                    break;
                case PhysicsEventKind.TriggerExit when b is ITriggerReceiver:
                    EngineLoop.Invoke(b, "OnTriggerExit", other, static (x, o) => ((ITriggerReceiver)x).OnTriggerExit(o));
                    break;
            }
        }
    }
}
