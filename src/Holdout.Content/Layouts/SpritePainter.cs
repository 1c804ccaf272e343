using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;

namespace Holdout.Content.Layouts;

/// <summary>Paints shapes given by signed distance into a cell of an image, smoothed over one pixel, over what is there.</summary>
public sealed class SpritePainter(UiImage image)
{
    /// <summary>Paints one layer of a cell; <paramref name="shape"/> takes a point relative to the cell's centre (y down).</summary>
    public void Layer(int cellX, int cellY, int size, Color color, Func<Vector2, float> shape)
    {
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f - half, y + 0.5f - half);
                float coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage <= 0f) continue;
                Blend(cellX + x, cellY + y, color, coverage * color.A);
            }
        }
    }

    private void Blend(int x, int y, Color color, float alpha)
    {
        var (r, g, b, a) = image.GetPixel(x, y);
        float dstA = a / 255f;
        float outA = alpha + dstA * (1f - alpha);
        if (outA <= 0f) return;
        byte Mix(float src, byte dst) => (byte)Math.Clamp(MathF.Round((src * alpha + dst / 255f * dstA * (1f - alpha)) / outA * 255f), 0, 255);
        image.SetPixel(x, y, Mix(color.R, r), Mix(color.G, g), Mix(color.B, b), (byte)Math.Clamp(MathF.Round(outA * 255f), 0, 255));
    }
}
