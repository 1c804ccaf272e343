/*
 * Advances live, non-kinematic bodies by one step: gravity and drag change the velocity, then the
 * motion is cut into substeps that each move a trial offset and push it out of nearby solids. The
 * transform is written once at the end, so placed colliders stay at the start pose and contact
 * tests add the offset instead. Bodies run one after another through shared scratch lists, so this
 * code must not be re-entered. Touching pairs are compared with the previous step's, and just the
 * new ones queue collision events.
 */
using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>
/// Body simulation: semi-implicit Euler, sub-stepped so that no body moves more than half the thickness of itself
/// or of anything near at once (nothing tunnels through thin walls), pushed out of what it overlaps, with rebound and friction on contact.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private const int MaxSubsteps = 64;
    private const int ContactPasses = 2;

    /// <summary>Impacts slower than this along the normal do not bounce, so bodies come to rest.</summary>
    private const float BounceThreshold = 1f;

    private readonly List<Collider> _own = new();
    private readonly List<Collider> _near = new();
    private readonly List<Collider> _solids = new();
    private readonly HashSet<long> _contactsBefore = new();
    private readonly HashSet<long> _contactsNow = new();
    private readonly List<Collision> _newContacts = new();
    /// <summary>
    /// Parallel to _newContacts: index i in both describes one contact, so fill and clear them
    /// together.
    /// </summary>
    private readonly List<(Collider Body, Collider Other)> _newContactPairs = new();

    private void SimulateBodies(float dt)
    {
        _contactsNow.Clear();
        _newContacts.Clear();
        _newContactPairs.Clear();
        if (_bodies.Count > 0) CollectSolids();
        for (int i = 0; i < _bodies.Count; i++) Simulate(_bodies[i], dt);
        for (int i = 0; i < _newContactPairs.Count; i++)
        {
            var (body, other) = _newContactPairs[i];
            var seenByBody = _newContacts[i];
            var seenByOther = new Collision(body, seenByBody.Point, -seenByBody.Normal, -seenByBody.RelativeVelocity);
            _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, body, other, seenByBody, seenByOther));
        }
        // Keeps this step's pairs alone, so a pair that separates and touches again later counts
        // as new.
        _contactsBefore.Clear();
        _contactsBefore.UnionWith(_contactsNow);
    }

    private void Simulate(Rigidbody body, float dt)
    {
        if (!body.IsLive || body.IsKinematic) return;
        var transform = body.Transform;
        var v = body.Velocity;
        if (body.UseGravity) v += Gravity * dt;
        // Dividing instead of subtracting means strong drag can slow the body but not reverse it:
        // drag 2 with dt 0.5 halves the velocity.
        if (body.Drag > 0f) v /= 1f + body.Drag * dt;
        var start = transform.Position;

        CollectOwnColliders(body);
        if (_own.Count == 0)
        {
            body.Velocity = v;
            transform.Position = start + v * dt;
            return;
        }

        var bounds = _own[0].Bounds;
        float thickness = _own[0].Thickness;
        for (int i = 1; i < _own.Count; i++)
        {
            bounds = bounds.Union(_own[i].Bounds);
            thickness = MathF.Min(thickness, _own[i].Thickness);
        }
        var motion = v * dt;
        // Obstacles are gathered once for all substeps, yet a contact can turn the motion aside
        // midway, so the swept box is widened by the whole motion length.
        GatherBodyObstacles(body, bounds.Swept(motion).Expanded(ContactOffset + motion.Length()));

        // A box corner may sink at most half the thinnest nearby shape, so it is never pushed out the far side.
        for (int i = 0; i < _near.Count; i++) thickness = MathF.Min(thickness, _near[i].Thickness);
        // The floor of 0.005 keeps a flat shape's zero thickness from causing a division by zero.
        // A thickness of 0.2 allows steps of 0.1, so a motion of 0.35 takes 4 substeps.
        float maxStep = MathF.Max(thickness * 0.5f, 0.005f);
        int steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / maxStep), 1, MaxSubsteps);
        float subDt = dt / steps;
        var offset = Vector3.Zero;
        for (int s = 0; s < steps; s++)
        {
            offset += v * subDt;
            ResolveBodyContacts(body, ref offset, ref v);
        }
        body.Velocity = v;
        if (offset != Vector3.Zero) transform.Position = start + offset;
    }

    private void CollectOwnColliders(Rigidbody body)
    {
        _own.Clear();
        var components = body.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && c is not CharacterController && !c.IsTrigger && c.IsLive)
            {
                // Placing comes first because Simulate reads Bounds and Thickness from this list.
                c.Place();
                _own.Add(c);
            }
        }
    }

    private void GatherBodyObstacles(Rigidbody body, Aabb reach)
    {
        _near.Clear();
        if (_groundHeight.HasValue && reach.Intersects(_ground.Bounds)) _near.Add(_ground);
        for (int i = 0; i < _solids.Count; i++)
        {
            var c = _solids[i];
            // Colliders under the body's own transform are skipped, or the body would be pushed by
            // its own parts.
            if (c.Bounds.Intersects(reach) && !c.Transform.IsChildOf(body.Transform)) _near.Add(c);
        }
    }

    // Once per step: the placed shapes that bodies bounce off. Bodies do not move one another, so it holds all step.
    private void CollectSolids()
    {
        _solids.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsTrigger || c is CharacterController || !c.IsLive || !BlocksBodies(c)) continue;
            c.Place();
            _solids.Add(c);
        }
    }

    // Controllers and other simulated bodies do not block bodies; kinematic ones do.
    private static bool BlocksBodies(Collider c)
    {
        var body = c.AttachedRigidbody;
        return body == null || body.IsKinematic || !body.IsLive;
    }

    /// <summary>
    /// Contacts are solved in sequence, each seeing the offset and velocity left by the one before.
    /// A push out of one shape may press into another, which the next pass picks up; a pass without
    /// a push ends the loop.
    /// </summary>
    private void ResolveBodyContacts(Rigidbody body, ref Vector3 offset, ref Vector3 v)
    {
        for (int pass = 0; pass < ContactPasses; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < _near.Count; i++)
            {
                var other = _near[i];
                for (int j = 0; j < _own.Count; j++)
                {
                    var own = _own[j];
                    if (!own.Bounds.Moved(offset).Expanded(ContactOffset).Intersects(other.Bounds)) continue;
                    float separation = ContactFinder.Separation(own, offset, other, out var normal, out var point);
                    if (separation > ContactOffset) continue;
                    // Must precede the rebound, so the collision carries the velocity at impact.
                    // Near touches within ContactOffset count too, even without overlap.
                    NoteContact(own, other, point, normal, v);
                    if (separation < 0f)
                    {
                        offset += normal * -separation;
                        pushed = true;
                    }
                    float intoSurface = Vector3.Dot(v, normal);
                    // After a rebound the velocity no longer points into the surface, so later
                    // passes do not bounce it twice.
                    if (intoSurface < 0f) v = Rebound(body, v, normal, intoSurface);
                }
            }
            if (!pushed) break;
        }
    }

    /// <summary>
    /// Friction is limited by the change in normal speed. With v (3, -4, 0), an upward normal,
    /// bounciness 0.5 and friction 0.25, bounce is 2, stopped 6 and slowdown 1.5, so the result is
    /// (1.5, 2, 0).
    /// </summary>
    private static Vector3 Rebound(Rigidbody body, Vector3 v, Vector3 normal, float intoSurface)
    {
        float bounce = -intoSurface > BounceThreshold ? -intoSurface * Math.Clamp(body.Bounciness, 0f, 1f) : 0f;
        var tangent = v - normal * intoSurface;
        float stopped = bounce - intoSurface;
        float slowdown = MathF.Max(0f, body.Friction) * stopped;
        float sliding = tangent.Length();
        // The first case also catches zero sliding speed, which would otherwise divide by zero.
        tangent = sliding <= slowdown ? Vector3.Zero : tangent * (1f - slowdown / sliding);
        return tangent + normal * bounce;
    }

    private void NoteContact(Collider own, Collider other, Vector3 point, Vector3 normal, Vector3 v)
    {
        long key = PairKey(own, other);
        // Add runs first so that a lasting contact is recorded for the next step as well; its
        // false result drops repeats from other passes and substeps.
        if (!_contactsNow.Add(key) || _contactsBefore.Contains(key)) return;
        _newContactPairs.Add((own, other));
        _newContacts.Add(new Collision(other, point, normal, v));
    }
}
