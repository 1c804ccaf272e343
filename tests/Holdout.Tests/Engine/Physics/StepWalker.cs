using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Tests.Engine.Physics;

/// <summary>Moves its object's controller by a fixed amount every physics step.</summary>
internal sealed class StepWalker : Behaviour
{
    public Vector3 PerStep;

    public override void OnPhysicsStep()
    {
        if (PerStep != Vector3.Zero) GetComponent<CharacterController>()!.Move(PerStep);
    }
}
