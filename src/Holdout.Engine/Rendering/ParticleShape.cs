namespace Holdout.Engine.Rendering;

/// <summary>How the host draws each particle.</summary>
public enum ParticleShape
{
    /// <summary>A square that always faces the camera.</summary>
    Quad,

    /// <summary>A small cube (chunks, debris).</summary>
    Cube,
}
