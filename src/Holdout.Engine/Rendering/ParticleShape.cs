namespace Holdout.Engine.Rendering;

/// <summary>How the host draws each particle.</summary>
public enum ParticleShape
{
    /// <summary>A sprite that always faces the camera: the effect's <see cref="ParticleEffect.Sprite"/>, else a soft round blob.</summary>
    Quad,

    /// <summary>A small tumbling cube (chunks, debris).</summary>
    Cube,
}
