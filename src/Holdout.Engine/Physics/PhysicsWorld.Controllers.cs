/*
 * Works out how far a controller gets for a wanted move and returns that offset with a grounded
 * flag. MoveController gathers the obstacles into _near once, with enough reach for a step up, and
 * Slide then advances in sub-steps, each followed by PushOut. When a grounded controller meets
 * something at its sides, TryStepUp tries the move again from a raised height, and the better
 * result wins. Offsets are relative to the pose placed at the start, and _near is the list that
 * body simulation also uses.
 */
using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>
/// Character controller moves: the capsule advances in sub-steps of half its radius and is pushed out of what it
/// overlaps. Walkable ground pushes it straight up (no creeping down slopes), anything steeper pushes it sideways
/// only (no climbing it), so a move into a wall keeps the part along the wall: it slides.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private const int DepenetrationPasses = 4;
    private const int MaxControllerSubsteps = 64;

    /// <summary>
    /// Kinds of contact met during a slide, kept as bits so that one move can report floor and wall
    /// together.
    /// </summary>
    [Flags]
    private enum Touched
    {
        None = 0,
        Below = 1,
        Sides = 2,
        Above = 4,
    }

    /// <summary>Where the controller may go for <paramref name="delta"/>, and whether it then stands on ground.</summary>
    public (Vector3 Moved, bool Grounded) MoveController(CharacterController controller, Vector3 delta)
    {
        controller.Place();
        float skin = MathF.Max(controller.SkinWidth, 0.001f);
        float step = MathF.Max(controller.StepOffset, 0f);
        // Compared with the Y of a contact normal: a limit of 45° gives about 0.707, and a normal
        // with at least that Y is walkable.
        float cosSlope = MathF.Cos(Math.Clamp(controller.SlopeLimit, 0f, 90f) * MathF.PI / 180f);
        GatherControllerObstacles(controller, controller.Bounds.Swept(delta).Expanded(step + skin + delta.Length()));

        var (moved, touched) = Slide(controller, Vector3.Zero, delta, cosSlope);
        var level = new Vector3(delta.X, 0f, delta.Z);
        // The grounded state from before this move counts too, so a purely level move can still
        // climb a step.
        bool onGround = controller.IsGrounded || (touched & Touched.Below) != 0;
        if (step > 0f && (touched & Touched.Sides) != 0 && onGround && level.LengthSquared() > 1e-10f)
        {
            var stepped = TryStepUp(controller, delta, level, step, skin, cosSlope);
            var direction = Vector3.Normalize(level);
            // The raised path must gain more than 0.001 along the level direction; otherwise a
            // controller at a tall wall keeps its plain slide.
            if (stepped.HasValue && Vector3.Dot(stepped.Value, direction) > Vector3.Dot(moved, direction) + 1e-3f)
            {
                moved = stepped.Value;
                // TryStepUp returns a value only after landing on walkable ground, so the side
                // contact of the dropped slide no longer applies.
                touched = Touched.Below;
            }
        }
        bool grounded = (touched & Touched.Below) != 0 || StandsOnGround(controller, moved, skin, cosSlope);
        return (moved, grounded);
    }

    // Up by the step height, across, then back down: accepted only when it lands on walkable ground.
    private Vector3? TryStepUp(CharacterController controller, Vector3 delta, Vector3 level, float step, float skin, float cosSlope)
    {
        var (up, _) = Slide(controller, Vector3.Zero, new Vector3(0f, step, 0f), cosSlope);
        var (across, _) = Slide(controller, up, level, cosSlope);
        // Uses the rise actually reached, since a ceiling may have cut it short. A rise of 0.3, a
        // skin of 0.02 and a wanted fall of 0.1 give a drop of 0.42.
        float drop = up.Y + skin + MathF.Max(0f, -delta.Y);
        var (down, touched) = Slide(controller, across, new Vector3(0f, -drop, 0f), cosSlope);
        return (touched & Touched.Below) != 0 ? down : null;
    }

    /// <summary>
    /// Starts from an offset, not a world position, so TryStepUp can chain slides by passing on the
    /// last result.
    /// </summary>
    private (Vector3 Offset, Touched Touched) Slide(CharacterController controller, Vector3 start, Vector3 motion, float cosSlope)
    {
        float maxStep = MathF.Max(controller.Thickness * 0.5f, 0.01f);
        int steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / maxStep), 1, MaxControllerSubsteps);
        var part = motion / steps;
        var offset = start;
        var touched = Touched.None;
        for (int i = 0; i < steps; i++)
        {
            offset += part;
            touched |= PushOut(controller, ref offset, cosSlope);
        }
        return (offset, touched);
    }

    private Touched PushOut(CharacterController controller, ref Vector3 offset, float cosSlope)
    {
        var touched = Touched.None;
        // A push out of one obstacle may lead into another, so passes repeat until one finds no
        // overlap or the limit is reached.
        for (int pass = 0; pass < DepenetrationPasses; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < _near.Count; i++)
            {
                var other = _near[i];
                if (!controller.Bounds.Moved(offset).Intersects(other.Bounds)) continue;
                float separation = ContactFinder.Separation(controller, offset, other, out var normal, out _);
                if (separation >= 0f) continue;
                float depth = -separation;
                // The second test keeps the division below sound when a slope limit of 90° brings
                // the cosine to about zero.
                if (normal.Y >= cosSlope && normal.Y > 1e-3f)
                {
                    touched |= Touched.Below;
                    // Rising by h clears h × normal.Y of depth, so a depth of 0.1 at normal.Y 0.8
                    // needs a lift of 0.125.
                    offset.Y += depth / normal.Y;
                }
                else if (normal.Y < -0.5f)
                {
                    // Reached by faces whose normal points more than 30° below level.
                    touched |= Touched.Above;
                    offset += normal * depth;
                }
                else
                {
                    touched |= Touched.Sides;
                    offset += SidewaysPush(normal, depth);
                }
                pushed = true;
            }
            if (!pushed) break;
        }
        return touched;
    }

    /// <summary>
    /// For normal (0.8, 0.6, 0) and depth 0.1 the push is 0.125 along X. A nearly vertical normal
    /// has too short a level part, and dividing by it would throw the controller far off, so the
    /// plain normal is used.
    /// </summary>
    private static Vector3 SidewaysPush(Vector3 normal, float depth)
    {
        var level = new Vector3(normal.X, 0f, normal.Z);
        float length = level.Length();
        // A push along the level part must be longer to clear the same depth on a sloped face.
        return length > 0.1f ? level / length * (depth / length) : normal * depth;
    }

    private bool StandsOnGround(CharacterController controller, Vector3 offset, float skin, float cosSlope)
    {
        for (int i = 0; i < _near.Count; i++)
        {
            var other = _near[i];
            if (!controller.Bounds.Moved(offset).Expanded(skin).Intersects(other.Bounds)) continue;
            float separation = ContactFinder.Separation(controller, offset, other, out var normal, out _);
            // Accepts a gap up to the skin width, so a controller resting just above the floor
            // still counts as grounded.
            if (separation <= skin && normal.Y >= cosSlope && normal.Y > 1e-3f) return true;
        }
        return false;
    }

    private void GatherControllerObstacles(CharacterController controller, Aabb reach)
    {
        _near.Clear();
        if (_groundHeight.HasValue && reach.Intersects(_ground.Bounds)) _near.Add(_ground);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // Unlike BlocksBodies, this lets simulated bodies and other controllers block, as long
            // as CollisionMask holds their layer's bit. The ground plane above is added without a
            // mask test.
            if (c == controller || c.IsTrigger || !c.IsLive || (controller.CollisionMask & (1 << c.Layer)) == 0) continue;
            c.Place();
            if (c.Bounds.Intersects(reach) && !c.Transform.IsChildOf(controller.Transform)) _near.Add(c);
        }
    }
}
