/*
 * Converts points and directions between world space and a box's own axes by plain dot products
 * and weighted sums, which undo each other only while the three axes are unit length and mutually
 * perpendicular, so whoever constructs the box must pass such axes.
 */
using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>A box in world space: centre, three unit axes and half extents along them.</summary>
internal readonly struct OrientedBox
{
    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        Half = half;
    }

    public Vector3 Center { get; }
    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    public Vector3 AxisZ { get; }
    public Vector3 Half { get; }

    public Vector3 ToLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 DirectionToLocal(Vector3 d) => new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    public Vector3 DirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public Aabb Bounds
    {
        get
        {
            // Adds up how far each half edge reaches along each world axis, giving the tightest
            // enclosing box: half extents of 1 turned 45° about Y reach about 1.41 along X and Z.
            var extent = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
            return Aabb.Around(Center, extent);
        }
    }

    /// <summary>Corner 0 to 7; bit 0 picks +X, bit 1 +Y, bit 2 +Z.</summary>
    public Vector3 Corner(int index)
    {
        // Index 5 is binary 101, giving +X, -Y, +Z.
        float x = (index & 1) != 0 ? Half.X : -Half.X;
        float y = (index & 2) != 0 ? Half.Y : -Half.Y;
        float z = (index & 4) != 0 ? Half.Z : -Half.Z;
        return Center + DirectionToWorld(new Vector3(x, y, z));
    }
}
