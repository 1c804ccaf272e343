using Holdout.Content.Layouts;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// The warning of zombies out of sight: three red chevrons round the crosshair (left, right, behind), each lit
/// while its side is threatened. The spawner sets one of eight triggers; each leads to the state of its name.
/// </summary>
public static class ThreatIndicator
{
    public const string Name = "warning";

    /// <summary>The spawner's triggers, each naming the sides it lights.</summary>
    public static readonly string[] Triggers = ["idle", "left", "right", "bottom", "left_right", "left_bottom", "right_bottom", "left_right_bottom"];

    private const float Length = 0.5f;
    private static readonly Color Lit = Color.FromHex("#FF2020E6");
    private static readonly Color Clear = Color.FromHex("#FF202000");

    private static readonly (string Side, string Icon, UiPlace Place)[] Arrows =
    [
        ("left", HudIcons.ArrowLeft, At(Left, 0, 0, 56, 84)),
        ("right", HudIcons.ArrowRight, At(Right, 0, 0, 56, 84)),
        ("bottom", HudIcons.ArrowDown, At(Bottom, 0, 0, 84, 56)),
    ];

    private static readonly Lazy<AnimationController> Shared = new(BuildController);

    public static AnimationController Controller => Shared.Value;

    public static SceneObject Build(Transform canvas)
    {
        var root = UiKit.Node(canvas, Name, At(Center, 0, 0, 330, 300));
        foreach (var (side, icon, place) in Arrows)
        {
            var arrow = UiKit.Image(root.Transform, ArrowName(side), place, Clear);
            arrow.Sprite = HudIcons.Sprite(icon);
            arrow.PreserveAspect = true;
            arrow.RaycastTarget = false;
        }
        root.Owner.AddComponent(new Animator { Controller = Controller });
        return root.Owner;
    }

    private static string ArrowName(string side) => "Arrow_" + side;

    private static AnimationController BuildController()
    {
        var controller = new AnimationController("threat warning");
        foreach (var trigger in Triggers)
        {
            controller.AddTrigger(trigger);
            controller.AddState(trigger, Clip(trigger), loop: true);
        }
        // The spawner sets a trigger every frame, so each must be used even when it names the state already shown;
        // a trigger left standing would snap the warning back to a stale side later.
        foreach (var trigger in Triggers) controller.AddAnyStateTransition(trigger).OnTrigger(trigger).AllowingSelf();
        return controller;
    }

    // A lit side shows bright red, the others stay clear. The state restarts with every trigger, so it holds still.
    private static AnimationClip Clip(string trigger)
    {
        // "idle" names no side; the others are the sides joined by "_".
        var lit = trigger.Split('_');
        var clip = new AnimationClip("warning " + trigger, Length);
        foreach (var (side, _, _) in Arrows)
        {
            var colour = lit.Contains(side) ? Lit : Clear;
            clip.Tint(ArrowName(side), (0f, colour), (Length, colour));
        }
        return clip;
    }
}
