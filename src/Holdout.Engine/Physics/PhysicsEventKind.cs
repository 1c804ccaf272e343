/*
 * Selects which receiver interface and method RaiseOn calls for an event.
 */
namespace Holdout.Engine.Physics;

internal enum PhysicsEventKind
{
    CollisionEnter,
    TriggerEnter,
    TriggerExit,
}
