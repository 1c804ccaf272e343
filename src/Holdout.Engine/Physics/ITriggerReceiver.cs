namespace Holdout.Engine.Physics;

/// <summary>A behaviour told when a collider enters or leaves a trigger volume of its object (or its own moving collider does).</summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
