using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>
/// Lights the surroundings for a moment with each burst of the effect on the same object: the point light there
/// jumps to <see cref="Peak"/> and fades out over <see cref="Seconds"/> (a muzzle flash, a blast).
/// </summary>
public sealed class LightFlash : Behaviour
{
    public float Peak = 3f;
    public float Seconds = 0.06f;

    private ParticleEffect? _effect;
    private PointLight? _light;
    private BurstWatch _bursts;
    private float _left;

    public override void OnCreate()
    {
        _effect = GetComponent<ParticleEffect>();
        _light = GetComponent<PointLight>();
        if (_light != null) _light.Intensity = 0f;
        _bursts.Start(_effect);
    }

    public override void OnLateFrame()
    {
        if (_effect == null || _light == null) return;
        if (_bursts.Burst(_effect)) _left = Seconds;
        else if (_left > 0f) _left = MathF.Max(0f, _left - Clock.DeltaTime);
        _light.Intensity = Seconds > 0f ? Peak * _left / Seconds : 0f;
    }
}
