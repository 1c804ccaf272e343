/*
 * Checks the camera's geometry: which renderers it sees, how world points map to viewport and
 * screen, how screen points become rays, and which camera counts as Camera.Main. Visibility is
 * worked out during a scene step, so those tests call RenderTestScene.Step before they read
 * IsVisible, while projections and rays are read directly. The expected numbers rest on a 60°
 * vertical view (tan 30° = 0.57735) and a 1280 × 720 screen. At yaw 0 the camera looks along +Z
 * with +X to its right.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Xunit;

namespace Holdout.Tests.Engine.Rendering;

[Collection("Engine")]
public sealed class CameraTests
{
    public CameraTests() => RenderTestScene.Reset();

    /// <summary>
    /// At depth 10 the right edge lies at x = 10 × 0.577 × 16/9 ≈ 10.26. The straddling box has its
    /// centre at 10.5, outside the view, and is seen only because of its extent, so testing centres
    /// alone would fail.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> VisibilityCases => new()
    {
        // name, camera yaw, box x, y, z, seen
        { "straight ahead", 0f, 0f, 0f, 10f, true },
        { "behind", 0f, 0f, 0f, -10f, false },
        { "beside, out of the side plane", 0f, 30f, 0f, 10f, false },
        { "straddling the right edge", 0f, 10.5f, 0f, 10f, true },
        { "far above", 0f, 0f, 40f, 10f, false },
        { "beyond the far plane", 0f, 0f, 0f, 600f, false },
        { "closer than the near plane", 0f, 0f, 0f, -0.6f, false },
        { "turned right: ahead is +X", 90f, 10f, 0f, 0f, true },
        { "turned right: +Z is now to the left, out of view", 90f, 0f, 0f, 10f, false },
    };

    [Theory]
    [MemberData(nameof(VisibilityCases))]
    public void The_visibility_pass_marks_what_the_main_camera_sees(string name, float yaw, float x, float y, float z, bool seen)
    {
        RenderTestScene.AddCamera(Vector3.Zero, yaw);
        var box = RenderTestScene.AddBox(new Vector3(x, y, z));

        RenderTestScene.Step();

        Assert.True(seen == box.IsVisible, name);
    }

    [Fact]
    public void Hidden_disabled_or_meshless_renderers_are_never_visible_and_follow_the_camera_frame_by_frame()
    {
        var camera = RenderTestScene.AddCamera(Vector3.Zero);
        var hidden = RenderTestScene.AddBox(new Vector3(0, 0, 5), "Hidden");
        var disabled = RenderTestScene.AddBox(new Vector3(1, 0, 5), "Disabled");
        var meshless = RenderTestScene.AddBox(new Vector3(-1, 0, 5), "Meshless");
        var plain = RenderTestScene.AddBox(new Vector3(0, 1, 5), "Plain");
        // All four boxes stand in plain view, so being inactive, disabled or without a mesh is the
        // only thing that can hide the first three.
        hidden.Owner.SetActive(false);
        disabled.Enabled = false;
        meshless.Mesh = null;

        RenderTestScene.Step();
        Assert.False(hidden.IsVisible);
        Assert.False(disabled.IsVisible);
        Assert.False(meshless.IsVisible);
        Assert.True(plain.IsVisible);

        // Turning the camera round puts the plain box behind it; the flag set in the previous step
        // must be cleared, not kept.
        camera.Transform.EulerAngles = new Vector3(0, 180, 0);
        RenderTestScene.Step();
        Assert.False(plain.IsVisible);
    }

    [Fact]
    public void With_no_camera_nothing_is_visible()
    {
        var box = RenderTestScene.AddBox(new Vector3(0, 0, 5));
        // The step is needed so that the visibility pass has had its chance to run without a
        // camera.
        RenderTestScene.Step();
        Assert.False(box.IsVisible);
    }

    /// <summary>
    /// An edge of the view at depth d lies d × 0.57735 up and, times the 16/9 aspect, d × 1.026
    /// sideways. Viewport values run from 0 to 1 with 0.5 in the middle, so half-way down to the
    /// lower edge gives 0.25.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> ViewportCases => new()
    {
        // name, camera yaw, point x, y, z, expected viewport x, y (NaN: only the sign against 0.5 is checked below)
        { "straight ahead is the centre", 0f, 0f, 0f, 7f, 0.5f, 0.5f },
        { "on the upper edge of the vertical view", 0f, 0f, 7f * 0.57735027f, 7f, 0.5f, 1f },
        { "on the right edge of the horizontal view", 0f, 7f * 0.57735027f * 16f / 9f, 0f, 7f, 1f, 0.5f },
        { "on the left edge, half-way down", 0f, -7f * 0.57735027f * 16f / 9f, -3.5f * 0.57735027f, 7f, 0f, 0.25f },
        { "turned right: a point toward -Z lies on the right", 90f, 10f, 0f, -10f * 0.57735027f * 16f / 9f, 1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(ViewportCases))]
    public void WorldToViewportPoint_maps_the_view_from_bottom_left_with_depth_ahead(string name, float yaw, float x, float y, float z, float vx, float vy)
    {
        var camera = RenderTestScene.AddCamera(Vector3.Zero, yaw);
        var point = new Vector3(x, y, z);

        var v = camera.WorldToViewportPoint(point);

        Assert.True(MathF.Abs(v.X - vx) < 1e-3f && MathF.Abs(v.Y - vy) < 1e-3f, $"{name}: got {v}");
        // Depth is the distance along the view direction, not the straight-line distance. The
        // plain dot product is enough because this camera stands at the origin.
        float depth = Vector3.Dot(point, camera.Transform.Forward);
        Assert.Equal(depth, v.Z, 3);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var camera = RenderTestScene.AddCamera(new Vector3(2, 1, 3), 30f);
        var behind = camera.Transform.Position - camera.Transform.Forward * 4f;

        Assert.Equal(-4f, camera.WorldToViewportPoint(behind).Z, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void A_ray_through_the_screen_centre_runs_along_the_camera_forward(float yaw)
    {
        var camera = RenderTestScene.AddCamera(new Vector3(1, 2, 3), yaw);
        // Pitch is added on top of yaw, so the ray has to follow the full rotation.
        camera.Transform.Rotate(new Vector3(-20, 0, 0));

        var ray = camera.ScreenPointToRay(new Vector2(1280 / 2, 720 / 2));

        Assert.True(Vector3.Distance(camera.Transform.Forward, ray.Direction) < 1e-4f, $"{ray.Direction} vs {camera.Transform.Forward}");
        // Rays start on the near plane, not at the camera. Only at the screen's centre does that
        // distance equal Near; towards the corners the plane's points are farther away.
        Assert.Equal(camera.Near, Vector3.Distance(camera.Transform.Position, ray.Origin), 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 650f)]
    [InlineData(900f, 33f)]
    public void A_point_on_a_screen_ray_projects_back_to_that_screen_point(float sx, float sy)
    {
        var camera = RenderTestScene.AddCamera(new Vector3(-4, 1.7f, 2), 60f);
        // A field of view other than the 60° used elsewhere shows that both directions of the
        // mapping read the current setting.
        camera.FieldOfView = 45f;

        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        var back = camera.WorldToScreenPoint(ray.GetPoint(12f));

        Assert.True(MathF.Abs(back.X - sx) < 0.05f && MathF.Abs(back.Y - sy) < 0.05f, $"({sx}, {sy}) came back as {back}");
    }

    [Fact]
    public void The_top_left_screen_corner_looks_up_and_to_the_left()
    {
        var camera = RenderTestScene.AddCamera(Vector3.Zero);

        // Screen coordinates start at the top left with y running down, while viewport coordinates
        // start at the bottom left. Without that flip, d.Y would be negative here.
        var d = camera.ScreenPointToRay(Vector2.Zero).Direction;

        Assert.True(d.X < 0 && d.Y > 0 && d.Z > 0, d.ToString());
    }

    [Fact]
    public void Main_is_the_first_active_tagged_camera_else_the_first_active_one()
    {
        // The untagged camera comes first, so the tag has to outrank the order of entry.
        var untagged = RenderTestScene.AddCamera(Vector3.Zero, tag: "Untagged");
        var tagged = RenderTestScene.AddCamera(Vector3.One);
        Assert.Same(tagged, Camera.Main);

        tagged.Owner.SetActive(false);
        Assert.Same(untagged, Camera.Main);

        // Disabling the component rules a camera out just as an inactive object does, which leaves
        // no candidate and gives null.
        untagged.Enabled = false;
        Assert.Null(Camera.Main);

        // The tagged camera is made active again before it is destroyed, so the null that follows
        // can only come from the destruction.
        tagged.Owner.SetActive(true);
        SceneObject.Destroy(tagged.Owner);
        RenderTestScene.Step();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Aspect_follows_the_screen_size()
    {
        var camera = RenderTestScene.AddCamera(Vector3.Zero);
        Screen.Width = 1000;
        Screen.Height = 500;

        // The vertical view stays fixed, so x offsets from the centre shrink by old aspect over
        // new: 0.5 + 0.5 × 1.778 / 2 ≈ 0.944.
        Assert.Equal(2f, camera.Aspect, 4);
        // The wider screen widens the horizontal view: a point that was on the edge is now well inside.
        Assert.Equal(0.5f + 0.5f * (16f / 9f) / 2f, camera.WorldToViewportPoint(new Vector3(0.57735027f * 16f / 9f, 0, 1)).X, 3);
    }
}
