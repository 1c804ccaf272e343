/*
 * Looks up the GL copy of an engine texture, keyed by the texture instance, and makes or refreshes
 * it on the way when there is none or its version is behind. Each lookup stamps the entry with the
 * residency's frame number, and the release sweep judges staleness by that stamp alone. Opacity is
 * worked out at upload and stored beside the copy, so asking for it later scans no pixels.
 */
using Rl = Raylib_cs;
using Texture = Holdout.Engine.Rendering.Texture;

namespace Holdout.Desktop;

/// <summary>
/// Engine textures on the GPU: uploaded on first use and again whenever their version changes; released as
/// <see cref="GpuResidency"/> says.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Rl.Texture2D Gpu, int Version, int LastUsed, bool Opaque)> _textures = new();
    private readonly List<Texture> _stale = new();
    private readonly GpuResidency _residency;

    public GpuTextureCache(GpuResidency residency) => _residency = residency;

    public int Count => _textures.Count;

    public unsafe Rl.Texture2D Get(Texture texture)
    {
        int frame = _residency.Frame;
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                // The first use in a frame writes the stamp; repeated draws in that frame only
                // read.
                if (entry.LastUsed != frame) _textures[texture] = entry with { LastUsed = frame };
                return entry.Gpu;
            }
            // Overwrites the pixels of the existing GL texture, which keeps its id, size and
            // format.
            fixed (byte* pixels = texture.Pixels) Rl.Raylib.UpdateTexture(entry.Gpu, pixels);
            // The update replaces only the base level, so smaller mipmap levels must be built
            // again from it.
            Finish(ref entry.Gpu, texture);
            _textures[texture] = (entry.Gpu, texture.Version, frame, AllOpaque(texture.Pixels));
            return entry.Gpu;
        }
        Rl.Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // Borrows the pinned pixels for the upload, so this image must not be unloaded.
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
        _textures[texture] = (gpu, texture.Version, frame, AllOpaque(texture.Pixels));
        return gpu;
    }

    /// <summary>Whether every pixel of the texture (as last uploaded by <see cref="Get"/>) is fully opaque.</summary>
    public bool IsOpaque(Texture texture)
    {
        // Ensures an entry of the current version exists before it is read; this also counts as a
        // use.
        Get(texture);
        return _textures[texture].Opaque;
    }

    internal static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        // Alpha is each pixel's fourth byte: for two pixels, indexes 3 and 7. An empty span counts
        // as opaque.
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>Releases the copies <see cref="GpuResidency"/> calls stale (and with them the engine textures they kept alive).</summary>
    public void ReleaseStale()
    {
        _stale.Clear();
        foreach (var (texture, entry) in _textures)
            if (_residency.IsStale(entry.LastUsed)) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Rl.Raylib.UnloadTexture(_textures[texture].Gpu);
            _textures.Remove(texture);
        }
    }

    private static void Finish(ref Rl.Texture2D gpu, Texture texture)
    {
        // Mipmaps need both flags; a mipmapped texture that is not smooth gets point filtering and
        // no mipmaps.
        if (texture.Smooth && texture.Mipmapped)
        {
            Rl.Raylib.GenTextureMipmaps(ref gpu);
            Rl.Raylib.SetTextureFilter(gpu, Rl.TextureFilter.Trilinear);
        }
        else Rl.Raylib.SetTextureFilter(gpu, texture.Smooth ? Rl.TextureFilter.Bilinear : Rl.TextureFilter.Point);
        Rl.Raylib.SetTextureWrap(gpu, Rl.TextureWrap.Repeat);
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Rl.Raylib.UnloadTexture(entry.Gpu);
        _textures.Clear();
    }
}
