using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>A walkable rectangle of a stage's floor, axis-aligned in XZ.</summary>
public readonly record struct NavArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
