using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>A mark lying flat on a surface: blood, a scorch, a bullet hole. Lives in the world's <see cref="DecalLayer"/>.</summary>
public struct Decal
{
    public Vector3 Position;

    /// <summary>Out of the surface it lies on.</summary>
    public Vector3 Normal;

    /// <summary>Width across, in metres, once fully grown.</summary>
    public float Size;

    /// <summary>Turn about the normal, in radians, so no two marks look alike.</summary>
    public float Angle;

    public Color Color;
    public Texture? Sprite;

    /// <summary>Seconds from a small start to <see cref="Size"/> (a spreading pool); 0 appears whole.</summary>
    public float GrowSeconds;

    public float Age;
}
