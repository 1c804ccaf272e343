/*
 * Builds one shared animation controller from code: keyframed clips, a state for each, and the
 * transitions that named triggers or the end of a clip fire. Controller is the way in; its first
 * read runs Build, which declares the triggers before the transitions that use them and validates
 * last. Living states lead back to idle or the walk, while both deaths have no way out of their
 * own. The clips address joints by path, so ZombieFigure must build objects under exactly these
 * names.
 */
using System.Numerics;
using Holdout.Engine.Animation;

namespace Holdout.Content.Templates;

/// <summary>
/// The one state machine every zombie shares. Joints are the figure's child paths; the clips' events drive the
/// brain: when it may walk, the cry, the blow, each footstep and the bursting head.
/// </summary>
public static class ZombieAnimations
{
    /// <summary>
    /// Each path is spelled from the names ZombieFigure.Build gives its objects, parent first.
    /// ZombieHitShapes finds its parts by the same constants and skips a part, with a warning, when
    /// the path leads nowhere, so rename a joint in both places.
    /// </summary>
    public const string Hips = "Figure/Hips";
    public const string Spine = "Figure/Hips/Spine";
    public const string Head = "Figure/Hips/Spine/Head";
    public const string ArmLeft = "Figure/Hips/Spine/ArmL";
    public const string ArmRight = "Figure/Hips/Spine/ArmR";
    public const string ForearmLeft = "Figure/Hips/Spine/ArmL/ForearmL";
    public const string ForearmRight = "Figure/Hips/Spine/ArmR/ForearmR";
    public const string LegLeft = "Figure/Hips/LegL";
    public const string LegRight = "Figure/Hips/LegR";
    public const string ShinLeft = "Figure/Hips/LegL/ShinL";
    public const string ShinRight = "Figure/Hips/LegR/ShinR";

    /// <summary>A dead body lies still until this second of its death, then sinks into the ground over <see cref="SinkSeconds"/>, gone before it is removed at 3 s.</summary>
    public const float SinkStart = 1.9f;

    /// <summary>
    /// Both death clips end at the sum, 1.9 + 0.95 = 2.85 s, and that is where their last position
    /// key stands.
    /// </summary>
    public const float SinkSeconds = 0.95f;

    /// <summary>How deep the body has gone when it is removed.</summary>
    private static readonly Vector3 Sunk = new(0f, -0.6f, 0f);

    /// <summary>Arms held out ahead, the zombie's pose.</summary>
    private static readonly Vector3 ArmsOut = new(-75f, 0f, 0f);

    /// <summary>
    /// Lazy puts Build off until the first read and then keeps its result, so the clips and
    /// transitions are made once however many zombies spawn.
    /// </summary>
    private static readonly Lazy<AnimationController> Shared = new(Build);

    /// <summary>
    /// Hands the same instance to every caller, so a change made through it reaches all zombies.
    /// </summary>
    public static AnimationController Controller => Shared.Value;

    private static AnimationController Build()
    {
        var c = new AnimationController("zombie");
        // Triggers and states are separate lists that happen to share names. The transitions below
        // name them by string, so the spelling here, "atack" included, has to be kept.
        foreach (var trigger in new[] { "idle", "walk", "atack", "death", "deathHeadshot", "turn_left", "turn_right" }) c.AddTrigger(trigger);
        c.AddBool("Atack");

        // Only idle and walk_new are added as loops; the clips that must hand over or hold their
        // end are not.
        c.AddState("idle", Idle(), loop: true);
        c.AddState("walk", StartWalk());
        c.AddState("walk_new", Walk(), loop: true);
        c.AddState("atack", Attack());
        // The two turns are one clip mirrored by the sign of the twist. At 0.1 s, 35 gives the
        // spine (-14, 35, 14) and the head a yaw of 21; -35 gives (-14, -35, -14) and -21.
        c.AddState("turn_left", Turn("turn_left", 35f));
        c.AddState("turn_right", Turn("turn_right", -35f));
        c.AddState("death", Death());
        c.AddState("deathHeadshot", HeadshotDeath());
        c.SetDefaultState("idle");

        // Each trigger is taken only where it means something, so a dead zombie stays down.
        c.AddTransition("idle", "atack").OnTrigger("atack");
        c.AddTransition("idle", "walk").OnTrigger("walk");
        // Standing and told to stand again: take the trigger so it cannot linger into the walk.
        c.AddTransition("idle", "idle").OnTrigger("idle");
        // The 0.4 s starting step reaches the looping walk by either road: a second walk trigger
        // cuts it short, or the exit-time transition below moves on when no trigger comes.
        c.AddTransition("walk", "walk_new").OnTrigger("walk");
        c.AddTransition("walk", "atack").OnTrigger("atack");
        c.AddTransition("walk", "idle").OnTrigger("idle");
        c.AddTransition("walk", "walk_new").AfterExitTime();
        c.AddTransition("walk_new", "atack").OnTrigger("atack");
        c.AddTransition("walk_new", "idle").OnTrigger("idle");
        c.AddTransition("atack", "idle").OnTrigger("idle");
        // With no trigger at all the swing still ends in idle. The attack clip raised
        // stopMovedNavMeshAgent at its start, and idle raises startMovedNavMeshAgent at 0.3 s.
        c.AddTransition("atack", "idle").AfterExitTime();
        foreach (var turn in new[] { "turn_left", "turn_right" })
        {
            // The attack is left out of these sources, so a hit during the swing does not break it
            // off, and neither turn leads into the other.
            foreach (var from in new[] { "idle", "walk", "walk_new" }) c.AddTransition(from, turn).OnTrigger(turn);
            c.AddTransition(turn, "atack").OnTrigger("atack");
            c.AddTransition(turn, "idle").OnTrigger("idle");
            // Goes back through the starting step and not straight to walk_new, so its
            // startMovedNavMeshAgent event at 0 s is raised after a hit.
            c.AddTransition(turn, "walk").AfterExitTime();
        }
        // Death must be reachable from whatever the zombie is doing, so it is not tied to a source
        // state as the others are.
        c.AddAnyStateTransition("death").OnTrigger("death");
        c.AddAnyStateTransition("deathHeadshot").OnTrigger("deathHeadshot");
        c.Validate();
        return c;
    }

    /// <summary>
    /// The keys at 0 and 2 s are equal on each joint, so the loop closes without a jump; keep them
    /// so when changing the pose.
    /// </summary>
    private static AnimationClip Idle() =>
        new AnimationClip("zombie_idle", 2f)
            .Euler(Spine, (0f, new Vector3(8f, 0f, 0f)), (1f, new Vector3(12f, 0f, 4f)), (2f, new Vector3(8f, 0f, 0f)))
            .Euler(Head, (0f, new Vector3(10f, 0f, -6f)), (1f, new Vector3(16f, 0f, 8f)), (2f, new Vector3(10f, 0f, -6f)))
            .Euler(ArmLeft, (0f, ArmsOut), (1f, ArmsOut + new Vector3(6f, 0f, 0f)), (2f, ArmsOut))
            .Euler(ArmRight, (0f, ArmsOut), (1f, ArmsOut + new Vector3(-4f, 0f, 0f)), (2f, ArmsOut))
            .Event(0.3f, "startMovedNavMeshAgent");

    /// <summary>
    /// Leans the spine to 18 degrees and brings the left thigh to -25, the values the looping walk
    /// begins with, so the hand-over shows little of a seam.
    /// </summary>
    private static AnimationClip StartWalk() =>
        new AnimationClip("zombie_walk_start", 0.4f)
            .Euler(Spine, (0f, new Vector3(8f, 0f, 0f)), (0.4f, new Vector3(18f, 0f, 0f)))
            .Euler(LegLeft, (0f, Vector3.Zero), (0.4f, new Vector3(-25f, 0f, 0f)))
            .Euler(ArmLeft, (0f, ArmsOut), (0.4f, ArmsOut))
            .Euler(ArmRight, (0f, ArmsOut), (0.4f, ArmsOut))
            .Event(0f, "startMovedNavMeshAgent");

    // A dragging gait: one stiff leg swings far, the other shuffles.
    private static AnimationClip Walk() =>
        new AnimationClip("zombie_walk", 1.1f)
            .Euler(LegLeft, (0f, new Vector3(-25f, 0f, 0f)), (0.55f, new Vector3(20f, 0f, 0f)), (1.1f, new Vector3(-25f, 0f, 0f)))
            .Euler(LegRight, (0f, new Vector3(15f, 0f, 0f)), (0.55f, new Vector3(-18f, 0f, 0f)), (1.1f, new Vector3(15f, 0f, 0f)))
            .Euler(ShinLeft, (0f, new Vector3(5f, 0f, 0f)), (0.3f, new Vector3(35f, 0f, 0f)), (1.1f, new Vector3(5f, 0f, 0f)))
            .Euler(ShinRight, (0f, new Vector3(10f, 0f, 0f)), (0.85f, new Vector3(25f, 0f, 0f)), (1.1f, new Vector3(10f, 0f, 0f)))
            .Euler(Spine, (0f, new Vector3(18f, 0f, -5f)), (0.55f, new Vector3(18f, 0f, 5f)), (1.1f, new Vector3(18f, 0f, -5f)))
            .Euler(ArmLeft, (0f, ArmsOut + new Vector3(8f, 0f, 0f)), (0.55f, ArmsOut + new Vector3(-8f, 0f, 0f)), (1.1f, ArmsOut + new Vector3(8f, 0f, 0f)))
            .Euler(ArmRight, (0f, ArmsOut + new Vector3(-8f, 0f, 0f)), (0.55f, ArmsOut + new Vector3(8f, 0f, 0f)), (1.1f, ArmsOut + new Vector3(-8f, 0f, 0f)))
            .Event(0.3f, "playFootStepAudio")
            .Event(0.85f, "playFootStepAudio");

    // Both arms rise, then claw down; the blow lands at the bottom of the swing.
    private static AnimationClip Attack() =>
        new AnimationClip("zombie_attack", 1.2f)
            .Euler(ArmLeft, (0f, ArmsOut), (0.35f, new Vector3(-150f, 0f, -10f)), (0.6f, new Vector3(-40f, 0f, 10f)), (1.2f, ArmsOut))
            .Euler(ArmRight, (0f, ArmsOut), (0.35f, new Vector3(-150f, 0f, 10f)), (0.6f, new Vector3(-40f, 0f, -10f)), (1.2f, ArmsOut))
            .Euler(ForearmLeft, (0f, Vector3.Zero), (0.35f, new Vector3(-30f, 0f, 0f)), (0.6f, Vector3.Zero))
            .Euler(ForearmRight, (0f, Vector3.Zero), (0.35f, new Vector3(-30f, 0f, 0f)), (0.6f, Vector3.Zero))
            .Euler(Spine, (0f, new Vector3(10f, 0f, 0f)), (0.35f, new Vector3(-8f, 0f, 0f)), (0.6f, new Vector3(28f, 0f, 0f)), (1.2f, new Vector3(10f, 0f, 0f)))
            .Event(0f, "stopMovedNavMeshAgent")
            .Event(0.2f, "playSoundAtack")
            .Event(0.55f, "atack");

    // The hit knocks the body back and round: shoulders twisted away, head snapped back, arms thrown wide.
    private static AnimationClip Turn(string name, float twist) =>
        new AnimationClip("zombie_" + name, 0.5f)
            .Euler(Spine, (0f, new Vector3(10f, 0f, 0f)), (0.1f, new Vector3(-14f, twist, twist * 0.4f)), (0.5f, new Vector3(10f, 0f, 0f)))
            .Euler(Head, (0f, Vector3.Zero), (0.1f, new Vector3(-30f, twist * 0.6f, 0f)), (0.5f, Vector3.Zero))
            .Position("Figure", (0f, Vector3.Zero), (0.1f, new Vector3(0f, 0f, -0.14f)), (0.5f, Vector3.Zero))
            .Euler(ArmLeft, (0f, ArmsOut), (0.1f, ArmsOut + new Vector3(30f, 0f, -25f)), (0.5f, ArmsOut))
            .Euler(ArmRight, (0f, ArmsOut), (0.1f, ArmsOut + new Vector3(30f, 0f, 25f)), (0.5f, ArmsOut));

    // Down on its back, still for a moment, then sinking away.
    private static AnimationClip Death() =>
        new AnimationClip("zombie_death", SinkStart + SinkSeconds)
            .Euler("Figure", (0f, Vector3.Zero), (0.5f, new Vector3(-30f, 0f, 0f)), (1.1f, new Vector3(-88f, 0f, 0f)))
            .Position("Figure", (0f, Vector3.Zero), (1.1f, new Vector3(0f, 0.15f, 0f)), (SinkStart, new Vector3(0f, 0.15f, 0f)), (SinkStart + SinkSeconds, Sunk))
            .Euler(LegLeft, (0f, Vector3.Zero), (0.6f, new Vector3(-40f, 0f, 0f)), (1.1f, new Vector3(-10f, 0f, 0f)))
            .Euler(ArmLeft, (0f, ArmsOut), (1.1f, new Vector3(-170f, 0f, -20f)))
            .Euler(ArmRight, (0f, ArmsOut), (1.1f, new Vector3(-160f, 0f, 25f)))
            .Event(0f, "stopMovedNavMeshAgent");

    /// <summary>
    /// The head shrinks to a hundredth by 0.05 s, the moment exploseHead is raised, and its last
    /// key repeats that size so it stays gone until the clip ends. The figure pitches to +85
    /// degrees, onto its face, where the plain death goes to -88, onto its back.
    /// </summary>
    private static AnimationClip HeadshotDeath() =>
        new AnimationClip("zombie_death_headshot", SinkStart + SinkSeconds)
            .Scale(Head, (0f, Vector3.One), (0.05f, new Vector3(0.01f, 0.01f, 0.01f)), (SinkStart + SinkSeconds, new Vector3(0.01f, 0.01f, 0.01f)))
            .Euler("Figure", (0f, Vector3.Zero), (0.3f, new Vector3(12f, 0f, 0f)), (0.9f, new Vector3(85f, 0f, 0f)))
            .Position("Figure", (0f, Vector3.Zero), (0.9f, new Vector3(0f, 0.15f, 0f)), (SinkStart, new Vector3(0f, 0.15f, 0f)), (SinkStart + SinkSeconds, Sunk))
            .Euler(ArmLeft, (0f, ArmsOut), (0.9f, new Vector3(-10f, 0f, -30f)))
            .Euler(ArmRight, (0f, ArmsOut), (0.9f, new Vector3(-10f, 0f, 30f)))
            .Event(0f, "stopMovedNavMeshAgent")
            .Event(0.05f, "exploseHead");
}
