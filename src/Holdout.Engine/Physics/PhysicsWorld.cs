using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>
/// The live colliders and bodies, the queries over them and the physics step. Installs itself in the engine loop
/// the first time anything touches physics; each step moves the bodies, then finds trigger overlaps, then raises
/// the callbacks found, so a callback always sees the world after the step.
/// </summary>
internal sealed partial class PhysicsWorld : IEngineSystem
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Shapes closer than this are touching (for collision callbacks and friction).</summary>
    public const float ContactOffset = 0.01f;

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly GroundCollider _ground;
    private float? _groundHeight = 0f;
    private int _nextId = 1;

    private PhysicsWorld()
    {
        // The ground's object lives outside every scene, so nothing can find or destroy it.
        World.BeginTemplate();
        try
        {
            _ground = new SceneObject("Ground").AddComponent<GroundCollider>();
        }
        finally
        {
            World.EndTemplate();
        }
        _ground.SetHeight(0f);
    }

    /// <summary>The one physics world; the composition root puts it in the frame loop.</summary>
    public static PhysicsWorld Instance { get; } = new();

    public Vector3 Gravity { get; set; } = DefaultGravity;

    public float? GroundHeight
    {
        get => _groundHeight;
        set
        {
            _groundHeight = value;
            if (value.HasValue) _ground.SetHeight(value.Value);
        }
    }

    /// <summary>Every registered collider, in registration order.</summary>
    internal IReadOnlyList<Collider> Colliders => _colliders;

    public void Register(Collider collider)
    {
        if (collider.Registered) return;
        collider.Registered = true;
        collider.Id = _nextId++;
        _colliders.Add(collider);
        _registrations++;
    }

    public void Unregister(Collider collider)
    {
        if (!collider.Registered) return;
        collider.Registered = false;
        _colliders.Remove(collider);
        _registrations++;
        ForgetPairsOf(collider);
    }

    public void Register(Rigidbody body)
    {
        if (body.Registered) return;
        body.Registered = true;
        _bodies.Add(body);
    }

    public void Unregister(Rigidbody body)
    {
        if (!body.Registered) return;
        body.Registered = false;
        _bodies.Remove(body);
    }

    void IEngineSystem.PhysicsStep()
    {
        float dt = Clock.PhysicsStepLength;
        SimulateBodies(dt);
        FindTriggerChanges();
        RaiseEvents();
    }

    void IEngineSystem.Reset()
    {
        foreach (var c in _colliders) c.Registered = false;
        foreach (var b in _bodies) b.Registered = false;
        _colliders.Clear();
        _registrations++;
        _bodies.Clear();
        _events.Clear();
        ClearPairs();
        Gravity = DefaultGravity;
        GroundHeight = 0f;
        _nextId = 1;
    }

    private static bool InLayerMask(Collider collider, int layerMask) => (layerMask & (1 << collider.Layer)) != 0;

    private static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
