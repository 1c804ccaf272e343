using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Models;

/// <summary>
/// One rounded or square primitive of a figure's piece: its shape, its size along its own axes (a ball's or a capsule's
/// diameters and height, a box's sides), where it sits in the piece and how it is turned, and the segments and rings it
/// is drawn with at full detail. The full-detail mesh of a piece is its primitives combined; at a distance each
/// primitive is drawn by a shared coarse one of its shape, stretched to its size (<see cref="FigureStandIns"/>).
/// </summary>
/// <param name="Split">For a capsule: drawn as a cylinder between two domes, since its length and breadth vary apart from
/// figure to figure (a limb), so no one capsule mesh fits them all.</param>
public readonly record struct FigurePrimitive(PrimitiveShape Shape, Vector3 Size, Vector3 At, Quaternion Turn, int Segments, int Rings, bool Split = false)
{
    public static FigurePrimitive Ball(Vector3 diameters, Vector3 at, int segments, int rings) =>
        new(PrimitiveShape.Ball, diameters, at, Quaternion.Identity, segments, rings);

    /// <summary>A capsule of the given radius and height (tips included) standing on its Y axis, then turned.</summary>
    public static FigurePrimitive Capsule(float radius, float height, Vector3 at, Quaternion turn, int segments, int capRings) =>
        new(PrimitiveShape.Capsule, new Vector3(2f * radius, height, 2f * radius), at, turn, segments, capRings);

    /// <summary>
    /// A capsule of a limb, whose length and breadth vary apart from figure to figure: drawn as a cylinder between two
    /// domes, each end kept round at its own size.
    /// </summary>
    public static FigurePrimitive Limb(float radius, float height, Vector3 at, Quaternion turn, int segments, int capRings) =>
        Capsule(radius, height, at, turn, segments, capRings) with { Split = true };

    public static FigurePrimitive Cylinder(Vector3 size, Vector3 at, int segments) =>
        new(PrimitiveShape.Cylinder, size, at, Quaternion.Identity, segments, 1);

    public static FigurePrimitive Box(Vector3 size, Vector3 at, Quaternion turn) =>
        new(PrimitiveShape.Box, size, at, turn, 1, 1);

    /// <summary>The primitive at full detail, placed in its piece.</summary>
    public MeshPart FullDetail() => Shape switch
    {
        PrimitiveShape.Ball => MeshPart.At(Mesh.Sphere(0.5f, Segments, Rings), At, Turn, Size),
        PrimitiveShape.Capsule => MeshPart.At(Mesh.Capsule(Size.X * 0.5f, Size.Y, Segments, Rings), At, Turn, Vector3.One),
        PrimitiveShape.Cylinder => MeshPart.At(Mesh.Cylinder(0.5f, 1f, Segments), At, Turn, Size),
        _ => MeshPart.At(Mesh.Box(Size), At, Turn, Vector3.One),
    };

    /// <summary>
    /// The primitive at full detail as shared unit meshes (<see cref="UnitPrimitives"/>), each placed in its piece: a ball,
    /// cylinder or box is one stretched to its size, a capsule one of its proportions scaled alike every way; a limb's
    /// capsule (<see cref="Split"/>), which would flatten its ends if stretched along its length, is a cylinder between
    /// two domes. Together they make the same surface as <see cref="FullDetail"/>, facet for facet.
    /// </summary>
    public IEnumerable<PlacedMesh> SharedParts()
    {
        switch (Shape)
        {
            case PrimitiveShape.Ball:
                yield return new PlacedMesh(UnitPrimitives.Ball(Segments, Rings), At, Turn, Size);
                break;
            case PrimitiveShape.Cylinder:
                yield return new PlacedMesh(UnitPrimitives.Cylinder(Segments), At, Turn, Size);
                break;
            case PrimitiveShape.Box:
                yield return new PlacedMesh(UnitPrimitives.Box, At, Turn, Size);
                break;
            case PrimitiveShape.Capsule when !Split:
                yield return new PlacedMesh(UnitPrimitives.Capsule(Segments, Rings, Size.Y / Size.X), At, Turn, Vector3.One * Size.X);
                break;
            default:
                float diameter = Size.X, shift = MathF.Max(0f, Size.Y * 0.5f - diameter * 0.5f);
                var up = Vector3.Transform(new Vector3(0f, shift, 0f), Turn);
                if (shift > 0f) yield return new PlacedMesh(UnitPrimitives.Cylinder(Segments), At, Turn, new Vector3(diameter, 2f * shift, diameter));
                var dome = UnitPrimitives.Dome(Segments, Rings);
                yield return new PlacedMesh(dome, At + up, Turn, Vector3.One * diameter);
                // Turned over about X: a corner at angle θ round the rim lands on −θ, a corner too, so both rims meet the cylinder's.
                yield return new PlacedMesh(dome, At - up, Turn * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Vector3.One * diameter);
                break;
        }
    }

    /// <summary>The smallest of its sizes across the middle: how thick it looks from most sides.</summary>
    public float Thickness
    {
        get
        {
            float a = Size.X, b = Size.Y, c = Size.Z;
            return MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
        }
    }

    /// <summary>One mesh of the primitives at full detail.</summary>
    public static Mesh Combine(string name, IEnumerable<FigurePrimitive> primitives) =>
        Mesh.Combine(name, primitives.Select(p => p.FullDetail()));
}
