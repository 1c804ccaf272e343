/*
 * Throws from each trigger and collision callback, so that tests can put it beside a
 * CallbackRecorder and check that one failing receiver does not stop the others.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Tests.Engine.Physics;

/// <summary>A broken component: every physics callback throws.</summary>
internal sealed class ThrowingCallbacks : Behaviour, ITriggerReceiver, ICollisionReceiver
{
    public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken trigger");

    public void OnTriggerExit(Collider other) => throw new InvalidOperationException("broken trigger");

    public void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("broken collision");
}
