namespace Holdout.Engine.Core;

/// <summary>
/// One frame of the engine, the same for the window host and the headless host.
///
/// Order: physics steps due this frame (each: OnPhysicsStep of behaviours past their first frame, then the physics simulation with its
/// trigger and collision callbacks, then routines waiting for a physics step) → input → OnFirstFrame
/// of newcomers → OnFrame → routines waiting for a frame, seconds or a condition → animation →
/// OnLateFrame → destroys and a requested scene load → (the host draws; OnDrawGui) → the systems' end of frame
/// (the preferences store commits here).
/// </summary>
public static class EngineLoop
{
    /// <summary>At most this many physics steps run in one frame, so a slow frame cannot snowball.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private static IEngineSystem[] _systems = [];
    private static readonly List<Behaviour> Snapshot = new();

    /// <summary>Number of callback exceptions caught so far (the log holds their text).</summary>
    public static int CaughtExceptions { get; private set; }

    /// <summary>The systems the frame loop calls, in the order it calls them within each phase.</summary>
    public static IReadOnlyList<IEngineSystem> Systems => _systems;

    /// <summary>
    /// Replaces the whole list of systems; the composition root calls it at start, so the order never depends
    /// on which system was touched first. <see cref="Reset"/> keeps the list and resets each system's state.
    /// </summary>
    public static void InstallSystems(IEnumerable<IEngineSystem> systems)
    {
        var list = systems.ToArray();
        for (int i = 0; i < list.Length; i++)
        {
            ArgumentNullException.ThrowIfNull(list[i], nameof(systems));
            if (Array.IndexOf(list, list[i]) != i)
                throw new ArgumentException($"{list[i].GetType().Name} is listed twice.", nameof(systems));
        }
        _systems = list;
    }

    /// <summary>Simulates one frame of <paramref name="rawSeconds"/> real seconds (clamped).</summary>
    public static void Frame(float rawSeconds)
    {
        Clock.BeginFrame(rawSeconds);
        RunPhysicsSteps();
        foreach (var s in _systems) InvokeSafe(s, "Input", static x => x.Input());

        RefreshSnapshot();
        foreach (var b in Snapshot)
        {
            if (b.FirstFrameCalled || !b.IsActiveAndEnabled) continue;
            b.FirstFrameCalled = true;
            Invoke(b, "OnFirstFrame", static x => x.OnFirstFrame());
        }
        foreach (var b in Snapshot)
            if (b.FirstFrameCalled && b.IsActiveAndEnabled) Invoke(b, "OnFrame", static x => x.OnFrame());
        SceneLoader.FirstFrameRun();

        Routines.ResumeFrameWaits();
        foreach (var s in _systems) InvokeSafe(s, "Animate", static x => x.Animate());

        foreach (var b in Snapshot)
            if (b.FirstFrameCalled && b.IsActiveAndEnabled) Invoke(b, "OnLateFrame", static x => x.OnLateFrame());
        foreach (var s in _systems) InvokeSafe(s, "LateFrame", static x => x.LateFrame());

        World.FlushDestroys();
        SceneLoader.LoadRequested();
    }

    /// <summary>Calls OnDrawGui of every active behaviour; the host calls it while drawing.</summary>
    public static void DrawGui()
    {
        RefreshSnapshot();
        foreach (var b in Snapshot)
            if (b.IsActiveAndEnabled) Invoke(b, "OnDrawGui", static x => x.OnDrawGui());
    }

    /// <summary>Ends the frame after drawing, drawn or not: the systems' end of frame, such as the store's commit.</summary>
    public static void EndFrame()
    {
        foreach (var s in _systems) InvokeSafe(s, "EndFrame", static x => x.EndFrame());
    }

    // Walking the whole tree costs more than a frame's callbacks on a big stage; it is redone only when the tree changed.
    private static int _snapshotVersion = -1;

    private static void RefreshSnapshot()
    {
        if (_snapshotVersion == World.StructureVersion) return;
        World.CollectBehaviours(Snapshot);
        _snapshotVersion = World.StructureVersion;
    }

    private static void RunPhysicsSteps()
    {
        int steps = 0;
        float step = Clock.PhysicsStepLength;
        while (Clock.PhysicsAccumulator + 1e-6f >= step && steps < MaxPhysicsStepsPerFrame)
        {
            Clock.PhysicsAccumulator -= step;
            steps++;
            Clock.InPhysicsStep = true;
            try
            {
                RefreshSnapshot();
                // A newcomer steps only after its OnFirstFrame, so its set-up has run.
                foreach (var b in Snapshot)
                    if (b.FirstFrameCalled && b.IsActiveAndEnabled) Invoke(b, "OnPhysicsStep", static x => x.OnPhysicsStep());
                foreach (var s in _systems) InvokeSafe(s, "PhysicsStep", static x => x.PhysicsStep());
                Routines.ResumePhysicsWaits();
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
            Clock.CountPhysicsStep();
        }
        if (steps == MaxPhysicsStepsPerFrame && Clock.PhysicsAccumulator > step) Clock.PhysicsAccumulator = 0f;
    }

    /// <summary>Calls one behaviour callback; an exception is logged with the object's name and stack, and the frame goes on.</summary>
    internal static void Invoke<T>(T behaviour, string callback, Action<T> call) where T : Component =>
        Invoke(behaviour, callback, call, static (b, c) => c(b));

    /// <summary>As the plain form, with a state handed to a static callback, so that a call needs no closure.</summary>
    internal static void Invoke<T, TState>(T behaviour, string callback, TState state, Action<T, TState> call) where T : Component
    {
        long watched = AllocationWatch.Start();
        try
        {
            call(behaviour, state);
            AllocationWatch.Stop(watched, callback, behaviour.GetType());
        }
        catch (Exception ex)
        {
            CaughtExceptions++;
            string who = behaviour.IsDestroyed ? behaviour.GetType().Name : $"'{SafeName(behaviour)}' ({behaviour.GetType().Name})";
            Log.Error($"{callback} of {who} threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }

    internal static void InvokeSafe<T>(T target, string what, Action<T> call)
    {
        long watched = AllocationWatch.Start();
        try
        {
            call(target);
            AllocationWatch.Stop(watched, what, target!.GetType());
        }
        catch (Exception ex)
        {
            CaughtExceptions++;
            Log.Error($"{what} of {target} threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }

    private static string SafeName(Component c)
    {
        try { return c.Owner.Name; } catch (InvalidOperationException) { return "?"; }
    }

    /// <summary>Forgets the whole world, the clock, routines and every installed system's state; the list of systems stays.</summary>
    public static void Reset()
    {
        World.Reset();
        Routines.Reset();
        Clock.Reset();
        SceneLoader.Reset();
        AllocationWatch.Reset();
        foreach (var s in _systems) InvokeSafe(s, "Reset", static x => x.Reset());
        _snapshotVersion = -1;
        CaughtExceptions = 0;
    }

    internal static void NotifySceneUnloaded()
    {
        foreach (var s in _systems) InvokeSafe(s, "SceneUnloaded", static x => x.SceneUnloaded());
    }
}
