/*
 * Checks the drawing order on batches filled by hand: Frame adds named placements with a depth and
 * an alpha, a sort reorders the batches in place, and the material names are read back in order.
 * The remaining tests cover the box a batch keeps around its placements, the reach test for lamps
 * and the opacity test for pictures, the last two called directly with plain values.
 */
using System.Numerics;
using Holdout.Desktop;
using Holdout.Engine.Rendering;
using Xunit;
using Color = Holdout.Engine.Core.Color;

namespace Holdout.Tests.Desktop;

/// <summary>
/// How the window sorts and lights its batches so the software rasteriser shades fewer pixels: solid ones nearest
/// first, see-through ones farthest first after them, lamps only where they reach.
/// </summary>
public sealed class DrawOrderTests
{
    /// <summary>
    /// Reaches 1 from the origin along each axis, which the lamp distances below are measured
    /// against.
    /// </summary>
    private static readonly Bounds Unit = new(-Vector3.One, Vector3.One);

    /// <summary>
    /// Placements that share a name share one material and so fall into one batch. The materials
    /// are returned so a test can add to the same batches later.
    /// </summary>
    private static (InstanceBatches Batches, Dictionary<string, Material> ByName) Frame(params (string Name, float Depth, float Alpha)[] placements)
    {
        var batches = new InstanceBatches();
        var byName = new Dictionary<string, Material>();
        foreach (var (name, depth, alpha) in placements)
        {
            if (!byName.TryGetValue(name, out var material)) byName[name] = material = new Material(name);
            batches.Add(Mesh.UnitCube, material, Matrix4x4.Identity, Color.White.WithAlpha(alpha), Unit, depth);
        }
        return (batches, byName);
    }

    /// <summary>
    /// Sorts the batches themselves, so batches.All keeps this order for the checks that follow.
    /// </summary>
    private static string[] Sorted(InstanceBatches batches)
    {
        batches.SortForDrawing(b => !b.SeeThrough);
        return batches.All.Select(b => b.Material.Name).ToArray();
    }

    [Fact]
    public void Solid_batches_come_first_nearest_first_then_see_through_farthest_first()
    {
        var (batches, _) = Frame(("glass far", 30f, 0.5f), ("ground", 80f, 1f), ("zombie", 5f, 1f), ("glass near", 8f, 0.5f), ("crate", 12f, 1f));
        Assert.Equal(new[] { "zombie", "crate", "ground", "glass far", "glass near" }, Sorted(batches));
    }

    [Fact]
    public void A_batch_sorts_by_its_nearest_placement_and_turns_see_through_with_one_clear_placement()
    {
        // The fence stands far and near; one of the barrels fades out.
        var (batches, _) = Frame(("fence", 40f, 1f), ("barrel", 10f, 1f), ("fence", 3f, 1f), ("barrel", 11f, 0.4f), ("wall", 6f, 1f));
        // The fence counts as 3, not 40, and so beats the wall at 6. The barrel's one placement at
        // 0.4 alpha sends its whole batch behind the solid ones, although it is nearer than 40.
        Assert.Equal(new[] { "fence", "wall", "barrel" }, Sorted(batches));
        Assert.True(batches.All[^1].SeeThrough);
    }

    [Fact]
    public void A_cleared_frame_forgets_depth_and_clearness()
    {
        var (batches, byName) = Frame(("a", 50f, 0.3f), ("b", 20f, 1f));
        batches.Clear();
        // The same material returns opaque. Had its earlier 0.3 alpha stuck, "a" would sort after
        // "b" despite being nearer.
        batches.Add(Mesh.UnitCube, byName["a"], Matrix4x4.Identity, Color.White, Unit, 4f);
        batches.Add(Mesh.UnitCube, byName["b"], Matrix4x4.Identity, Color.White, Unit, 20f);
        Assert.Equal(new[] { "a", "b" }, Sorted(batches));
        Assert.False(batches.All[0].SeeThrough);
    }

    [Fact]
    public void A_batch_covers_every_placement()
    {
        var (batches, byName) = Frame(("a", 1f, 1f));
        batches.Add(Mesh.UnitCube, byName["a"], Matrix4x4.Identity, Color.White, new Bounds(new Vector3(5f, 0f, 0f), new Vector3(6f, 2f, 1f)), 2f);
        // The union of -1 to 1 and the added box: x grows to 6 and y to 2, while z stays within -1
        // to 1.
        Assert.Equal(new Bounds(new Vector3(-1f, -1f, -1f), new Vector3(6f, 2f, 1f)), batches.All[0].Covers);
    }

    /// <summary>
    /// The distance runs from the lamp to the nearest point of the box, not to its centre: from (3,
    /// 0, 0) that point is (1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.1f, true)]   // inside the box
    [InlineData(3f, 0f, 0f, 2.5f, true)]   // 2 m off a face
    [InlineData(3f, 0f, 0f, 1.9f, false)]
    [InlineData(2f, 2f, 2f, 1.8f, true)]   // off a corner: √3 ≈ 1.73 m
    [InlineData(2f, 2f, 2f, 1.7f, false)]
    [InlineData(0f, -4f, 0f, 3f, false)]   // exactly at its reach lights nothing
    public void A_lamp_lights_a_box_only_when_its_reach_touches_it(float x, float y, float z, float range, bool reaches) =>
        Assert.Equal(reaches, WorldShader.Reaches(new Vector4(x, y, z, range), Unit));

    [Fact]
    public void Solid_batches_of_one_depth_band_group_by_program_and_texture_and_the_bands_go_near_to_far()
    {
        // The state is the letter after the dash; the bands are 8 m wide.
        var (batches, _) = Frame(("zombie-b", 4f, 1f), ("crate-a", 5f, 1f), ("barrel-b", 6f, 1f), ("fence-a", 7f, 1f),
            ("wall-a", 17f, 1f), ("zombie-b far", 9f, 1f), ("post-a", 12f, 1f), ("glass-a", 6.5f, 0.5f), ("glass-b", 20f, 0.5f));
        // The second function gives the state to group by, so "zombie-b far" yields 'b'.
        batches.SortForDrawing(b => !b.SeeThrough, b => b.Material.Name.Split('-')[1][0]);
        // In the first band the 'a' pair at 5 and 7 precedes the 'b' pair at 4 and 6: state
        // outranks depth there, and depth orders only within a state. In the next, the post at 12
        // precedes the zombie at 9 likewise. See-through batches ignore state and stay farthest
        // first, 20 before 6.5, since blending depends on that order.
        Assert.Equal(new[] { "crate-a", "fence-a", "zombie-b", "barrel-b", "post-a", "zombie-b far", "wall-a", "glass-b", "glass-a" },
            batches.All.Select(b => b.Material.Name));
    }

    /// <summary>
    /// Alpha is each pixel's fourth byte, and a single 254 is enough to fail.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 10, 20, 30, 255, 0, 0, 0, 255 }, true)]
    [InlineData(new byte[] { 10, 20, 30, 255, 0, 0, 0, 254 }, false)]
    [InlineData(new byte[] { 255, 255, 255, 0 }, false)]
    public void Only_a_picture_opaque_in_every_pixel_counts_as_solid(byte[] rgba, bool opaque) =>
        Assert.Equal(opaque, GpuTextureCache.AllOpaque(rgba));
}
