using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>
/// How a surface looks: colour, textures by property name, glow. Shared by reference: changing one
/// changes every renderer that uses it (a lightning flash swaps the skin of every zombie at once).
/// </summary>
public class Material
{
    /// <summary>The property name of the main (colour) texture.</summary>
    public const string MainTextureName = "_MainTex";

    private readonly Dictionary<string, Texture?> _textures = new();

    public Material(string name) => Name = name;

    public Material(string name, Color color) : this(name) => Color = color;

    public string Name { get; }

    /// <summary>Multiplies the main texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off itself, added after lighting (lamps, muzzle flashes).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn at full colour, ignoring the light (still fogged).</summary>
    public bool Unlit { get; set; }

    /// <summary>Repeats of the main texture across the mesh's texture coordinates.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    public void SetTexture(string property, Texture? texture)
    {
        _textures[property] = texture;
        TextureChanges++;
    }

    /// <summary>
    /// Goes up with every texture set on any material, and never down: what was worked out from materials' textures
    /// (a distant stand-in's colour) still holds while it stays.
    /// </summary>
    internal static int TextureChanges { get; private set; }

    public Texture? GetTexture(string property) => _textures.GetValueOrDefault(property);

    public override string ToString() => Name;
}
