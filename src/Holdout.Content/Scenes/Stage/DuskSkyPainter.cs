using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes.Stage;

/// <summary>The dusk sky's picture: violet overhead warming to rose near the horizon, with long thin clouds lit from below.</summary>
public static class DuskSkyPainter
{
    public static Texture Paint(string name, int width = 1024, int height = 256, int seed = 31)
    {
        // Drawn larger than its pixels (see TexturePainter.NightSky): no halved copies.
        var t = new Texture(name, width, height) { Mipmapped = false };
        var zenith = new Color(0.16f, 0.12f, 0.3f);
        var low = new Color(0.72f, 0.36f, 0.38f);
        var cloudLit = new Color(1f, 0.62f, 0.45f);
        t.Paint((x, y) =>
        {
            // Row 0 is the zenith, the last row the horizon.
            float down = (float)y / (height - 1);
            var sky = Color.Lerp(zenith, low, down * down);
            float streak = MathF.Sin(x * 0.012f + MathF.Sin(y * 0.09f + seed) * 2f) * 0.5f + 0.5f;
            float band = MathF.Max(0f, MathF.Sin(down * 17f + MathF.Sin(x * 0.004f) * 3f));
            float cloud = MathUtil.Clamp01((streak * band - 0.55f) * 2.2f) * MathUtil.Clamp01(down * 1.6f - 0.3f);
            return Color.Lerp(sky, cloudLit, cloud * 0.8f);
        });
        return t;
    }
}
