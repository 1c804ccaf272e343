/*
 * Records the callbacks its object receives in lists a test can read after stepping the physics;
 * each goes through Note, which adds one entry to Calls, Others and Steps, so an index means the
 * same event in those three.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Tests.Engine.Physics;

/// <summary>Writes down every physics callback its object receives, with the other side.</summary>
internal sealed class CallbackRecorder : Behaviour, ITriggerReceiver, ICollisionReceiver
{
    public readonly List<string> Calls = new();
    public readonly List<Collider> Others = new();
    /// <summary>
    /// Filled for collisions only, so its indices don't follow those of Calls once triggers are
    /// recorded too.
    /// </summary>
    public readonly List<Collision> Collisions = new();
    public readonly List<int> Steps = new();

    public void OnTriggerEnter(Collider other) => Note("enter", other);

    public void OnTriggerExit(Collider other) => Note("exit", other);

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Note("collision", collision.Collider);
    }

    private void Note(string what, Collider other)
    {
        Calls.Add($"{what} {other.Name}");
        Others.Add(other);
        Steps.Add(Clock.PhysicsStepCount);
    }
}
