using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Tests.Engine.Physics;

/// <summary>A broken component: every physics callback throws.</summary>
internal sealed class ThrowingCallbacks : Behaviour
{
    public override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken trigger");

    public override void OnTriggerExit(Collider other) => throw new InvalidOperationException("broken trigger");

    public override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("broken collision");
}
