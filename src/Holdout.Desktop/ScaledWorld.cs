using Holdout.Engine.Core;
using Holdout.Game.Data;
using Rl = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Draws the 3D world at the render scale the settings ask for: below 100 % into a smaller target, then scaled up to
/// the window with bilinear filtering (soft, never blocky or shimmering edges); the UI is drawn over it afterwards at
/// the window's own size. "Auto" follows <see cref="AutoRenderScale"/> against the chosen frame rate.
/// </summary>
internal sealed class ScaledWorld : IDisposable
{
    private readonly AutoRenderScale _auto = new();
    private Rl.RenderTexture2D _target;
    private int _stored = int.MinValue;

    public ScaledWorld() => SceneLoader.Loaded += OnSceneLoaded;

    private void OnSceneLoaded(string _) => _auto.SceneChanged();

    /// <summary>The share of the window's width and height the world is drawn at this frame.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>
    /// Follows the stored setting; on "Auto" feeds the last frame's own seconds (without the pacing's wait) to the
    /// controller; <paramref name="waitsForScreen"/> when showing a frame waits for the screen (vsync), which hides any margin.
    /// </summary>
    public void Update(double lastWorkSeconds, bool waitsForScreen)
    {
        int stored = RenderScaleSetting.Stored;
        if (stored != _stored)
        {
            _stored = stored;
            _auto.Restart();
        }
        else if (stored == RenderScaleSetting.Auto && lastWorkSeconds > 0) _auto.Feed(lastWorkSeconds, TargetSeconds(), waitsForScreen);
        Scale = stored == RenderScaleSetting.Auto ? _auto.Scale : stored / 100f;
    }

    // The chosen pace; "unlimited" holds 60 frames a second.
    private static double TargetSeconds()
    {
        int rate = PlayerSettings.FrameRate;
        return 1.0 / (rate > 0 ? rate : 60);
    }

    public void Draw(WorldRenderer world, int width, int height)
    {
        int w = Math.Max(1, (int)MathF.Round(width * Scale)), h = Math.Max(1, (int)MathF.Round(height * Scale));
        if (w >= width && h >= height)
        {
            world.Draw(width, height);
            return;
        }
        EnsureTarget(w, h);
        Rl.Raylib.BeginTextureMode(_target);
        world.Draw(w, h);
        Rl.Raylib.EndTextureMode();
        // Copied, not blended: the world's alpha is what its last surface left there, not a see-through picture.
        Rl.Rlgl.DisableColorBlend();
        var source = new Rl.Rectangle(0, 0, w, -h);
        Rl.Raylib.DrawTexturePro(_target.Texture, source, new Rl.Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Rl.Color.White);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
    }

    private void EnsureTarget(int w, int h)
    {
        if (_target.Id != 0 && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_target.Id != 0) Rl.Raylib.UnloadRenderTexture(_target);
        _target = Rl.Raylib.LoadRenderTexture(w, h);
        Rl.Raylib.SetTextureFilter(_target.Texture, Rl.TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        SceneLoader.Loaded -= OnSceneLoaded;
        if (_target.Id != 0) Rl.Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
