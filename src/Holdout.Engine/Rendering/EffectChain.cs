namespace Holdout.Engine.Rendering;

/// <summary>Plays the effects of its object's children with each burst of the effect on the object itself, so one call sets off a whole impact.</summary>
public sealed class EffectChain : Core.Behaviour
{
    private ParticleEffect? _effect;
    private BurstWatch _bursts;

    public override void OnCreate()
    {
        _effect = GetComponent<ParticleEffect>();
        _bursts.Start(_effect);
    }

    public override void OnLateFrame()
    {
        if (!_bursts.Burst(_effect)) return;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].Owner.GetComponent<ParticleEffect>()?.Play();
    }
}
