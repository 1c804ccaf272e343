/*
 * Builds the textures, materials, sky and meshes of a night-time yard while an instance is being
 * constructed. Each property initialiser runs once per instance and its getter hands back that
 * stored result, so code sharing one look shares its contents, while a second instance paints
 * everything again. Nothing is built lazily, so the whole cost falls on construction.
 */
using System.Numerics;
using Holdout.Content.Models;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>The materials and shared meshes of the sandbox yard, painted once per build.</summary>
internal sealed class YardLook
{
    /// <summary>
    /// The only material here that sets a texture scale; the others keep the default.
    /// </summary>
    public Material Ground { get; } = new("Yard ground")
    {
        MainTexture = TexturePainter.Ground("dirt", new Color(0.16f, 0.15f, 0.12f), new Color(0.32f, 0.3f, 0.24f)),
        TextureScale = new Vector2(14, 14),
    };

    public Material Brick { get; } = new("Brick") { MainTexture = TexturePainter.Bricks("bricks", new Color(0.45f, 0.22f, 0.16f), new Color(0.3f, 0.29f, 0.27f)) };
    public Material Concrete { get; } = new("Concrete") { MainTexture = TexturePainter.Ground("concrete", new Color(0.32f, 0.32f, 0.31f), new Color(0.46f, 0.45f, 0.43f), 128, 5) };
    public Material Crate { get; } = new("Crate") { MainTexture = TexturePainter.Planks("crate", new Color(0.55f, 0.4f, 0.22f)) };
    public Material Wood { get; } = new("Fence wood") { MainTexture = TexturePainter.Planks("fence", new Color(0.35f, 0.27f, 0.18f), 1, 64, 6) };
    public Material Rust { get; } = new("Rust") { MainTexture = TexturePainter.Ground("rust", new Color(0.3f, 0.1f, 0.06f), new Color(0.5f, 0.25f, 0.1f), 64, 7) };
    public Material Metal { get; } = new("Metal", new Color(0.22f, 0.23f, 0.25f));
    public Material CarPaint { get; } = new("Car paint") { MainTexture = TexturePainter.Ground("paint", new Color(0.12f, 0.2f, 0.25f), new Color(0.25f, 0.3f, 0.3f), 64, 8) };
    public Material Glass { get; } = new("Glass", new Color(0.05f, 0.07f, 0.09f));
    public Material Tyre { get; } = new("Tyre", new Color(0.06f, 0.06f, 0.06f));
    /// <summary>
    /// Unlit, like the lit window below, so the colour shows at full strength however dark the yard
    /// is.
    /// </summary>
    public Material LampGlow { get; } = new("Lamp glow", new Color(1f, 0.78f, 0.45f)) { Unlit = true };
    public Material Window { get; } = new("Lit window", new Color(0.95f, 0.7f, 0.35f)) { Unlit = true };

    /// <summary>
    /// Horizon and ground are both near black with blue the strongest channel, and the horizon is
    /// slightly the brighter.
    /// </summary>
    public SkyMaterial Sky { get; } = new("Night sky")
    {
        MainTexture = TexturePainter.NightSky("night sky"),
        Color = Color.White,
        HorizonColor = new Color(0.07f, 0.075f, 0.1f),
        GroundColor = new Color(0.045f, 0.05f, 0.075f),
        Sharpness = 3f,
    };

    public Mesh CrateMesh { get; } = Mesh.Box(Vector3.One * 1.1f);
    public Mesh BarrelMesh { get; } = Mesh.Cylinder(0.42f, 1.2f, 12);
    public Mesh RubbleMesh { get; } = Mesh.Box(Vector3.One);

    /// <summary>
    /// These initialisers can call Look only because it is static; C# forbids calling an instance
    /// method here.
    /// </summary>
    public FigureLook[] Figures { get; } =
    {
        Look("pale", new Color(0.55f, 0.6f, 0.5f), new Color(0.35f, 0.32f, 0.3f), new Color(0.18f, 0.2f, 0.28f)),
        Look("grey", new Color(0.45f, 0.5f, 0.45f), new Color(0.5f, 0.15f, 0.12f), new Color(0.2f, 0.18f, 0.15f)),
        Look("sallow", new Color(0.6f, 0.58f, 0.42f), new Color(0.2f, 0.28f, 0.2f), new Color(0.12f, 0.12f, 0.14f)),
    };

    /// <summary>
    /// The name prefixes all three materials, so "pale" yields "pale skin", "pale shirt" and "pale
    /// trousers". They go to FigureLook by position, so keep the order.
    /// </summary>
    private static FigureLook Look(string name, Color skin, Color shirt, Color trousers) => new(
        new Material($"{name} skin", skin),
        new Material($"{name} shirt", shirt),
        new Material($"{name} trousers", trousers));
}
