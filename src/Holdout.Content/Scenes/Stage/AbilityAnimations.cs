/*
 * Supplies one animation controller that pulses an ability's ring. Build assembles it on the first
 * read of Controller, and later reads get the same instance. The two public constants name its
 * triggers, and both transitions leave from any state, so either trigger applies whichever clip is
 * playing.
 */
using Holdout.Content.Layouts;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;

namespace Holdout.Content.Scenes.Stage;

/// <summary>The ability circle's state machine: "enabled" makes its ring throb gold while the ability runs, "disabled" calms it.</summary>
public static class AbilityAnimations
{
    public const string Enabled = "enabled";
    public const string Disabled = "disabled";

    private const float Beat = 0.6f;

    private static readonly Lazy<AnimationController> Shared = new(Build);

    public static AnimationController Controller => Shared.Value;

    private static AnimationController Build()
    {
        var c = new AnimationController("ability circle");
        c.AddTrigger(Enabled).AddTrigger(Disabled);
        c.AddState("idle", new AnimationClip("ability idle", Beat).Tint("Ring", (0f, UiTheme.Accent), (Beat, UiTheme.Accent)), loop: true);
        // Both tracks end on the value they start with and peak at half a beat, 0.3, so the loop
        // restarts without a jump.
        c.AddState("running", new AnimationClip("ability running", Beat)
            .Tint("Ring", (0f, UiTheme.Gold), (Beat / 2f, Color.White), (Beat, UiTheme.Gold))
            .Scale("", (0f, Vector3One), (Beat / 2f, Vector3One * 1.08f), (Beat, Vector3One)), loop: true);
        c.AddAnyStateTransition("running").OnTrigger(Enabled);
        c.AddAnyStateTransition("idle").OnTrigger(Disabled);
        return c;
    }

    private static System.Numerics.Vector3 Vector3One => System.Numerics.Vector3.One;
}
