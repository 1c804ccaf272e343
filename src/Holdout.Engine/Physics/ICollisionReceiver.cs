namespace Holdout.Engine.Physics;

/// <summary>A behaviour told when a rigid body of its object strikes a solid collider.</summary>
public interface ICollisionReceiver
{
    void OnCollisionEnter(Collision collision);
}
