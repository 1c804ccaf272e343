using Holdout.Engine.Core;

namespace Holdout.Engine.Navigation;

/// <summary>
/// Moves every live agent once a frame, in the animation phase: each plans its velocity along its path,
/// steers round the others and the keep-out discs, moves, and overlaps left over are pushed apart (out of the
/// discs last, so a crowd never squeezes an agent into one).
/// </summary>
internal sealed class NavigationWorld : IEngineSystem
{
    private readonly List<NavAgent> _agents = new();
    private readonly List<NavAgent> _moving = new();
    private readonly List<NavKeepOut> _keepOuts = new();
    private readonly List<NavKeepOut> _liveKeepOuts = new();

    /// <summary>The one navigation world; the composition root puts it in the frame loop.</summary>
    public static NavigationWorld Instance { get; } = new();

    public IReadOnlyList<NavAgent> Agents => _agents;

    public void Add(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    public void Remove(NavAgent agent) => _agents.Remove(agent);

    public void Add(NavKeepOut keepOut)
    {
        if (!_keepOuts.Contains(keepOut)) _keepOuts.Add(keepOut);
    }

    public void Remove(NavKeepOut keepOut) => _keepOuts.Remove(keepOut);

    public void Animate()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        var surface = NavSurface.Current;
        _moving.Clear();
        foreach (var agent in _agents)
            if (agent.IsActiveAndEnabled) _moving.Add(agent);
        _liveKeepOuts.Clear();
        foreach (var keepOut in _keepOuts)
            if (keepOut.IsActiveAndEnabled) _liveKeepOuts.Add(keepOut);

        foreach (var agent in _moving) agent.PlanVelocity(dt);
        NavAvoidance.Steer(_moving, _liveKeepOuts);
        foreach (var agent in _moving) agent.Integrate(dt, surface);
        NavAvoidance.Separate(_moving, _liveKeepOuts, surface);
        foreach (var agent in _moving) agent.Commit(dt);
    }

    public void SceneUnloaded() => NavSurface.Current = null;

    public void Reset()
    {
        _agents.Clear();
        _moving.Clear();
        _keepOuts.Clear();
        _liveKeepOuts.Clear();
        NavSurface.Current = null;
    }
}
