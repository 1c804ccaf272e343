using Holdout.Engine.Ui;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>GPU copies of UI images (the sprite atlas), uploaded on first use and again when the pixels change.</summary>
public sealed class UiTextures : IDisposable
{
    private readonly Dictionary<UiImage, (Texture2D Texture, int Version)> _cache = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(UiImage image)
    {
        if (_cache.TryGetValue(image, out var entry) && entry.Version == image.Version) return entry.Texture;
        if (_cache.ContainsKey(image)) Raylib.UnloadTexture(entry.Texture);
        Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            var cpu = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(cpu);
        }
        // Icons are drawn much smaller than they are painted: mipmaps keep them smooth.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _cache[image] = (texture, image.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _cache.Values) Raylib.UnloadTexture(texture);
        _cache.Clear();
    }
}
