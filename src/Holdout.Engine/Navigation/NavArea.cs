using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>A walkable rectangle of a stage's floor, axis-aligned in XZ.</summary>
public readonly record struct NavArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    /// <summary>A rectangle of <paramref name="sizeX"/> by <paramref name="sizeZ"/> metres around a centre.</summary>
    public static NavArea FromCentre(Vector3 centre, float sizeX, float sizeZ) =>
        new(centre.X - sizeX / 2f, centre.Z - sizeZ / 2f, centre.X + sizeX / 2f, centre.Z + sizeZ / 2f);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
