using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>
/// A sky: a gradient from <see cref="HorizonColor"/> to the zenith's <see cref="Material.Color"/>, or, with
/// a main texture, that texture wrapped around the viewer (columns by compass direction, rows by height).
/// </summary>
public sealed class SkyMaterial : Material
{
    public SkyMaterial(string name) : base(name) { }

    public Color HorizonColor { get; set; } = Color.Gray;

    /// <summary>Below the horizon.</summary>
    public Color GroundColor { get; set; } = Color.Black;

    /// <summary>How quickly the horizon colour gives way to the zenith colour; higher keeps a thinner horizon band.</summary>
    public float Sharpness { get; set; } = 1.5f;
}
