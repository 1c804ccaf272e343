/*
 * Drives StaticScenery frame by frame without a window and checks which renderers it merges into
 * chunks, what a chunk covers and when it breaks up. Add puts a box in the scene and in
 * _renderers; Frames offers those between BeginFrame and EndFrame and leaves in _taken the ones
 * the last frame took over. The tests count in SettleFrames and MergeEveryFrames, so how many
 * frames run before and after a change decides what they may assert. The constructor resets the
 * shared scene before each test.
 */
using System.Numerics;
using Holdout.Desktop;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Tests.Engine.Rendering;
using Xunit;

namespace Holdout.Tests.Desktop;

/// <summary>
/// Still scenery merged into a few meshes: what merges, where it is drawn, and that a member which moves, changes or goes
/// away is drawn on its own again from the very frame it did.
/// </summary>
[Collection("Engine")]
public sealed class StaticSceneryTests
{
    private readonly Material _brick = new("Brick", Color.Gray);
    private readonly StaticScenery _scenery;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly HashSet<MeshRenderer> _taken = new();

    public StaticSceneryTests()
    {
        RenderTestScene.Reset();
        // The predicate admits only materials with alpha 1 or more. It sees no tint, so a
        // see-through tint on a solid material has to be refused by StaticScenery itself.
        _scenery = new StaticScenery(m => m.Color.A >= 1f);
    }

    private MeshRenderer Add(Vector3 at, Material? material = null, Color? tint = null)
    {
        // Without an argument the box gets the one shared _brick instance, so plain boxes can
        // merge with each other.
        var r = RenderTestScene.AddBox(at);
        r.Material = material ?? _brick;
        r.Tint = tint ?? Color.White;
        _renderers.Add(r);
        return r;
    }

    // Frames as the window draws them: every drawable renderer offered, the merged ones left out.
    private void Frames(int count)
    {
        for (int f = 0; f < count; f++)
        {
            _taken.Clear();
            _scenery.BeginFrame();
            // IsDrawable is asked first, so a renderer that cannot be drawn gets no Takes call at
            // all in that frame.
            foreach (var r in _renderers)
                if (r.IsDrawable && _scenery.Takes(r)) _taken.Add(r);
            _scenery.EndFrame();
        }
    }

    /// <summary>
    /// Frames enough for new pieces to count as still and then for a merge pass to come round,
    /// wherever in its cycle the pass stands.
    /// </summary>
    private const int Settled = StaticScenery.SettleFrames + StaticScenery.MergeEveryFrames;

    [Fact]
    public void Still_boxes_of_one_material_merge_into_one_mesh_where_they_stand()
    {
        var a = Add(new Vector3(1f, 0f, 2f));
        var b = Add(new Vector3(4f, 0f, 3f));
        // Merged at the end of a frame, left out of the next.
        Frames(Settled + 1);

        var chunk = Assert.Single(_scenery.Chunks);
        // The order of Members is not part of the test, so they are sorted back into the order of
        // adding.
        Assert.Equal(new[] { a, b }, chunk.Members.OrderBy(m => _renderers.IndexOf(m)));
        Assert.Equal(new HashSet<MeshRenderer> { a, b }, _taken);
        Assert.Equal(2 * Mesh.UnitCube.Vertices.Length, chunk.Mesh.Vertices.Length);
        Assert.Equal(a.WorldBounds.Encapsulate(b.WorldBounds), chunk.Bounds);
        // The mesh's own bounds equal the world bounds, so its vertices already stand in world
        // space and need no further transform.
        Assert.Equal(a.WorldBounds.Encapsulate(b.WorldBounds), chunk.Mesh.Bounds);
    }

    [Fact]
    public void A_merged_mesh_tells_how_near_its_nearest_member_stands_not_its_nearest_corner()
    {
        // Two big pieces side by side: the corner of what they cover lies nearer the eye than either middle.
        Add(new Vector3(0f, 0f, 10f)).Transform.LocalScale = new Vector3(4f);
        Add(new Vector3(6f, 0f, 16f)).Transform.LocalScale = new Vector3(4f);
        Frames(Settled);
        var chunk = Assert.Single(_scenery.Chunks);
        // From the origin the middles lie 10 and about 17.1 away (the root of 6² + 16²), so the
        // answer is 10. The first box's near face is at z = 8, and measuring to the covered bounds
        // would give 8.
        Assert.Equal(10f, chunk.NearestMiddle(Vector3.Zero), 3);
        // This eye is inside the covered bounds, where a distance to them would be 0; the second
        // middle is 16 - 13 = 3 away, the first about 6.7.
        Assert.Equal(3f, chunk.NearestMiddle(new Vector3(6f, 0f, 13f)), 3);
    }

    [Fact]
    public void Nothing_merges_before_it_has_stood_still_long_enough()
    {
        Add(new Vector3(1f, 0f, 2f));
        Add(new Vector3(4f, 0f, 3f));
        Frames(StaticScenery.SettleFrames - 1);
        Assert.Empty(_scenery.Chunks);
        Assert.Empty(_taken);
    }

    public static TheoryData<string> Changes => new() { "moved", "turned", "disabled", "deactivated", "destroyed", "retinted", "new material", "new mesh" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_member_that_changes_is_drawn_on_its_own_from_that_frame_and_never_merged_again(string change)
    {
        var a = Add(new Vector3(1f, 0f, 2f));
        var b = Add(new Vector3(4f, 0f, 3f));
        var c = Add(new Vector3(7f, 0f, 3f));
        Frames(Settled);
        Assert.Single(_scenery.Chunks);

        switch (change)
        {
            case "moved": a.Transform.Position += Vector3.UnitX; break;
            case "turned": a.Transform.EulerAngles = new Vector3(0f, 30f, 0f); break;
            case "disabled": a.Enabled = false; break;
            case "deactivated": a.Owner.SetActive(false); break;
            case "destroyed": SceneObject.Destroy(a.Owner); TestWorld.Frames(1); break;
            case "retinted": a.Tint = new Color(1f, 0.5f, 0.5f); break;
            case "new material": a.Material = new Material("Other", Color.Gray); break;
            case "new mesh": a.Mesh = Mesh.Sphere(0.5f, 8, 6); break;
        }
        // One frame must break up the whole chunk: unchanged b and c have to be refused as well,
        // or they would be left out with no merged mesh to draw them.
        Frames(1);
        Assert.Empty(_scenery.Chunks);
        Assert.Empty(_taken);

        // The rest settle again without it.
        Frames(StaticScenery.MergeEveryFrames);
        // b and c stood still all along, so waiting for the next merge pass was enough, without
        // another SettleFrames.
        var chunk = Assert.Single(_scenery.Chunks);
        Assert.Equal(new[] { b, c }, chunk.Members.OrderBy(m => _renderers.IndexOf(m)));
    }

    [Fact]
    public void A_renderer_that_ever_moved_is_left_out_even_once_still()
    {
        var a = Add(new Vector3(1f, 0f, 2f));
        Add(new Vector3(4f, 0f, 3f));
        Add(new Vector3(7f, 0f, 3f));
        Frames(5);
        // The move comes after a few frames of standing, so it is a change from a known place and
        // not the first sight of the box.
        a.Transform.Position += Vector3.UnitZ;
        // Three times the usual wait shows that a is shut out for good, not merely settling anew.
        Frames(3 * Settled);
        Assert.DoesNotContain(a, Assert.Single(_scenery.Chunks).Members);
    }

    [Fact]
    public void Only_renderers_alike_in_material_tint_solidity_and_size_share_a_mesh()
    {
        // Indices below follow the order of Add: 0-1 plain, 2-3 grey tint, 4-5 see-through tint,
        // 6-7 glass, 8 plank, 9-10 big. The plank has the brick's colour but is another Material,
        // so it finds no partner.
        var glass = new Material("Glass", Color.White.WithAlpha(0.5f));
        var plank = new Material("Plank", Color.Gray);
        Add(new Vector3(0f, 0f, 0f));
        Add(new Vector3(2f, 0f, 0f));
        Add(new Vector3(4f, 0f, 0f), tint: new Color(0.5f, 0.5f, 0.5f));
        Add(new Vector3(6f, 0f, 0f), tint: new Color(0.5f, 0.5f, 0.5f));
        Add(new Vector3(8f, 0f, 0f), tint: Color.White.WithAlpha(0.5f));
        Add(new Vector3(10f, 0f, 0f), tint: Color.White.WithAlpha(0.5f));
        Add(new Vector3(12f, 0f, 0f), glass);
        Add(new Vector3(14f, 0f, 0f), glass);
        Add(new Vector3(16f, 0f, 0f), plank);
        var big = Add(new Vector3(18f, 0f, 0f));
        big.Transform.LocalScale = new Vector3(4f);
        var bigToo = Add(new Vector3(21f, 0f, 0f));
        bigToo.Transform.LocalScale = new Vector3(4f);
        Frames(Settled);

        // The plain bricks, the tinted ones, and the two big ones: the see-through ones and the lone plank stay single.
        var members = _scenery.Chunks.Select(c => c.Members.Select(m => _renderers.IndexOf(m)).Order().ToArray()).OrderBy(m => m[0]).ToArray();
        Assert.Equal(new[] { new[] { 0, 1 }, new[] { 2, 3 }, new[] { 9, 10 } }, members);
    }

    [Fact]
    public void Big_pieces_merge_only_within_a_patch_of_ground()
    {
        // Two boxes at 1 and 5 and two at the same offsets one CellSize further on make a pair in
        // each of two neighbouring cells.
        foreach (float x in new[] { 1f, 5f, StaticScenery.CellSize + 1f, StaticScenery.CellSize + 5f })
            Add(new Vector3(x, 0f, 1f)).Transform.LocalScale = new Vector3(3f);
        Frames(Settled);
        Assert.Equal(2, _scenery.Chunks.Count);
        Assert.All(_scenery.Chunks, c => Assert.Equal(2, c.Members.Length));
    }
}
