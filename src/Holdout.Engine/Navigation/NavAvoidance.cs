using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// How agents keep apart. Each walking agent looks a moment ahead and bends its velocity away from where it
/// would come too close to another (to its right when they meet head on); whatever overlap is left after the
/// move is pushed apart. Of two agents, the one with the lower priority number takes the smaller share.
/// </summary>
internal static class NavAvoidance
{
    /// <summary>Seconds ahead an agent looks for others in its way.</summary>
    public const float Horizon = 1f;

    /// <summary>Extra clearance steering aims for beyond touching.</summary>
    public const float Margin = 0.1f;

    private const int SeparationPasses = 2;

    /// <summary>The part of a shared correction that <paramref name="self"/> makes.</summary>
    public static float ShareOf(NavAgent self, NavAgent other)
    {
        if (self.AvoidancePriority == other.AvoidancePriority) return 0.5f;
        return self.AvoidancePriority < other.AvoidancePriority ? 0.25f : 0.75f;
    }

    public static void Steer(List<NavAgent> agents, List<NavKeepOut> keepOuts)
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var self = agents[i];
            if (self.Halted) continue;
            var push = Vector3.Zero;
            for (int j = 0; j < agents.Count; j++)
                if (j != i) push += AvoidanceOf(self, agents[j]);
            for (int k = 0; k < keepOuts.Count; k++) push += AvoidanceOf(self, keepOuts[k]);
            if (push == Vector3.Zero) continue;
            var bent = self.Desired + push;
            float speed = bent.Length();
            float limit = self.Desired.Length();
            self.Desired = speed > limit && speed > 0f ? bent * (limit / speed) : bent;
        }
    }

    private static Vector3 AvoidanceOf(NavAgent self, NavAgent other)
    {
        var offset = Flat(other.StepPosition - self.StepPosition);
        float clearance = self.Radius + other.Radius + Margin;
        float lookAhead = clearance + (self.Speed + other.Velocity.Length()) * Horizon;
        if (offset.LengthSquared() > lookAhead * lookAhead) return Vector3.Zero;
        return SteerAway(self, offset, other.Velocity - self.Desired, clearance, ShareOf(self, other));
    }

    // A keep-out disc does not move: an agent heading into it steers round it alone.
    private static Vector3 AvoidanceOf(NavAgent self, NavKeepOut disc)
    {
        var offset = Flat(disc.Transform.Position - self.StepPosition);
        float clearance = self.Radius + disc.Radius + Margin;
        float lookAhead = clearance + self.Speed * Horizon;
        if (offset.LengthSquared() > lookAhead * lookAhead) return Vector3.Zero;
        return SteerAway(self, offset, -self.Desired, clearance, share: 1f);
    }

    // Where the obstacle will be, seen from this agent, at their closest approach within the horizon; the push
    // grows with how deep inside the clearance that is and how soon.
    private static Vector3 SteerAway(NavAgent self, Vector3 offset, Vector3 closing, float clearance, float share)
    {
        float closingSquared = closing.LengthSquared();
        float t = closingSquared > 1e-8f ? Math.Clamp(-Vector3.Dot(offset, closing) / closingSquared, 0f, Horizon) : 0f;
        var nearest = offset + closing * t;
        float distance = nearest.Length();
        float gap = clearance - distance;
        if (gap <= 0f) return Vector3.Zero;
        var away = distance > 1e-3f ? -nearest / distance : RightOf(self.Desired);
        float urgency = 1f - t / Horizon;
        return away * (gap / clearance * urgency * self.Speed * 2f * share);
    }

    /// <summary>
    /// Pushes overlapping agents apart, never onto a blocked cell; then out of every keep-out disc, which takes no
    /// share of the push, so others crowding behind cannot press an agent into it.
    /// </summary>
    public static void Separate(List<NavAgent> agents, List<NavKeepOut> keepOuts, NavSurface? surface)
    {
        for (int pass = 0; pass < SeparationPasses; pass++)
        {
            for (int i = 0; i < agents.Count; i++)
            {
                for (int j = i + 1; j < agents.Count; j++) PushApart(agents[i], agents[j], surface);
            }
        }
        if (keepOuts.Count == 0) return;
        for (int i = 0; i < agents.Count; i++)
        {
            for (int k = 0; k < keepOuts.Count; k++) PushOutOf(agents[i], keepOuts[k], surface);
        }
    }

    private static void PushOutOf(NavAgent agent, NavKeepOut disc, NavSurface? surface)
    {
        var offset = Flat(agent.StepPosition - disc.Transform.Position);
        float clear = agent.Radius + disc.Radius;
        float distance = offset.Length();
        if (distance >= clear) return;
        var normal = distance > 1e-4f ? offset / distance : -RightOf(agent.Velocity == Vector3.Zero ? Vector3.UnitZ : agent.Velocity);
        agent.StepPosition = NavAgent.MoveOn(surface, agent.StepPosition, normal * (clear - distance));
    }

    private static void PushApart(NavAgent a, NavAgent b, NavSurface? surface)
    {
        var offset = Flat(b.StepPosition - a.StepPosition);
        float touching = a.Radius + b.Radius;
        float distance = offset.Length();
        if (distance >= touching) return;
        // Agents on the very same spot part sideways to the first one's heading.
        var normal = distance > 1e-4f ? offset / distance : RightOf(a.Velocity == Vector3.Zero ? Vector3.UnitZ : a.Velocity);
        float overlap = touching - distance;
        float shareA = ShareOf(a, b);
        a.StepPosition = NavAgent.MoveOn(surface, a.StepPosition, -normal * (overlap * shareA));
        b.StepPosition = NavAgent.MoveOn(surface, b.StepPosition, normal * (overlap * (1f - shareA)));
    }

    // +X is right of +Z: the world is left-handed with +Y up.
    private static Vector3 RightOf(Vector3 heading)
    {
        var right = new Vector3(heading.Z, 0f, -heading.X);
        float length = right.Length();
        return length > 1e-6f ? right / length : Vector3.UnitX;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
