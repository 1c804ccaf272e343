using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Navigation;
using Holdout.Game.Player;
using Holdout.Game.Stage;

namespace Holdout.Game.Enemies;

public sealed partial class NavigationAgentZombie
{
    private const float CloseInFarthest = 15f;
    private const float CloseInNearest = 1f;
    private const float FlankSide = 5f;
    private const float FlankProbeAhead = 10f;
    private const float FlankAhead = 5f;
    private const float InterceptionLead = 7f;
    private const float InterceptionLeastPercent = 40f;
    private const float ReachNearest = 0.8f;
    private const float TurnInReachSpeed = 5f;

    public override void OnFrame()
    {
        if (PlayerHealth.playerDead) return;
        // Runs before the checks below, so the cooldown also elapses while the zombie stands
        // still.
        if (cooldownAtack > 0f) cooldownAtack -= Clock.DeltaTime;
        var agent = navMeshAgent;
        if (agent == null || player == null) return;
        // Gives turning back to the agent, since the in-reach branch below takes it away.
        agent.UpdateRotation = true;
        roar();

        if (SpawnScript.stopedGame)
        {
            agent.IsStopped = true;
            animator?.SetTrigger("idle");
            return;
        }
        if (!startMove)
        {
            if (!agent.IsStopped) agent.IsStopped = true;
            return;
        }
        if (agent.IsStopped) agent.IsStopped = false;

        var target = ChooseTarget(agent);
        // Stopping just inside the reach lets a halted zombie pass the distance test below: with a
        // reach of 2 it halts at 1.9.
        agent.StoppingDistance = distanceAtack - 0.1f;
        agent.SetDestination(target);
        if (!agent.HasPath) return;

        float remaining = agent.RemainingDistance;
        if (remaining <= distanceAtack && remaining > ReachNearest)
        {
            StrikeOrWait();
            agent.UpdateRotation = false;
            LookForPlayer.rotateToWords(player, Owner, TurnInReachSpeed);
            return;
        }
        if (animator != null && !animator.IsInState("walk_new")) animator.SetTrigger("walk");
    }

    private void StrikeOrWait()
    {
        if (cooldownAtack <= 0f)
        {
            animator?.SetTrigger("atack");
            startMove = false;
            cooldownAtack = rateAtack;
        }
        else
        {
            animator?.SetTrigger("idle");
        }
    }

    private Vector3 ChooseTarget(NavAgent agent)
    {
        var p = player!.Transform.Position;
        var r = player.Transform.Right;
        var f = player.Transform.Forward;
        float remaining = agent.RemainingDistance;

        // The close-in test: in front of the camera and near along the path.
        if (_camera != null && _camera.WorldToViewportPoint(Transform.Position).Z > 0f
            && remaining < CloseInFarthest && remaining > CloseInNearest)
            moveToPlayer = true;

        if (!moveToPlayer) return FlankTarget(agent, p, r, f);
        if (remaining > minDistInterception && remaining < maxDistInterception
            && currentCountEnemyMovedAdvance < maxEnemyMovedAdvance)
        {
            currentCountEnemyMovedAdvance += FramesThisFrame;
            return InterceptionTarget(p, r, f, remaining);
        }
        currentCountEnemyMovedAdvance -= FramesThisFrame;
        return p;
    }

    // Beside and ahead of the player: on the right unless the right cannot be reached.
    private Vector3 FlankTarget(NavAgent agent, Vector3 p, Vector3 r, Vector3 f)
    {
        // Only an invalid path to the right-hand probe switches sides; the left is used without a
        // probe of its own.
        agent.CalculatePath(p + FlankSide * r + FlankProbeAhead * f, _probe);
        var side = _probe.Status == NavPathStatus.Invalid ? p - FlankSide * r : p + FlankSide * r;
        return side + FlankAhead * f;
    }

    // The counter moves once a frame at 30 frames a second, in real frames whatever the time scale.
    private static float FramesThisFrame => TunedFrame.Count(Clock.UnscaledDeltaTime);

    // Where the player is walking, the further ahead the further away the zombie is and the faster the player walks.
    // The lead is one tuned frame's worth, scaled like a frame's time by the time scale, not this frame's length.
    private Vector3 InterceptionTarget(Vector3 p, Vector3 r, Vector3 f, float remaining)
    {
        var stick = TouchControls.GetAxis("Joystick");
        var d = f * stick.Y + r * stick.X;
        var lead = new Vector3(d.X, 0f, d.Z) * InterceptionLead;
        float percent = MathF.Max(InterceptionLeastPercent,
            (remaining - minDistInterception) * 100f / (maxDistInterception - minDistInterception));
        var q = lead * (FirstPersonExample.speed * (percent * maxInterceptionStep / 100f * TunedFrame.Seconds * Clock.TimeScale)) + p;
        return new Vector3(q.X, p.Y, q.Z);
    }
}
