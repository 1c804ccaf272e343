using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>
/// The light of the loaded scene: one directional light, ambient light and distance fog.
/// A scene builder sets <see cref="Current"/>; loading another scene puts the defaults back.
/// </summary>
public sealed class SceneLighting
{
    /// <summary>The lighting the host draws the world with.</summary>
    public static SceneLighting Current { get; set; } = new();

    /// <summary>The way the light travels (from the light toward the ground).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));

    public Color LightColor { get; set; } = Color.White;
    public float LightIntensity { get; set; } = 1f;

    /// <summary>Light from everywhere; surfaces facing up get a little more, facing down a little less.</summary>
    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f);

    public FogMode Fog { get; set; } = FogMode.None;
    public Color FogColor { get; set; } = Color.Gray;
    public float FogStart { get; set; } = 20f;
    public float FogEnd { get; set; } = 150f;
    public float FogDensity { get; set; } = 0.02f;

    /// <summary>Behind everything when the scene has no sky.</summary>
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);
}
