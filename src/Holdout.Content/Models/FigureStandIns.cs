using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Models;

/// <summary>
/// A figure's pieces as they are drawn: never by the piece's own mesh (its true shape, which hit shapes are made of),
/// always by stand-ins for its primitives, each a mesh shared by every figure of every kind and stretched to its size
/// by its own object, so all the figures together cost a few instanced draws. Near, at full detail, a primitive is
/// drawn by its unit meshes with all its facets (<see cref="FigurePrimitive.SharedParts"/>); farther off by a coarse
/// one of its shape, and left out from the level at which it would stand thinner than a pixel. A stand-in is drawn in
/// one shared white material (lit, or unlit for what glows in the dark) tinted with the piece's colour, and a textured
/// piece near in one shared texture of the same pattern tinted the same way; farther off its texture's average (the
/// mottled skin blurs to it at that distance). The tint follows the piece's texture, so a lightning flash, which swaps
/// a skin's texture, still bleaches it. Only a surface that gives off light of its own keeps its material.
/// </summary>
public static class FigureStandIns
{
    /// <summary>Below this many pixels across, a primitive is left out.</summary>
    public const float LeastPixels = 1f;

    /// <summary>
    /// Thinner than this (metres), a textured piece's primitive is drawn plain near too, in its texture's average (a
    /// finger, a row of teeth): the whole pattern squeezed onto it would read as noise, and it joins the plain draws.
    /// </summary>
    public const float ThinnestPatterned = 0.04f;

    public static readonly Material Plain = new("figure stand-in", Color.White);
    public static readonly Material Glowing = new("figure stand-in, unlit", Color.White) { Unlit = true };

    // Per coarse level. A ball is never drawn finer than at full detail, and one already coarse there (a socket, an
    // eye, a hand) keeps its facets: a glowing eye deep in its socket stays as deep only while both keep theirs. Eight
    // segments keep a corner straight ahead and to each side, so a flat patch on the body (a wound) stays out of it.
    // A coarser polygon inside the same circle covers less, so each coarse mesh is widened until it covers what the
    // full-detail one does (twelve segments and eight rings a ball, eight segments a capsule or cylinder): the distant
    // figure keeps its outline and its share of the screen.
    // The first level's fine ball is the near figures' eight-segment ball, widened by its stand-in's stretch
    // (FineBallWidening); the second's is widened along a little more on top of that.
    private static readonly Mesh[] FineBall =
    [
        UnitPrimitives.Ball(8, 6),
        Widened(Mesh.Sphere(0.5f, 8, 4), 1f, Fit(8, 16) / Fit(12, 16)),
    ];
    private static readonly Vector3 FineBallWidening = new(Fit(8, 12), Fit(12, 16), Fit(8, 12));

    // The same meshes as the full-detail parts where the facets agree, so near and far figures share their draws; a
    // cylinder keeps its eight segments at both levels (what six would save is less than a draw of their own).
    private static readonly Mesh[] MiddleBall = [UnitPrimitives.Ball(8, 6)];
    private static readonly Mesh[] SmallBall = [UnitPrimitives.Ball(6, 4)];
    private static readonly Mesh[] Cylinder = [UnitPrimitives.Cylinder(8)];
    private static readonly Mesh[] Box = [UnitPrimitives.Box];

    // Capsules of a diameter of 1 and these heights; each primitive takes the nearest and is stretched along its
    // length, which rounds its ends a little more or less than it has them, far below a pixel where they are drawn.
    // One mesh for both levels: with fewer rings their ends come to points and the limbs look shorter. A capsule
    // already coarse at full detail (a finger), or drawn plain near too (the collar), keeps its own near mesh.
    private static readonly float[] CapsuleHeights = [1.5f, 3f, 4.5f];
    private static readonly Mesh[][] Capsules = CapsuleHeights.Select(h => new[] { Widened(Mesh.Capsule(0.5f, h, 6, 2), Fit(6, 8), 1f) }).ToArray();

    /// <summary>How much wider a regular polygon of <paramref name="sides"/> must be to cover as much as one of <paramref name="finer"/> sides in the same circle.</summary>
    public static float Fit(int sides, int finer) => MathF.Sqrt(PolygonShare(finer) / PolygonShare(sides));

    // The share of its circle a regular polygon with its corners on it covers.
    private static float PolygonShare(int sides) => sides * MathF.Sin(2f * MathF.PI / sides) / (2f * MathF.PI);

    private static Mesh Widened(Mesh mesh, float across, float along) =>
        Mesh.Combine(mesh.Name + " widened", [MeshPart.At(mesh, Vector3.Zero, Quaternion.Identity, new Vector3(across, along, across))]);

    /// <summary>
    /// Hangs the stand-ins for <paramref name="piece"/>'s primitives under its object: at level 0 their shared unit
    /// meshes in <paramref name="near"/>, and from level 1 on one coarse stand-in each, drawn up to the last level of
    /// <paramref name="coarserBelow"/> at which it stands at least <see cref="LeastPixels"/> thick in a figure
    /// <paramref name="figureHeight"/> metres tall, and at most up to <paramref name="lastLevel"/>. The piece itself is
    /// never drawn.
    /// </summary>
    public static void Hang(MeshRenderer piece, IEnumerable<FigurePrimitive> primitives, float figureHeight, IReadOnlyList<float> coarserBelow, Material near, int lastLevel = int.MaxValue)
    {
        piece.LastLevel = MeshRenderer.NeverDrawn;
        foreach (var p in primitives)
        {
            var far = MaterialFor(piece.Material!);
            var nearIn = near.MainTexture != null && p.Thickness < ThinnestPatterned ? far : near;
            var parts = p.SharedParts().ToArray();
            int last = Math.Min(lastLevel, LastLevelDrawn(p.Thickness / figureHeight, coarserBelow));
            var (meshes, scale) = Stretched(p, ReferenceEquals(far, nearIn));
            // One object for every level where the near part and its stand-in sit, stretch and colour alike: each
            // object is copied with every zombie spawned.
            if (last >= 1 && parts.Length == 1 && ReferenceEquals(far, nearIn) && parts[0].At == p.At && parts[0].Turn == p.Turn && parts[0].Scale == scale)
            {
                Add(piece, " stand-in", p.At, p.Turn, scale, [parts[0].Mesh, .. meshes], far, 0, last);
                continue;
            }
            foreach (var part in parts)
                Add(piece, " near", part.At, part.Turn, part.Scale, [part.Mesh], nearIn, 0, 0);
            if (last >= 1) Add(piece, " stand-in", p.At, p.Turn, scale, meshes, far, 1, last);
        }
    }

    private static void Add(MeshRenderer piece, string suffix, Vector3 at, Quaternion turn, Vector3 scale, Mesh[] meshes, Material material, int first, int last)
    {
        var standIn = new SceneObject(piece.Owner.Name + suffix, piece.Owner.Transform);
        standIn.Transform.LocalPosition = at;
        standIn.Transform.LocalRotation = turn;
        standIn.Transform.LocalScale = scale;
        standIn.AddComponent(new MeshRenderer
        {
            Mesh = meshes[0],
            MeshPerLevel = meshes,
            Material = material,
            FirstLevel = first,
            LastLevel = last,
            StandsFor = piece,
        });
    }

    /// <summary>The last coarse level at which a primitive this share of the figure's height is drawn; 0 for none.</summary>
    public static int LastLevelDrawn(float share, IReadOnlyList<float> coarserBelow)
    {
        int last = 0;
        while (last < coarserBelow.Count && share * coarserBelow[last] >= LeastPixels) last++;
        return last;
    }

    /// <summary>The shared material a stand-in for a piece in <paramref name="source"/> is drawn in.</summary>
    public static Material MaterialFor(Material source) =>
        source.Emission != Color.Black ? source : source.Unlit ? Glowing : Plain;

    // The shared meshes, one a coarse level, and the stretch that give the primitive its size.
    // A whole capsule drawn in the same material near keeps its near mesh (a finger's is coarse already; a collar's adds
    // no draw of its own that way).
    private static (Mesh[] Meshes, Vector3 Scale) Stretched(FigurePrimitive p, bool sameMaterialNear)
    {
        switch (p.Shape)
        {
            case PrimitiveShape.Ball:
                return p.Segments <= 6 ? (SmallBall, p.Size) : p.Segments <= 8 ? (MiddleBall, p.Size) : (FineBall, p.Size * FineBallWidening);
            case PrimitiveShape.Capsule when !p.Split && (sameMaterialNear || p.Segments <= 5):
                return ([UnitPrimitives.Capsule(p.Segments, p.Rings, p.Size.Y / p.Size.X)], Vector3.One * p.Size.X);
            case PrimitiveShape.Capsule:
                int nearest = 0;
                float aspect = p.Size.Y / p.Size.X;
                for (int i = 1; i < CapsuleHeights.Length; i++)
                    if (MathF.Abs(MathF.Log(CapsuleHeights[i] / aspect)) < MathF.Abs(MathF.Log(CapsuleHeights[nearest] / aspect))) nearest = i;
                return (Capsules[nearest], new Vector3(p.Size.X, p.Size.Y / CapsuleHeights[nearest], p.Size.Z));
            case PrimitiveShape.Cylinder:
                return (Cylinder, p.Size);
            default:
                return (Box, p.Size);
        }
    }
}
