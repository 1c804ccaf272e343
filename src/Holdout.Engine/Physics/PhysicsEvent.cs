namespace Holdout.Engine.Physics;

/// <summary>A callback found during a physics step, raised on both sides once the step's simulation is done.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider First, Collider Second, Collision? ForFirst, Collision? ForSecond);
