using Holdout.Engine.Core;

namespace Holdout.Engine.Navigation;

/// <summary>
/// Moves every live agent once a frame, in the animation phase: each plans its velocity along its path,
/// steers round the others, moves, and overlaps left over are pushed apart.
/// </summary>
internal sealed class NavigationWorld : IEngineSystem
{
    private readonly List<NavAgent> _agents = new();
    private readonly List<NavAgent> _moving = new();

    /// <summary>The one navigation world; the composition root puts it in the frame loop.</summary>
    public static NavigationWorld Instance { get; } = new();

    public IReadOnlyList<NavAgent> Agents => _agents;

    public void Add(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    public void Remove(NavAgent agent) => _agents.Remove(agent);

    public void Animate()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        var surface = NavSurface.Current;
        _moving.Clear();
        foreach (var agent in _agents)
            if (agent.IsActiveAndEnabled) _moving.Add(agent);

        foreach (var agent in _moving) agent.PlanVelocity(dt);
        NavAvoidance.Steer(_moving);
        foreach (var agent in _moving) agent.Integrate(dt, surface);
        NavAvoidance.Separate(_moving, surface);
        foreach (var agent in _moving) agent.Commit(dt);
    }

    public void SceneUnloaded() => NavSurface.Current = null;

    public void Reset()
    {
        _agents.Clear();
        _moving.Clear();
        NavSurface.Current = null;
    }
}
