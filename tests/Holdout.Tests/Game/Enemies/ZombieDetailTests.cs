using System.Numerics;
using Holdout.Content.Models;
using Holdout.Content.Templates;
using Holdout.Content.Templates.Storm;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Xunit;

namespace Holdout.Tests.Game.Enemies;

/// <summary>
/// A zombie's stand-ins: near, its parts with all their facets; farther off, coarser; at every level the same figure as
/// the parts' own shapes (which the hit shapes are made of), in the parts' colours, and drawn with the same few shared
/// meshes and materials for every kind, so zombies add draws for the crowd, not for each kind.
/// </summary>
[Collection("Engine")]
public sealed class ZombieDetailTests : ZombieFixture
{
    /// <summary>How far a stand-in may reach beyond the part it stands for, and the coarse figure's outline from the full one.</summary>
    private const float Tolerance = 0.02f;

    public static readonly TheoryData<string> Kinds = new(EnemyTemplates.Builds.Select(b => b.Path));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void At_every_level_the_stand_ins_draw_the_figure_the_parts_shapes_make(string kind)
    {
        var root = ObjectTemplates.Load(kind)!;
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var parts = renderers.Where(r => r.StandsFor == null).ToArray();
        var whole = Extent(parts.Select(r => (r.Mesh!, r.Transform.LocalToWorld)));
        // The limit is inclusive because thresholds lie between levels: two entries in
        // CoarserBelow would make the three levels 0, 1 and 2.
        for (int level = 0; level <= ZombieFigure.CoarserBelow.Length; level++)
        {
            var drawn = renderers.Where(r => r.FirstLevel <= level && level <= r.LastLevel).ToArray();
            foreach (var standIn in drawn)
            {
                Assert.Contains(standIn.StandsFor!, parts);
                var part = Extent([(standIn.StandsFor!.Mesh!, standIn.StandsFor.Transform.LocalToWorld)]);
                var own = Extent([(MeshAt(standIn, level), standIn.Transform.LocalToWorld)]);
                Assert.True(Within(own, part), $"level {level}: the stand-in {standIn.Owner.Name} reaches {own} beyond its part's {part}");
            }
            var figure = Extent(drawn.Select(r => (MeshAt(r, level), r.Transform.LocalToWorld)));
            Assert.True(Near(figure, whole), $"level {level}: the stand-ins span {figure}, the parts {whole}");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Near_every_corner_of_every_part_is_drawn_so_its_facets_and_outline_are_the_parts_own(string kind)
    {
        var root = ObjectTemplates.Load(kind)!;
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var part in renderers.Where(r => r.StandsFor == null))
        {
            var drawn = renderers.Where(r => r.StandsFor == part && r.FirstLevel == 0)
                .SelectMany(r => r.Mesh!.Vertices.Select(v => Vector3.Transform(v, r.Transform.LocalToWorld))).ToArray();
            // The limit is a squared distance: 1e-8 means corners within 0.0001 of each other
            // count as the same.
            var missing = part.Mesh!.Vertices.Select(v => Vector3.Transform(v, part.Transform.LocalToWorld))
                .Where(corner => !drawn.Any(d => Vector3.DistanceSquared(d, corner) < 1e-8f)).ToArray();
            Assert.True(missing.Length == 0, $"{kind}: {missing.Length} of the {part.Owner.Name}'s {part.Mesh.Vertices.Length} corners are not drawn near, e.g. {missing.FirstOrDefault()}");
        }
    }

    [Fact]
    public void Every_kind_draws_in_the_same_shared_meshes_and_materials_near_adding_only_its_marks_and_far_none()
    {
        // Single throws unless exactly one build is plain; that build is the yardstick for the
        // others.
        var plain = Drawn(EnemyTemplates.Builds.Single(b => b.Feature == ZombieFeature.Plain).Path);
        foreach (string kind in EnemyTemplates.Builds.Select(b => b.Path))
        {
            var drawn = Drawn(kind);
            // A material must be one of the three shared ones, or have an emission other than
            // black, as a kind's own marks do.
            Assert.All(drawn, r => Assert.True(
                r.Material == FigureStandIns.Plain || r.Material == FigureStandIns.Glowing || r.Material == ZombieFigure.SharedSkin || r.Material!.Emission != Color.Black,
                $"{kind}: the stand-in {r.Owner.Name} is drawn in its own material {r.Material}"));
            // The plain kind's draws are every kind's: a crowd of several kinds adds draws only for their own marks.
            Assert.Subset(Pairs(drawn, 0), Pairs(plain, 0));
            for (int level = 1; level <= ZombieFigure.CoarserBelow.Length; level++)
            {
                // Glowing draws are set aside here, so the coarse comparison covers the remaining
                // body alone.
                var coarse = drawn.Where(r => r.FirstLevel <= level && level <= r.LastLevel && r.Material!.Emission == Color.Black);
                // Subset takes the permitted set first. The direction is the reverse of the near
                // check: there a kind must have the plain kind's pairs and may add more, here it
                // may add none.
                Assert.Subset(Pairs(plain, level), coarse.Select(r => (MeshAt(r, level), r.Material!)).ToHashSet());
            }
        }

        static MeshRenderer[] Drawn(string kind) =>
            ObjectTemplates.Load(kind)!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.StandsFor != null).ToArray();

        // A set keeps one entry for each mesh and material pair, so drawing the same pair twice in
        // one figure does not count as a difference.
        static HashSet<(Mesh, Material)> Pairs(IEnumerable<MeshRenderer> drawn, int level) =>
            drawn.Where(r => r.FirstLevel <= level && level <= r.LastLevel).Select(r => (MeshAt(r, level), r.Material!)).ToHashSet();
    }

    [Fact]
    public void Near_a_kinds_skin_shows_its_own_texture_and_a_lightning_flash_bleaches_that_kind_alone()
    {
        LoadStage();
        // The two kinds stand equally far from the origin, on either side, so distance gives
        // neither a different level of detail.
        var woman = PlaceZombie(new Vector3(0.5f, 0f, 3f), "Enemy/Zombie_woman_dark");
        var green = PlaceZombie(new Vector3(-0.5f, 0f, 3f), "Enemy/Zombie");
        Frames(1);
        var skin = EnemyTemplates.SkinMaterial("zombie_woman_dark")!;
        var normal = skin.MainTexture!;
        AssertDrawnAs(woman, normal);
        AssertDrawnAs(green, EnemyTemplates.SkinMaterial("zombie_green")!.MainTexture!);

        var storm = StormRig.SkinOf(skin);
        // The texture is changed on the kind's own material, not on the zombie. The near skin is
        // drawn with the shared material, so the change can only show through its tint, which is
        // read after another frame.
        skin.MainTexture = storm.Lit;
        try
        {
            Frames(1);
            // The average of the shared pattern times the tint is the mean colour drawn. It should
            // equal the mean of the lit texture times the tint of the part.
            var lit = NearSkin(woman).Tint * ZombieFigure.SkinPattern.Average;
            var expected = storm.Lit.Average * NearSkin(woman).StandsFor!.Tint;
            Assert.True(Distance(lit, expected) < 0.01f, $"a flash draws the near skin {lit}, its lit texture {expected}");
            // The flash must raise the sum of the channels by more than a fifth over the normal
            // texture under the same part tint; otherwise a lit texture hardly brighter than the
            // normal one would pass.
            Assert.True(lit.R + lit.G + lit.B > 1.2f * Sum(normal.Average * NearSkin(woman).StandsFor!.Tint), "a flash bleaches the near skin");
            AssertDrawnAs(green, EnemyTemplates.SkinMaterial("zombie_green")!.MainTexture!);
        }
        finally
        {
            // The material belongs to the kind and outlives this test, so the normal texture goes
            // back even when an assertion throws.
            skin.MainTexture = normal;
        }

        static float Sum(Color c) => c.R + c.G + c.B;
    }

    // Texel by texel, the shared pattern as the near skin tints it is the kind's own texture as its part's tint shades it.
    private static void AssertDrawnAs(SceneObject zombie, Texture own)
    {
        var near = NearSkin(zombie);
        Assert.Same(ZombieFigure.SharedSkin, near.Material);
        float worst = 0f;
        for (int y = 0; y < own.Height; y++)
            for (int x = 0; x < own.Width; x++)
                worst = MathF.Max(worst, Distance(ZombieFigure.SkinPattern.GetPixel(x, y) * near.Tint, own.GetPixel(x, y) * near.StandsFor!.Tint));
        // The limit is three steps of an 8-bit colour channel, held against the worst texel so
        // that one bad spot cannot hide in an average.
        Assert.True(worst < 3f / 255f, $"{zombie.Name}'s near skin is off its own texture by up to {worst}");
    }

    /// <summary>
    /// IsDrawable narrows the search to what is shown at the current distance. First throws if the
    /// zombie has no near skin, for instance when placed too far away.
    /// </summary>
    private static MeshRenderer NearSkin(SceneObject zombie) =>
        zombie.GetComponentsInChildren<MeshRenderer>().First(r => r.IsDrawable && r.Material == ZombieFigure.SharedSkin);

    /// <summary>
    /// The largest difference in any one of red, green and blue; alpha is not compared.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    /// <summary>
    /// MeshPerLevel counts from the renderer's FirstLevel, and its last mesh serves the levels
    /// beyond it. With FirstLevel 1 and two meshes, level 3 gives min(2, 1) = 1, the second mesh.
    /// Without a list, Mesh serves throughout.
    /// </summary>
    private static Mesh MeshAt(MeshRenderer r, int level) =>
        r.MeshPerLevel is { Length: > 0 } meshes ? meshes[Math.Min(level - r.FirstLevel, meshes.Length - 1)] : r.Mesh!;

    /// <summary>
    /// The axis-aligned box round the placed vertices. With no vertices the starting values remain
    /// and Min lies above Max, which Near then rejects against a real figure.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Extent(IEnumerable<(Mesh Mesh, Matrix4x4 At)> placed)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (mesh, at) in placed)
            foreach (var v in mesh.Vertices)
            {
                var p = Vector3.Transform(v, at);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        return (min, max);
    }

    /// <summary>
    /// Clamping against zero keeps only the overhang: an inner minimum 0.03 below the outer one
    /// gives length 0.03 and fails, while one that lies inside gives 0.
    /// </summary>
    private static bool Within((Vector3 Min, Vector3 Max) inner, (Vector3 Min, Vector3 Max) outer) =>
        Vector3.Min(inner.Min - outer.Min, Vector3.Zero).Length() <= Tolerance && Vector3.Max(inner.Max - outer.Max, Vector3.Zero).Length() <= Tolerance;

    /// <summary>
    /// Measures the gap between matching corners of the boxes, so falling short counts just as much
    /// as reaching too far.
    /// </summary>
    private static bool Near((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        Vector3.Distance(a.Min, b.Min) <= Tolerance && Vector3.Distance(a.Max, b.Max) <= Tolerance;
}
