namespace Holdout.Engine.Rendering;

/// <summary>How a particle's colour meets what is behind it.</summary>
public enum ParticleBlend
{
    /// <summary>Covers by its alpha (blood, smoke, dust).</summary>
    Alpha,

    /// <summary>Adds its light (fire, flashes, sparks); order does not matter.</summary>
    Additive,
}
