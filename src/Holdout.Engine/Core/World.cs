/*
 * Keeps the live root objects in two ordered lists and runs the creation and destruction callbacks
 * of everything below them. Objects enter through AddRoot; OnCreate then runs at once or, while
 * creation is suspended, when the last ResumeCreate walks the roots. RequestDestroy only queues,
 * and FlushDestroys later does the removal, whereas DestroyNow, UnloadScene and Reset act
 * immediately. Changes to the hierarchy raise StructureVersion, which tells the frame loop that
 * its gathered behaviours are stale. All state is static and has no locking, so calls must not
 * overlap across threads.
 */
namespace Holdout.Engine.Core;

/// <summary>The live objects: the current scene's roots, then the roots kept across scenes.</summary>
internal static class World
{
    private static readonly List<SceneObject> SceneRoots = new();
    private static readonly List<SceneObject> KeptRoots = new();
    /// <summary>
    /// At is a point on Clock.Time, not a remaining delay: a request at time 10 with delay 2 is
    /// stored as 12.
    /// </summary>
    private static readonly List<(SceneObject Obj, float At)> TimedDestroys = new();
    private static readonly List<SceneObject> PendingDestroys = new();
    private static readonly List<Component> PendingComponentDestroys = new();
    /// <summary>
    /// A depth rather than a flag, so templates can nest: after two begins and one end,
    /// BuildingTemplate is still true.
    /// </summary>
    private static int _templateDepth;
    private static int _createSuspended;

    public static bool BuildingTemplate => _templateDepth > 0;

    public static void BeginTemplate() => _templateDepth++;
    public static void EndTemplate() => _templateDepth--;

    /// <summary>While a scene is built, OnCreate waits until the whole scene exists.</summary>
    public static void SuspendCreate() => _createSuspended++;

    public static void ResumeCreate()
    {
        // Suspensions nest. With two open, the first resume lowers the count to 1 and returns; the
        // second reaches 0 and runs the waiting OnCreate calls.
        if (--_createSuspended > 0) return;
        // Walks a snapshot, because an OnCreate that adds or removes a root would otherwise break
        // the enumeration.
        foreach (var root in SceneRoots.ToArray()) RunPendingCreates(root);
        foreach (var root in KeptRoots.ToArray()) RunPendingCreates(root);
    }

    /// <summary>
    /// Goes up whenever the set or order of live behaviours may have changed: a component, a child or a root added or
    /// removed, a sibling moved, an object shown or hidden. The frame loop gathers behaviours again only then.
    /// </summary>
    public static int StructureVersion { get; private set; }

    public static void StructureChanged() => StructureVersion++;

    public static void AddRoot(SceneObject obj)
    {
        // IsKeptRoot alone picks the list, so it must be set before the call. The Contains checks
        // make adding the same root twice harmless.
        if (obj.IsKeptRoot) { if (!KeptRoots.Contains(obj)) KeptRoots.Add(obj); }
        else if (!SceneRoots.Contains(obj)) SceneRoots.Add(obj);
        StructureChanged();
    }

    public static void RemoveRoot(SceneObject obj)
    {
        SceneRoots.Remove(obj);
        KeptRoots.Remove(obj);
        StructureChanged();
    }

    public static int IndexOfRoot(SceneObject obj)
    {
        // The index counts within the root's own list, so the first kept root is 0 just like the
        // first scene root. An object in neither list gives -1.
        int i = SceneRoots.IndexOf(obj);
        return i >= 0 ? i : KeptRoots.IndexOf(obj);
    }

    public static void Keep(SceneObject obj)
    {
        if (obj.IsKeptRoot) return;
        SceneRoots.Remove(obj);
        obj.IsKeptRoot = true;
        // An object that is not live yet only gets the flag; a later AddRoot reads it and files
        // the object under the kept roots.
        if (obj.IsLive && !KeptRoots.Contains(obj)) KeptRoots.Add(obj);
        StructureChanged();
    }

    public static SceneObject? Find(Func<SceneObject, bool> match, bool includeInactive)
    {
        // Depth first, a parent before its children, scene roots before kept ones; the first match
        // wins. The predicate must not add or remove roots, since the lists are enumerated
        // directly.
        foreach (var root in SceneRoots)
        {
            var found = FindIn(root, match, includeInactive);
            if (found != null) return found;
        }
        foreach (var root in KeptRoots)
        {
            var found = FindIn(root, match, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public static SceneObject[] FindAll(Func<SceneObject, bool> match, bool includeInactive)
    {
        var list = new List<SceneObject>();
        foreach (var root in SceneRoots.Concat(KeptRoots))
            root.Walk(o => { if (match(o)) list.Add(o); }, includeInactive);
        return list.ToArray();
    }

    private static SceneObject? FindIn(SceneObject obj, Func<SceneObject, bool> match, bool includeInactive)
    {
        // An inactive object hides its whole subtree from the search, not only itself.
        if (!includeInactive && !obj.ActiveInHierarchy) return null;
        if (match(obj)) return obj;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].Owner, match, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Collects every behaviour of the live world in hierarchy order.</summary>
    public static void CollectBehaviours(List<Behaviour> into)
    {
        // The caller's list is emptied first, so one list can be reused for each gathering.
        into.Clear();
        for (int i = 0; i < SceneRoots.Count; i++) CollectBehaviours(SceneRoots[i], into);
        for (int i = 0; i < KeptRoots.Count; i++) CollectBehaviours(KeptRoots[i], into);
    }

    private static void CollectBehaviours(SceneObject obj, List<Behaviour> into)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) into.Add(b);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectBehaviours(children[i].Owner, into);
    }

    public static void CreateIfReady(SceneObject obj, Component component)
    {
        // While creation is suspended this returns without setting CreateCalled, which is how
        // ResumeCreate later recognises the behaviour as still waiting.
        if (_createSuspended > 0 || !obj.ActiveInHierarchy || component is not Behaviour b || b.CreateCalled) return;
        // Set before the call, so an OnCreate that leads back here cannot run a second time.
        b.CreateCalled = true;
        EngineLoop.Invoke(b, "OnCreate", static x => x.OnCreate());
    }

    /// <summary>Calls OnCreate on every behaviour of an active subtree that has not had it.</summary>
    public static void RunPendingCreates(SceneObject obj)
    {
        if (_createSuspended > 0 || !obj.ActiveInHierarchy || !obj.IsLive) return;
        // Skips taking a pooled copy when no component is waiting.
        if (HasPendingCreate(obj))
        {
            // OnCreate may add components or children; the walk runs over pooled copies.
            var components = PooledCopy.Take(obj.Components, out int count);
            try
            {
                for (int i = 0; i < count; i++)
                {
                    // Checked again at each turn, because an earlier OnCreate in this loop may
                    // have created or destroyed this behaviour.
                    if (components[i] is not Behaviour { CreateCalled: false } b || b.IsDestroyed) continue;
                    b.CreateCalled = true;
                    EngineLoop.Invoke(b, "OnCreate", static x => x.OnCreate());
                }
            }
            finally
            {
                PooledCopy.Release(components, count);
            }
        }
        // Copied only after the object's own OnCreate calls, so children they added are included,
        // and a parent is created before its children.
        var children = PooledCopy.Take(obj.Transform.Children, out int childCount);
        try
        {
            for (int i = 0; i < childCount; i++) RunPendingCreates(children[i].Owner);
        }
        finally
        {
            PooledCopy.Release(children, childCount);
        }
    }

    private static bool HasPendingCreate(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { CreateCalled: false }) return true;
        return false;
    }

    public static void OnActivated(SceneObject obj) => RunPendingCreates(obj);

    /// <summary>
    /// Stops the routines of the subtree's behaviours. OnActivated does not restart them; it only
    /// runs OnCreate calls still owed.
    /// </summary>
    public static void OnDeactivated(SceneObject obj)
    {
        obj.Walk(static o =>
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b) Routines.StopAll(b);
        });
    }

    public static void RequestDestroy(SceneObject obj, float delay)
    {
        // A timed request leaves DestroyPending unset, so an immediate request can still overtake
        // it. A zero or negative delay goes straight to the queue for the next flush.
        if (delay > 0f) { TimedDestroys.Add((obj, Clock.Time + delay)); return; }
        if (obj.DestroyPending) return;
        obj.DestroyPending = true;
        PendingDestroys.Add(obj);
    }

    public static void RequestDestroy(Component component)
    {
        if (!PendingComponentDestroys.Contains(component)) PendingComponentDestroys.Add(component);
    }

    /// <summary>Carries out the destroys due at the end of this frame.</summary>
    public static void FlushDestroys()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = TimedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = TimedDestroys[i];
            if (obj.IsDestroyed) { TimedDestroys.RemoveAt(i); continue; }
            // The small tolerance absorbs float rounding: with At 2, a clock reading 1.9999995
            // already counts as due.
            if (Clock.Time + 1e-6f >= at)
            {
                TimedDestroys.RemoveAt(i);
                if (!obj.DestroyPending) { obj.DestroyPending = true; PendingDestroys.Add(obj); }
            }
        }
        // Callbacks may request further destroys. Each batch is copied and the queue cleared
        // first, so new requests land in the queue and the loop takes them in the same flush.
        while (PendingComponentDestroys.Count > 0)
        {
            var batch = PendingComponentDestroys.ToArray();
            PendingComponentDestroys.Clear();
            foreach (var c in batch) DestroyComponentNow(c);
        }
        while (PendingDestroys.Count > 0)
        {
            var batch = PendingDestroys.ToArray();
            PendingDestroys.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    private static void DestroyComponentNow(Component c)
    {
        // The component may have gone already, for instance along with its owner, after it was
        // queued.
        if (c.IsDestroyed) return;
        bool live = c.Owner.IsLive;
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            // OnDestroyed is paired with OnCreate: a behaviour that never had the one does not get
            // the other.
            if (b.CreateCalled && live) EngineLoop.Invoke(b, "OnDestroyed", static x => x.OnDestroyed());
        }
        if (live) EngineLoop.InvokeSafe(c, "OnLeaveWorld", static x => x.OnLeaveWorld());
        c.IsDestroyed = true;
        c.Owner.RemoveComponent(c);
    }

    /// <summary>Removes an object and its subtree at once: OnDestroyed, then out of the world.</summary>
    public static void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        bool live = obj.IsLive;
        var all = new List<SceneObject>();
        obj.Walk(all.Add);
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour b)
                {
                    Routines.StopAll(b);
                    if (b.CreateCalled && live) EngineLoop.Invoke(b, "OnDestroyed", static x => x.OnDestroyed());
                }
            }
        }
        // A second pass, so each OnDestroyed in the subtree has run before the first OnLeaveWorld,
        // while the components were not yet marked destroyed.
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (live) EngineLoop.InvokeSafe(c, "OnLeaveWorld", static x => x.OnLeaveWorld());
                c.IsDestroyed = true;
            }
        }
        obj.Transform.DetachFromParentSilently();
        RemoveRoot(obj);
        obj.MarkLiveRoot(false);
        // Marked last, so during the callbacks above these objects do not yet read as destroyed.
        foreach (var o in all) { o.IsDestroyed = true; o.DestroyPending = false; }
    }

    /// <summary>Destroys every scene root (not the kept ones) at once.</summary>
    public static void UnloadScene()
    {
        foreach (var root in SceneRoots.ToArray()) DestroyNow(root);
        SceneRoots.Clear();
        StructureChanged();
        // Drops timers of objects that went with the scene; those of surviving kept objects go on
        // counting.
        for (int i = TimedDestroys.Count - 1; i >= 0; i--)
            if (TimedDestroys[i].Obj.IsDestroyed) TimedDestroys.RemoveAt(i);
    }

    /// <summary>Forgets everything, kept objects included (tests and a fresh start of a host).</summary>
    public static void Reset()
    {
        foreach (var root in SceneRoots.Concat(KeptRoots).ToArray()) DestroyNow(root);
        SceneRoots.Clear();
        KeptRoots.Clear();
        // StructureVersion is raised, not zeroed, so a reader holding an older number still
        // notices the change.
        StructureChanged();
        TimedDestroys.Clear();
        PendingDestroys.Clear();
        PendingComponentDestroys.Clear();
        // Zeroed so that a begin or suspend left open before the reset cannot hold back creation
        // afterwards.
        _templateDepth = 0;
        _createSuspended = 0;
    }
}
