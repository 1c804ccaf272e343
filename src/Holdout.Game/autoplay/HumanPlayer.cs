using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Game.Player;

namespace Holdout.Game.Autoplay;

/// <summary>
/// The built-in player that plays only as a person could, within its <see cref="HumanLimits"/>: it knows what is on screen,
/// turns and aims with a human hand, backs away from the zombies it knows of, reloads when empty or in a lull,
/// heals when low and throws grenades at groups. The weapon's own auto-fire does the shooting.
/// </summary>
internal sealed class HumanPlayer(HumanLimits limits)
{
    private readonly HumanSight _sight = new(limits);
    private readonly HumanAim _aim = new(limits);
    private Vector2 _stick;
    private float _nextWalkDecisionAt;

    public HumanLimits Limits => limits;

    public void Forget()
    {
        _sight.Forget();
        _aim.Forget();
        _stick = Vector2.Zero;
        _nextWalkDecisionAt = 0f;
    }

    /// <summary>One frame of play: what it sees, where it looks and walks, and which buttons it presses.</summary>
    public void Play(StageView stage, ZombieRoster zombies, KitUse kit, AutoplayStats stats, int wallMask)
    {
        float now = Clock.UnscaledTime;
        var eyes = stage.Eyes!;
        var view = eyes.Transform;
        _sight.Update(zombies, eyes, now);
        var look = _aim.Look(_sight, view.Position, view.Forward, stage.Warning?.CurrentStateName ?? "idle", now, Clock.UnscaledDeltaTime);

        if (now >= _nextWalkDecisionAt)
        {
            var body = stage.Player!.Transform;
            var (stick, retreating) = RetreatSteering.Decide(_sight.Known, body.Position, body.Forward, body.Right, wallMask, limits.PlainWalking);
            _stick = stick;
            if (retreating) stats.RetreatFrames++;
            _nextWalkDecisionAt = now + limits.WalkDecisionSeconds;
        }

        TouchControls.HoldAxis(FirstPersonExample.TouchpadAxis, look.X, look.Y);
        TouchControls.HoldAxis(FirstPersonExample.JoystickAxis, _stick.X, _stick.Y);
        bool lull = now - _sight.LastSawAnyAt >= limits.LullSeconds;
        kit.Use(stage, _sight.InSight, stats, limits.HealBelow, topUp: lull);
    }
}
