using Holdout.Engine.Rendering;
using Holdout.Game.Data;
using Rl = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The brightness setting: scales the colours of the drawn stage (not the UI over it) by the stored percentage, darker
/// by multiplying, brighter by adding the picture times the excess to itself. At 100 % nothing is drawn.
/// </summary>
internal static class PictureExposure
{
    private const int DstColor = 0x0306, One = 1, FuncAdd = 0x8006;

    public static void Apply(int width, int height)
    {
        int percent = ViewSettings.Brightness;
        if (percent == 100 || Camera.Main == null) return;
        if (percent < 100)
        {
            byte keep = (byte)Math.Round(percent * 2.55f);
            Rl.Raylib.BeginBlendMode(Rl.BlendMode.Multiplied);
            Rl.Raylib.DrawRectangle(0, 0, width, height, new Rl.Color(keep, keep, keep, (byte)255));
        }
        else
        {
            byte extra = (byte)Math.Round(Math.Min(100, percent - 100) * 2.55f);
            // destination × source + destination: the picture times (1 + extra)
            Rl.Rlgl.SetBlendFactors(DstColor, One, FuncAdd);
            Rl.Raylib.BeginBlendMode(Rl.BlendMode.Custom);
            Rl.Raylib.DrawRectangle(0, 0, width, height, new Rl.Color(extra, extra, extra, (byte)255));
        }
        Rl.Raylib.EndBlendMode();
    }
}
