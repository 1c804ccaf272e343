using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Content.Scenes.Shop;

/// <summary>One painted layer of a shop picture: a colour over a shape given by signed distance (pixels, y down, from the cell's centre).</summary>
public readonly record struct PictureLayer(Color Color, Func<Vector2, float> Shape)
{
    public PictureLayer(string hex, Func<Vector2, float> shape) : this(Color.FromHex(hex), shape)
    {
    }
}
