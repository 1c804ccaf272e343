using System.Globalization;
using System.Numerics;
using Holdout.Game.Data;
using Rl = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>The "show frame time" setting: frames a second and milliseconds a frame, averaged over half a second, in the bottom-left corner (clear of the HUD and of every screen's buttons).</summary>
internal sealed class FrameTimeCorner
{
    private const float Window = 0.5f, TextPixels = 14f, Margin = 6f;

    private float _sum;
    private int _count;
    private string _text = "";

    public void Draw(UiFonts fonts, float frameSeconds, int height)
    {
        _sum += frameSeconds;
        _count++;
        if (_sum >= Window || _text.Length == 0)
        {
            float mean = _sum / Math.Max(1, _count);
            _text = mean > 0f
                ? string.Format(CultureInfo.InvariantCulture, "{0:0} fps  {1:0.0} ms", 1f / mean, mean * 1000f)
                : "";
            _sum = 0f;
            _count = 0;
        }
        if (!ViewSettings.ShowFrameTime || _text.Length == 0) return;
        var font = fonts.Pick(TextPixels, bold: true);
        var size = Rl.Raylib.MeasureTextEx(font, _text, TextPixels, 0f);
        var at = new Vector2(Margin * 2, height - size.Y - Margin);
        Rl.Raylib.DrawRectangleRounded(new Rl.Rectangle(at.X - Margin, at.Y - 4, size.X + Margin * 2, size.Y + 8), 0.4f, 6, new Rl.Color(0, 0, 0, 150));
        Rl.Raylib.DrawTextEx(font, _text, at, TextPixels, 0f, Rl.Color.RayWhite);
    }
}
