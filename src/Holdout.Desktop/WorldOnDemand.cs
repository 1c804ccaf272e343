using Holdout.Engine.Rendering;

namespace Holdout.Desktop;

/// <summary>
/// The world renderer, made the first time a frame has a camera to draw with: compiling its shaders cost the first
/// menu's picture about 10 ms, and the menus draw no world. Until then a frame is only cleared, as the renderer itself
/// clears a frame without a camera. Once made it stays for the run.
/// </summary>
internal sealed class WorldOnDemand : IDisposable
{
    private WorldRenderer? _renderer;

    /// <summary>The renderer, made now if it was not.</summary>
    public WorldRenderer Renderer => _renderer ??= new WorldRenderer();

    /// <summary>Whether this frame draws a world: there is a camera, or the renderer is made already.</summary>
    public bool Wanted => _renderer != null || Camera.Main != null;

    /// <summary>Draws the world at the render scale, or only clears the picture while no world was wanted.</summary>
    public void Draw(ScaledWorld scaled, int width, int height)
    {
        if (Wanted) scaled.Draw(Renderer, width, height);
        else WorldRenderer.Clear();
    }

    /// <summary>Draws the world at the window's own size, or only clears the picture while no world was wanted.</summary>
    public void Draw(int width, int height)
    {
        if (Wanted) Renderer.Draw(width, height);
        else WorldRenderer.Clear();
    }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnLastFrame => _renderer?.DrawnLastFrame ?? 0;

    public void Dispose()
    {
        _renderer?.Dispose();
        _renderer = null;
    }
}
