/*
 * Checks that CameraShake offsets only what the main camera draws and ends by itself. Each test
 * adds cameras to a fresh RenderTestScene, starts a shake with CameraShake.Once and steps the
 * scene, because the offset changes only as frames run. Active shakes and the clock are shared
 * static state, which is why the scene is reset first.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Xunit;

namespace Holdout.Tests.Engine.Rendering;

[Collection("Engine")]
public sealed class CameraShakeTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one of them.
    /// </summary>
    public CameraShakeTests() => RenderTestScene.Reset();

    [Fact]
    public void A_shake_moves_the_drawn_view_but_never_the_camera_transform_and_dies_after_its_fades()
    {
        var camera = RenderTestScene.AddCamera(new Vector3(0, 1.7f, 0));
        var stored = camera.Transform.LocalPosition;

        var shake = CameraShake.Once(9f, 20f, 0.1f, 0.5f);
        // Keeps the largest offset seen, because a shake can pass close to zero at any single
        // frame.
        float biggest = 0f;
        for (int i = 0; i < 15; i++)
        {
            RenderTestScene.Step();
            biggest = MathF.Max(biggest, camera.ShakeRotationOffset.Length());
            Assert.Equal(stored, camera.Transform.LocalPosition);
        }
        Assert.True(biggest > 0.5f, $"the shake barely moved the view ({biggest}°)");

        RenderTestScene.Step(5);
        Assert.True(shake.IsFinished);
        // A finished shake must also leave the active list and take its offset along, or the view
        // would stay tilted.
        Assert.Equal(0, CameraShake.ActiveCount);
        Assert.Equal(Vector3.Zero, camera.ShakeRotationOffset);
        Assert.Equal(camera.Transform.Position, camera.ViewPosition);
    }

    [Fact]
    public void A_shake_waits_while_the_game_is_paused()
    {
        RenderTestScene.AddCamera(Vector3.Zero);
        var shake = CameraShake.Once(2f, 10f, 0.1f, 0.2f);

        Clock.TimeScale = 0f;
        RenderTestScene.Step(30);

        Assert.False(shake.IsFinished);
        // Exactly zero, so the shake's time follows the scaled clock and not the number of frames
        // drawn.
        Assert.Equal(0f, shake.Elapsed);
    }

    [Fact]
    public void Only_the_main_camera_shakes()
    {
        // The untagged camera is added first, so choosing the main camera by order alone would
        // shake the wrong one.
        var other = RenderTestScene.AddCamera(Vector3.Zero, tag: "Untagged");
        var main = RenderTestScene.AddCamera(Vector3.Zero);
        CameraShake.Once(9f, 20f, 0.1f, 0.5f);

        RenderTestScene.Step(3);

        Assert.NotEqual(Vector3.Zero, main.ShakeRotationOffset);
        Assert.Equal(Vector3.Zero, other.ShakeRotationOffset);
    }
}
