using System.Numerics;

namespace Holdout.Engine.Ui;

/// <summary>An axis-aligned rectangle: a corner, a width and a height.</summary>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The overlap of two boxes; an empty box (zero size) when they do not meet.</summary>
    public UiBox Intersect(UiBox other)
    {
        float x = MathF.Max(X, other.X);
        float y = MathF.Max(Y, other.Y);
        float r = MathF.Min(Right, other.Right);
        float b = MathF.Min(Bottom, other.Bottom);
        return new UiBox(x, y, MathF.Max(0f, r - x), MathF.Max(0f, b - y));
    }
}
