namespace Holdout.Engine.Rendering;

/// <summary>Notices each new burst of an effect once, for a behaviour that answers its effect's plays (a light, a mark, a chain).</summary>
internal struct BurstWatch
{
    private int _seenPlays;

    /// <summary>Counts the bursts so far as seen.</summary>
    public void Start(ParticleEffect? effect) => _seenPlays = effect?.PlayCount ?? 0;

    /// <summary>Whether the effect burst since the last call.</summary>
    public bool Burst(ParticleEffect? effect)
    {
        if (effect == null || effect.PlayCount == _seenPlays) return false;
        _seenPlays = effect.PlayCount;
        return true;
    }
}
