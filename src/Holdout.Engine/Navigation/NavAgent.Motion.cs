using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Navigation;

// One frame of walking, in the order the navigation world calls it: plan, (steer), integrate, (separate), commit.
public sealed partial class NavAgent
{
    // A corner this close counts as reached, so the agent never circles it.
    private const float CornerReach = 0.1f;

    /// <summary>The velocity the agent wants this frame; steering round other agents bends it.</summary>
    internal Vector3 Desired;

    /// <summary>Where the agent is during the frame's step; written to the transform at the end.</summary>
    internal Vector3 StepPosition;

    /// <summary>Stopped, without a path or arrived: it walks nowhere this frame, though others may push it.</summary>
    internal bool Halted;

    internal void PlanVelocity(float dt)
    {
        StepPosition = Transform.Position;
        Desired = Vector3.Zero;
        Halted = true;
        if (_isStopped || !HasPath) return;

        var corners = _path.Corners;
        int last = corners.Count - 1;
        float reach = CornerReach + Velocity.Length() * dt;
        while (_nextCorner < last && DistanceXZ(StepPosition, corners[_nextCorner]) <= reach) _nextCorner++;

        float ahead = RemainingFrom(StepPosition) - StoppingDistance;
        if (ahead <= 0f) return;
        var toCorner = Flat(corners[_nextCorner] - StepPosition);
        float length = toCorner.Length();
        if (length < 1e-5f) return;
        // Brake so that the agent comes to rest where the stopping distance begins.
        float speed = MathF.Min(Speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 1e-3f) * ahead));
        Desired = toCorner / length * speed;
        Halted = false;
    }

    /// <summary>Speed changes at <see cref="Acceleration"/>; the heading follows the wanted one at once, so corners are not overshot.</summary>
    internal void Integrate(float dt, NavSurface? surface)
    {
        if (Halted)
        {
            Velocity = Vector3.Zero;
            return;
        }
        float wanted = Desired.Length();
        if (wanted < 1e-5f)
        {
            Velocity = Vector3.Zero;
            return;
        }
        float speed = MathUtil.MoveTowards(Velocity.Length(), wanted, Acceleration * dt);
        Velocity = Desired / wanted * speed;

        var step = Velocity * dt;
        if (_nextCorner == _path.Corners.Count - 1)
        {
            // Never past the point where the stopping distance begins.
            float ahead = MathF.Max(0f, RemainingFrom(StepPosition) - StoppingDistance);
            float stepLength = step.Length();
            if (stepLength > ahead) step *= ahead / stepLength;
        }
        StepPosition = MoveOn(surface, StepPosition, step);
    }

    internal void Commit(float dt)
    {
        var position = Transform.Position;
        if (position.X != StepPosition.X || position.Z != StepPosition.Z)
            Transform.Position = new Vector3(StepPosition.X, position.Y, StepPosition.Z);
        if (UpdateRotation && !Halted) TurnToward(Desired, dt);
    }

    /// <summary>Takes a step, sliding along a blocked edge; an agent already off the walkable cells may move anywhere.</summary>
    internal static Vector3 MoveOn(NavSurface? surface, Vector3 from, Vector3 step)
    {
        var to = from + step;
        if (surface == null || surface.IsWalkable(to) || !surface.IsWalkable(from)) return to;
        var alongX = new Vector3(from.X + step.X, from.Y, from.Z);
        if (step.X != 0f && surface.IsWalkable(alongX)) return alongX;
        var alongZ = new Vector3(from.X, from.Y, from.Z + step.Z);
        if (step.Z != 0f && surface.IsWalkable(alongZ)) return alongZ;
        return from;
    }

    private void TurnToward(Vector3 direction, float dt)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-8f) return;
        var forward = Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        float target = MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
        float turn = MathUtil.SignedDegrees(target - current);
        float maxTurn = AngularSpeed * dt;
        float yaw = current + Math.Clamp(turn, -maxTurn, maxTurn);
        Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
    }

    private float RemainingFrom(Vector3 position)
    {
        var corners = _path.Corners;
        float distance = DistanceXZ(position, corners[_nextCorner]);
        for (int i = _nextCorner + 1; i < corners.Count; i++) distance += DistanceXZ(corners[i - 1], corners[i]);
        return distance;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
