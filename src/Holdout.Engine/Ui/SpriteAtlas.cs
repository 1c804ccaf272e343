/*
 * Add checks a pixel region against the image's bounds before storing it, and GetSprite looks it
 * up by exact, case-sensitive name.
 */
namespace Holdout.Engine.Ui;

/// <summary>One image holding many sprites, found by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, UiSprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(UiImage image) => Image = image;

    public UiImage Image { get; }

    public UiSprite Add(string name, int x, int y, int width, int height)
    {
        // Touching the far edge is allowed: in a 64-wide image, x 48 with width 16 passes, x 49
        // throws.
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Image.Width || y + height > Image.Height)
            throw new ArgumentOutOfRangeException(nameof(name), $"Sprite '{name}' ({x}, {y}, {width}×{height}) does not fit the {Image.Width}×{Image.Height} atlas.");
        var sprite = new UiSprite(name, Image, x, y, width, height);
        // A repeated name replaces the earlier entry instead of throwing.
        _sprites[name] = sprite;
        return sprite;
    }

    /// <summary>The sprite of that name, or null.</summary>
    public UiSprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);
}
