using Rl = Raylib_cs;
using Texture = Holdout.Engine.Rendering.Texture;

namespace Holdout.Desktop;

/// <summary>Engine textures on the GPU: uploaded on first use and again whenever their version changes.</summary>
internal sealed class GpuTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Rl.Texture2D Gpu, int Version, bool Opaque)> _textures = new();

    public int Count => _textures.Count;

    public unsafe Rl.Texture2D Get(Texture texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            fixed (byte* pixels = texture.Pixels) Rl.Raylib.UpdateTexture(entry.Gpu, pixels);
            Finish(ref entry.Gpu, texture);
            _textures[texture] = (entry.Gpu, texture.Version, AllOpaque(texture.Pixels));
            return entry.Gpu;
        }
        Rl.Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Rl.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = Rl.PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Rl.Raylib.LoadTextureFromImage(image);
        }
        Finish(ref gpu, texture);
        _textures[texture] = (gpu, texture.Version, AllOpaque(texture.Pixels));
        return gpu;
    }

    /// <summary>Whether every pixel of the texture (as last uploaded by <see cref="Get"/>) is fully opaque.</summary>
    public bool IsOpaque(Texture texture)
    {
        Get(texture);
        return _textures[texture].Opaque;
    }

    internal static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    private static void Finish(ref Rl.Texture2D gpu, Texture texture)
    {
        if (texture.Smooth)
        {
            Rl.Raylib.GenTextureMipmaps(ref gpu);
            Rl.Raylib.SetTextureFilter(gpu, Rl.TextureFilter.Trilinear);
        }
        else Rl.Raylib.SetTextureFilter(gpu, Rl.TextureFilter.Point);
        Rl.Raylib.SetTextureWrap(gpu, Rl.TextureWrap.Repeat);
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Rl.Raylib.UnloadTexture(entry.Gpu);
        _textures.Clear();
    }
}
