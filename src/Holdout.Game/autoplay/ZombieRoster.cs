using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Game.Stage;

namespace Holdout.Game.Autoplay;

/// <summary>
/// The living zombies of the stage as the built-in player sees them this frame: each one's parts (kept per zombie,
/// so steady play allocates nothing) and whether a straight line from the eyes reaches its head.
/// </summary>
internal sealed class ZombieRoster : IReadOnlyList<ZombieParts>
{
    private const int PruneSlack = 24;

    private readonly Dictionary<SceneObject, ZombieParts> _known = new();
    private readonly List<ZombieParts> _alive = new();
    private readonly List<bool> _visible = new();

    public int Count => _alive.Count;

    public ZombieParts this[int index] => _alive[index];

    public bool IsVisible(int index) => _visible[index];

    public IEnumerator<ZombieParts> GetEnumerator() => _alive.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Reads <see cref="SpawnScript.enemyPull"/> and tests the line of sight to every head.</summary>
    public void Update(Vector3 eyes, int sightMask)
    {
        _alive.Clear();
        _visible.Clear();
        foreach (var root in SpawnScript.enemyPull)
        {
            if (root == null || root.IsDestroyed) continue;
            if (!_known.TryGetValue(root, out var parts))
            {
                parts = new ZombieParts(root);
                _known[root] = parts;
            }
            if (!parts.Alive) continue;
            _alive.Add(parts);
            _visible.Add(CanSee(eyes, parts, sightMask));
        }
        if (_known.Count > 2 * _alive.Count + PruneSlack) Prune();
    }

    // Dead zombies are destroyed a few seconds after they fall; their entries go once enough have gathered.
    private void Prune()
    {
        foreach (var (root, parts) in _known)
            if (root.IsDestroyed || !parts.Alive) _known.Remove(root);
    }

    /// <summary>Forgets every zombie (a new scene).</summary>
    public void Clear()
    {
        _known.Clear();
        _alive.Clear();
        _visible.Clear();
    }

    private static bool CanSee(Vector3 eyes, ZombieParts zombie, int mask)
    {
        var toHead = zombie.Head - eyes;
        float distance = toHead.Length();
        if (distance < 1e-3f) return true;
        // Whatever the ray meets first must be part of this zombie, or a wall or another zombie is in the way.
        if (!PhysicsQueries.Raycast(new Ray(eyes, toHead / distance), out var hit, distance + 0.5f, mask)) return false;
        return zombie.Owns(hit.Object);
    }
}
