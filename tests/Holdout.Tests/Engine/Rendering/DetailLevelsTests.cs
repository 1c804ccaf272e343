/*
 * These tests cover the choice of a detail level from a projected size, first as a plain
 * calculation and then through whole figures in a rendered scene. The scene tests build a figure
 * from child renderers, add a DetailLevels component, step the scene and read back the level, the
 * meshes, the tints and which renderers are drawable. Steps within a test depend on each other,
 * because the level reached by one step is the starting point for the next.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Rendering;

/// <summary>
/// Levels of detail: which level a projected size picks (with its hysteresis), and what a figure walking away and back
/// draws at each: its full part, its stand-ins in the part's colour, their coarser meshes, the smallest left out.
/// </summary>
[Collection("Engine")]
public sealed class DetailLevelsTests : EngineFixture
{
    /// <summary>
    /// Level 0 holds down to 90 pixels, level 1 down to 50, and level 2 lies below that.
    /// </summary>
    private static readonly float[] Thresholds = [90f, 50f];
    /// <summary>
    /// Returning to a finer level needs the threshold plus 15 percent: 90 × 1.15 = 103.5 and 50 ×
    /// 1.15 = 57.5. That is why 103 stays at level 1 and 104 leaves it, and 57 stays at level 2 and
    /// 58 leaves it.
    /// </summary>
    private const float Hysteresis = 0.15f;

    [Theory]
    [InlineData(100f, 0, 0)]
    [InlineData(89f, 0, 1)]
    [InlineData(40f, 0, 2)] // past both thresholds in one frame
    [InlineData(95f, 1, 1)] // back above the threshold, not yet by the margin
    [InlineData(103f, 1, 1)]
    [InlineData(104f, 1, 0)]
    [InlineData(49f, 1, 2)]
    [InlineData(57f, 2, 2)]
    [InlineData(58f, 2, 1)]
    [InlineData(500f, 2, 0)] // a figure that jumped near comes back all the way
    [InlineData(10f, 7, 2)] // a level beyond the last is taken as the last
    public void A_projected_size_picks_its_level_and_going_finer_waits_for_the_margin(float pixels, int current, int expected) =>
        Assert.Equal(expected, DetailLevels.LevelFor(pixels, current, Thresholds, Hysteresis));

    [Fact]
    public void A_figure_draws_its_part_near_its_stand_ins_in_the_parts_colour_farther_their_coarser_mesh_farthest_and_stays_seen()
    {
        RenderTestScene.Reset();
        var camera = RenderTestScene.AddCamera(new Vector3(0f, 0.9f, 0f));
        // Focal length in pixels: something of height h at distance d covers h × focal / d pixels
        // on the screen.
        float focal = Screen.Height / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad));
        var skin = new Texture("skin", 2, 1);
        skin.Paint((x, _) => x == 0 ? Color.White : Color.Black);
        var figure = new SceneObject("Figure");
        var part = Renderer(figure, "Part", Mesh.UnitCube, new Material("skin", new Color(1f, 0.5f, 0.5f)) { MainTexture = skin });
        part.LastLevel = 0;
        part.Tint = new Color(0.8f, 0.8f, 0.8f);
        var (coarse, coarser) = (Mesh.Sphere(0.5f, 8, 6), Mesh.Sphere(0.5f, 6, 4));
        var standIn = Renderer(figure, "Stand-in", coarse, new Material("plain", Color.White));
        standIn.FirstLevel = 1;
        // Entries count from the renderer's first level, so level 1 takes the first mesh and level
        // 2 the second.
        standIn.MeshPerLevel = [coarse, coarser];
        standIn.StandsFor = part;
        var small = Renderer(figure, "Small stand-in", coarse, standIn.Material!);
        (small.FirstLevel, small.LastLevel) = (1, 1);
        figure.AddComponent(new DetailLevels { Size = 1.8f, CoarserBelow = Thresholds, Hysteresis = Hysteresis });

        At(100f);
        Assert.Equal(0, Level());
        Assert.True(part.IsDrawable);
        Assert.False(standIn.IsDrawable);
        Assert.False(small.IsDrawable);

        At(80f);
        Assert.Equal(1, Level());
        Assert.False(part.IsDrawable);
        Assert.True(part.IsVisible, "the game still sees the part it no longer draws");
        Assert.True(standIn.IsDrawable);
        Assert.True(small.IsDrawable);
        Assert.Same(coarse, standIn.Mesh);
        // Red is 1 × 0.5 × 0.8 = 0.4; green and blue are 0.5 × 0.5 × 0.8 = 0.2.
        AssertColour(new Color(0.4f, 0.2f, 0.2f), standIn.Tint); // the part's colour × its texture's average × its tint

        part.Material!.MainTexture = Texture.Solid("lit skin", Color.White); // a flash swaps the part's texture
        // The size and level are unchanged here, so the tint has to follow the part's material
        // without a level switch. With an all-white texture red becomes 1 × 1 × 0.8 = 0.8.
        At(80f);
        AssertColour(new Color(0.8f, 0.4f, 0.4f), standIn.Tint);

        // The same 100 pixels gave level 0 at the start; coming from level 1 they fall short of
        // 103.5.
        At(100f);
        Assert.Equal(1, Level());

        At(40f);
        Assert.Equal(2, Level());
        Assert.Same(coarser, standIn.Mesh);
        Assert.False(small.IsDrawable);
        Assert.False(part.IsDrawable);

        // 110 pixels clear both 57.5 and 103.5, so the figure goes from level 2 straight to level
        // 0.
        At(110f);
        Assert.Equal(0, Level());
        Assert.True(part.IsDrawable);
        Assert.False(standIn.IsDrawable);

        At(40f);
        // With no enabled camera there is no projected size to go by, and the figure returns to
        // its full part even from level 2.
        camera.Enabled = false;
        RenderTestScene.Step();
        Assert.Equal(0, Level());
        Assert.True(part.IsDrawable);

        int Level() => figure.GetComponent<DetailLevels>()!.Level;

        // The figure this many pixels high: its middle at the camera's height, straight ahead.
        void At(float pixels)
        {
            // Solves the projection for distance: d = height × focal / pixels, so half the pixels
            // means twice the distance.
            figure.Transform.Position = new Vector3(0f, 0f, 1.8f * focal / pixels);
            RenderTestScene.Step();
        }
    }

    [Fact]
    public void A_copy_of_a_figure_chooses_its_own_level()
    {
        RenderTestScene.Reset();
        RenderTestScene.AddCamera(new Vector3(0f, 0.9f, 0f));
        var template = new SceneObject("Template");
        // The template is inactive, so the copies are switched on one by one below before the
        // scene is stepped.
        template.SetActive(false);
        var part = Renderer(template, "Part", Mesh.UnitCube, new Material("m", Color.Gray));
        part.LastLevel = 0;
        var standIn = Renderer(template, "Stand-in", Mesh.UnitCube, part.Material!);
        (standIn.FirstLevel, standIn.StandsFor) = (1, part);
        template.AddComponent(new DetailLevels { Size = 1.8f, CoarserBelow = Thresholds });

        var near = SceneObject.Instantiate(template, new Vector3(0f, 0f, 5f), Quaternion.Identity);
        var far = SceneObject.Instantiate(template, new Vector3(0f, 0f, 40f), Quaternion.Identity);
        near.SetActive(true);
        far.SetActive(true);
        RenderTestScene.Step();

        Assert.True(near.Transform.Find("Part")!.Owner.GetComponent<MeshRenderer>()!.IsDrawable);
        Assert.False(near.Transform.Find("Stand-in")!.Owner.GetComponent<MeshRenderer>()!.IsDrawable);
        Assert.False(far.Transform.Find("Part")!.Owner.GetComponent<MeshRenderer>()!.IsDrawable);
        var farStandIn = far.Transform.Find("Stand-in")!.Owner.GetComponent<MeshRenderer>()!;
        Assert.True(farStandIn.IsDrawable);
        Assert.Same(far.Transform.Find("Part")!.Owner.GetComponent<MeshRenderer>(), farStandIn.StandsFor);
    }

    private static MeshRenderer Renderer(SceneObject parent, string name, Mesh mesh, Material material)
    {
        // Each renderer gets a child object of its own, which lets the copies' renderers be found
        // by name.
        var obj = new SceneObject(name, parent.Transform);
        return obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    private static void AssertColour(Color expected, Color actual)
    {
        // Compares each channel within 0.01 and leaves alpha out.
        Assert.Equal(expected.R, actual.R, 0.01f);
        Assert.Equal(expected.G, actual.G, 0.01f);
        Assert.Equal(expected.B, actual.B, 0.01f);
    }
}
