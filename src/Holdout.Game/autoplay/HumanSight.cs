using Holdout.Engine.Rendering;

namespace Holdout.Game.Autoplay;

/// <summary>
/// What the human-like player knows of the zombies: those on screen with nothing in the way, and for a little while
/// those it saw leave the screen. A zombie it never saw does not exist for it.
/// </summary>
internal sealed class HumanSight(HumanLimits limits)
{
    private readonly HumanLimits _limits = limits;

    private const int PruneAbove = 64;

    private readonly Dictionary<ZombieParts, float> _lastSeen = new();
    private readonly List<ZombieParts> _inSight = new();
    private readonly List<ZombieParts> _known = new();

    /// <summary>Zombies on screen this frame.</summary>
    public IReadOnlyList<ZombieParts> InSight => _inSight;

    /// <summary>Zombies on screen or seen within <see cref="HumanLimits.MemorySeconds"/>.</summary>
    public IReadOnlyList<ZombieParts> Known => _known;

    /// <summary>When a zombie was last on screen; the stage's first look counts as one (nobody reloads or looks round at once).</summary>
    public float LastSawAnyAt { get; private set; } = float.NegativeInfinity;

    public void Update(ZombieRoster zombies, Camera eyes, float now)
    {
        if (float.IsNegativeInfinity(LastSawAnyAt)) LastSawAnyAt = now;
        _inSight.Clear();
        _known.Clear();
        for (int i = 0; i < zombies.Count; i++)
        {
            var zombie = zombies[i];
            if (zombies.IsVisible(i) && OnScreen(eyes, zombie))
            {
                _lastSeen[zombie] = now;
                _inSight.Add(zombie);
            }
            if (_lastSeen.TryGetValue(zombie, out float seen) && now - seen <= _limits.MemorySeconds) _known.Add(zombie);
        }
        if (_inSight.Count > 0) LastSawAnyAt = now;
        if (_lastSeen.Count > PruneAbove) Prune();
    }

    public void Forget()
    {
        _lastSeen.Clear();
        _inSight.Clear();
        _known.Clear();
        LastSawAnyAt = float.NegativeInfinity;
    }

    // The head or the upper body inside the picture.
    private bool OnScreen(Camera eyes, ZombieParts zombie) => Inside(eyes.WorldToViewportPoint(zombie.Head)) || Inside(eyes.WorldToViewportPoint(zombie.UpperBody));

    private bool Inside(System.Numerics.Vector3 viewport)
    {
        float m = _limits.ScreenMargin;
        return viewport.Z > 0f && viewport.X >= m && viewport.X <= 1f - m && viewport.Y >= m && viewport.Y <= 1f - m;
    }

    private void Prune()
    {
        foreach (var zombie in _lastSeen.Keys)
            if (!zombie.Alive) _lastSeen.Remove(zombie);
    }
}
