using System.Numerics;
using Holdout.Content.Models;
using Holdout.Content.Templates;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Xunit;

namespace Holdout.Tests.Game.Enemies;

/// <summary>
/// A distant zombie's stand-ins: the same figure as its full drawing at every coarse level, and drawn with the same
/// few shared meshes and materials for every kind, so distant zombies add draws for the crowd, not for each kind.
/// </summary>
[Collection("Engine")]
public sealed class ZombieDetailTests : ZombieFixture
{
    /// <summary>How far a stand-in may reach beyond the part it stands for, and the coarse figure's outline from the full one.</summary>
    private const float Tolerance = 0.02f;

    public static readonly TheoryData<string> Kinds = new(EnemyTemplates.Builds.Select(b => b.Path));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void At_every_coarse_level_the_stand_ins_draw_the_figure_the_full_parts_draw(string kind)
    {
        var root = ObjectTemplates.Load(kind)!;
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var full = renderers.Where(r => r.FirstLevel == 0).ToArray();
        Assert.All(full, r => Assert.Equal(0, r.LastLevel));
        var whole = Extent(full.Select(r => (r.Mesh!, r.Transform.LocalToWorld)));
        for (int level = 1; level <= ZombieFigure.CoarserBelow.Length; level++)
        {
            var drawn = renderers.Where(r => r.FirstLevel > 0 && r.FirstLevel <= level && level <= r.LastLevel).ToArray();
            foreach (var standIn in drawn)
            {
                Assert.Contains(standIn.StandsFor!, full);
                var part = Extent([(standIn.StandsFor!.Mesh!, standIn.StandsFor.Transform.LocalToWorld)]);
                var own = Extent([(MeshAt(standIn, level), standIn.Transform.LocalToWorld)]);
                Assert.True(Within(own, part), $"level {level}: the stand-in {standIn.Owner.Name} reaches {own} beyond its part's {part}");
            }
            var coarse = Extent(drawn.Select(r => (MeshAt(r, level), r.Transform.LocalToWorld)));
            Assert.True(Near(coarse, whole), $"level {level}: the stand-ins span {coarse}, the full figure {whole}");
        }
    }

    [Fact]
    public void Every_kind_draws_its_distant_figure_with_the_same_shared_meshes_and_materials_but_what_glows_of_its_own()
    {
        var meshesByKind = new List<HashSet<Mesh>>();
        foreach (string kind in EnemyTemplates.Builds.Select(b => b.Path))
        {
            var standIns = ObjectTemplates.Load(kind)!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.FirstLevel > 0).ToArray();
            Assert.NotEmpty(standIns);
            meshesByKind.Add(standIns.SelectMany(r => r.MeshPerLevel ?? [r.Mesh!]).ToHashSet());
            Assert.All(standIns, r => Assert.True(
                r.Material == FigureStandIns.Plain || r.Material == FigureStandIns.Glowing || r.Material!.Emission != Color.Black,
                $"{kind}: the stand-in {r.Owner.Name} is drawn in its own material {r.Material}"));
        }
        Assert.All(meshesByKind, meshes => Assert.True(meshes.SetEquals(meshesByKind[0]), "a kind draws its distant figure with meshes of its own"));
    }

    private static Mesh MeshAt(MeshRenderer r, int level) =>
        r.MeshPerLevel is { Length: > 0 } meshes ? meshes[Math.Min(level - r.FirstLevel, meshes.Length - 1)] : r.Mesh!;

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

    private static bool Within((Vector3 Min, Vector3 Max) inner, (Vector3 Min, Vector3 Max) outer) =>
        Vector3.Min(inner.Min - outer.Min, Vector3.Zero).Length() <= Tolerance && Vector3.Max(inner.Max - outer.Max, Vector3.Zero).Length() <= Tolerance;

    private static bool Near((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        Vector3.Distance(a.Min, b.Min) <= Tolerance && Vector3.Distance(a.Max, b.Max) <= Tolerance;
}
