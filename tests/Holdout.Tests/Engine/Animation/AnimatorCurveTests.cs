/*
 * Checks that an animation clip's curves move, scale, turn, tint and switch the right child
 * objects. A test builds a clip, passes it to Rig, which puts an animator on a small object tree,
 * then steps 0.1 s frames and reads the children back. Curve paths are relative to the object
 * holding the animator, so they begin at "Arm" and leave out "Weapon". The log and frame loop are
 * static, so the constructor resets the engine before a test body runs.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Xunit;
using static Holdout.Tests.Engine.Animation.AnimationFixture;

namespace Holdout.Tests.Engine.Animation;

/// <summary>
/// xUnit runs classes of the same collection one after another, which the static engine state
/// needs.
/// </summary>
[Collection("Engine")]
public sealed class AnimatorCurveTests
{
    public AnimatorCurveTests() => ResetEngine();

    /// <summary>
    /// The children are created after the animator has its controller, so curve paths can only be
    /// resolved later than that.
    /// </summary>
    private static (SceneObject Root, Transform Hand, TintedThing Image, SceneObject Flash) Rig(AnimationClip clip, bool loop = false)
    {
        var (root, _, _) = Animated(Single(clip, loop), "Weapon");
        var arm = new SceneObject("Arm", root.Transform);
        var hand = new SceneObject("Hand", arm.Transform);
        var image = new SceneObject("Image", root.Transform).AddComponent<TintedThing>();
        var flash = new SceneObject("Flash", hand.Transform);
        return (root, hand.Transform, image, flash);
    }

    [Fact]
    public void Curves_drive_child_paths_between_keys()
    {
        var clip = new AnimationClip("kick", 1f)
            .Position("Arm/Hand", (0f, Vector3.Zero), (1f, new Vector3(2f, 0f, -4f)))
            .Scale("Arm", (0f, Vector3.One), (1f, new Vector3(3f, 3f, 3f)))
            .Euler("Arm/Hand", (0f, Vector3.Zero), (1f, new Vector3(0f, 270f, 0f)))
            .Tint("Image", (0f, new Color(1f, 1f, 1f, 0f)), (1f, new Color(1f, 0f, 0f, 1f)));
        var (root, hand, image, _) = Rig(clip);

        // Five frames reach 0.5 s of a 1 s clip, so the expected values are midpoints: scale 1 to
        // 3 reads 2, alpha 0 to 1 reads 0.5.
        Frames(5);

        Assert.Equal(new Vector3(1f, 0f, -2f), Round(hand.LocalPosition));
        Assert.Equal(new Vector3(2f, 2f, 2f), Round(root.Transform.Find("Arm")!.LocalScale));
        // Euler keys blend angle by angle: halfway from 0 to 270 is 135, not the short way round.
        Assert.Equal(135f, hand.LocalEulerAngles.Y, 2);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), RoundColor(image.Color));
    }

    [Fact]
    public void Quaternion_keys_turn_the_short_way()
    {
        var clip = new AnimationClip("turn", 1f)
            .Rotation("Arm", (0f, Quaternion.Identity), (1f, MathUtil.FromEuler(0f, 90f, 0f)));
        var (root, _, _, _) = Rig(clip);

        Frames(5);

        Assert.Equal(45f, root.Transform.Find("Arm")!.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(9, true)]
    public void Active_flag_steps_at_its_keys(int frames, bool expectedActive)
    {
        var clip = new AnimationClip("muzzle", 1f).Active("Arm/Hand/Flash", (0f, true), (0.35f, false), (0.85f, true));
        var (_, _, _, flash) = Rig(clip);
        // Starting from off proves that the clip's key at 0 turns the flash on. At 0.3 s the 0.35
        // key is still ahead, at 0.4 s it has switched off, and at 0.9 s the 0.85 key is past.
        flash.SetActive(false);

        Frames(frames);

        Assert.Equal(expectedActive, flash.ActiveSelf);
    }

    [Fact]
    public void Looping_clip_wraps_its_pose_and_a_finished_one_holds_the_last_key()
    {
        var keys = new[] { (0f, Vector3.Zero), (1f, new Vector3(10f, 0f, 0f)) };
        var (_, loopingHand, _, _) = Rig(new AnimationClip("bob", 1f).Position("Arm/Hand", keys), loop: true);
        var (_, onceHand, _, _) = Rig(new AnimationClip("raise", 1f).Position("Arm/Hand", keys));

        // At 1.3 s the loop has wrapped to 0.3 s, giving 3 of 10, while the one-shot stays on its
        // last key.
        Frames(13);

        Assert.Equal(3f, loopingHand.LocalPosition.X, 3);
        Assert.Equal(10f, onceHand.LocalPosition.X, 3);
    }

    [Fact]
    public void Missing_child_path_warns_once_and_the_rest_still_animates()
    {
        var clip = new AnimationClip("partial", 1f)
            .Position("Arm/Elbow", (0f, Vector3.Zero), (1f, Vector3.One))
            .Position("Arm/Hand", (0f, Vector3.Zero), (1f, new Vector3(0f, 4f, 0f)));
        var (_, hand, _, _) = Rig(clip, loop: true);

        Frames(5);

        Assert.Equal(2f, hand.LocalPosition.Y, 3);
        // The unresolved path is met over five frames, yet exactly one warning may mention it.
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Arm/Elbow"));
    }

    /// <summary>
    /// Vector3 compares exactly, so noise from adding up 0.1 s steps must be rounded away first.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    private static Color RoundColor(Color c) => new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));
}
