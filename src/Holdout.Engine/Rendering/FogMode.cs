namespace Holdout.Engine.Rendering;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    None,

    /// <summary>Clear up to the start distance, solid at the end distance.</summary>
    Linear,

    /// <summary>1 − e^−(density·distance)², never quite solid.</summary>
    ExponentialSquared,
}
