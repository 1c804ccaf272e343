namespace Holdout.Engine.Rendering;

/// <summary>Plays the effects of its object's children with each burst of the effect on the object itself, so one call sets off a whole impact.</summary>
public sealed class EffectChain : Core.Behaviour
{
    private ParticleEffect? _effect;
    private int _seenPlays;

    public override void OnCreate()
    {
        _effect = GetComponent<ParticleEffect>();
        _seenPlays = _effect?.PlayCount ?? 0;
    }

    public override void OnLateFrame()
    {
        if (_effect == null || _effect.PlayCount == _seenPlays) return;
        _seenPlays = _effect.PlayCount;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].Owner.GetComponent<ParticleEffect>()?.Play();
    }
}
