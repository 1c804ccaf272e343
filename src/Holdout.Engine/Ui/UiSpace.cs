using System.Numerics;

namespace Holdout.Engine.Ui;

/// <summary>
/// Where a rectangle's own coordinates (origin at its lower-left corner, unscaled) land in canvas units:
/// canvas point = Origin + Scale × local point. Local scales of ancestors multiply into Scale.
/// </summary>
internal readonly record struct UiSpace(Vector2 Origin, Vector2 Scale)
{
    public static readonly UiSpace Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 ToCanvas(Vector2 local) => Origin + Scale * local;
}
