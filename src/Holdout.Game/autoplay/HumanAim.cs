using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Game.Player;

namespace Holdout.Game.Autoplay;

/// <summary>
/// The human-like player's look hand: it notices a new target after a reaction time, swings toward it no faster than
/// <see cref="HumanLimits.TurnRate"/>, overshoots a wide swing and comes back, and always misses its aim point by a
/// small wandering error. With nothing in sight it turns to the side the threat warning shows, or looks around.
/// </summary>
internal sealed class HumanAim(HumanLimits limits)
{
    private readonly HumanLimits _limits = limits;

    private const float TargetKeepMargin = 1.5f;
    private const float OvershootReached = 1f;

    private ZombieParts? _target;
    private float _actAt;
    private bool _swingPlanned;
    private float _overshoot;
    private Vector2 _error;
    private float _nextErrorAt;
    private string _warning = "idle";
    private float _warningActAt;
    private float _searchDirection = 1f;

    public ZombieParts? Target => _target;

    public void Forget()
    {
        _target = null;
        _swingPlanned = false;
        _overshoot = 0f;
        _error = Vector2.Zero;
        _nextErrorAt = 0f;
        _warning = "idle";
        _searchDirection = 1f;
    }

    /// <summary>The look-pad input for this frame.</summary>
    public Vector2 Look(HumanSight sight, Vector3 eyes, Vector3 aim, string warning, float now, float dt)
    {
        if (now >= _nextErrorAt) DrawError(now);
        var chosen = Choose(sight, eyes);
        if (!ReferenceEquals(chosen, _target))
        {
            _target = chosen;
            _actAt = now + Reaction();
            _swingPlanned = false;
        }
        NoticeWarning(warning, now);
        bool warned = Lit(warning) && now >= _warningActAt;
        if (_target != null && !(warned && Vector3.Distance(eyes, _target.Head) > _limits.WarningOverFarther))
            return now < _actAt ? Vector2.Zero : Toward(aim, AimPoint(_target, eyes) - eyes, dt);
        return Search(aim, warned, now, sight.LastSawAnyAt, dt);
    }

    // Noticed a reaction time after it lights up or points the other way; sides added or dropped on the way it
    // already turns are followed at once.
    private void NoticeWarning(string warning, float now)
    {
        float side = Side(warning);
        if (Lit(warning) && (!Lit(_warning) || (side != 0f && side != _searchDirection))) _warningActAt = now + Reaction();
        if (side != 0f && Lit(warning)) _searchDirection = side;
        _warning = warning;
    }

    // Right +1 or left −1 when the warning lights one of them alone; 0 when it does not tell.
    private static float Side(string warning)
    {
        bool left = warning.Contains("left", StringComparison.Ordinal);
        bool right = warning.Contains("right", StringComparison.Ordinal);
        return left == right ? 0f : right ? 1f : -1f;
    }

    private static bool Lit(string warning) => warning != "idle" && warning.Length > 0;

    // The nearest zombie on screen, else the nearest it remembers; the current one is kept unless another is clearly nearer.
    private ZombieParts? Choose(HumanSight sight, Vector3 eyes)
    {
        var pool = sight.InSight.Count > 0 ? sight.InSight : sight.Known;
        ZombieParts? nearest = null;
        float nearestDistance = float.PositiveInfinity, currentDistance = float.PositiveInfinity;
        for (int i = 0; i < pool.Count; i++)
        {
            float d = Vector3.Distance(eyes, pool[i].Head);
            if (d < nearestDistance) (nearest, nearestDistance) = (pool[i], d);
            if (ReferenceEquals(pool[i], _target)) currentDistance = d;
        }
        // A target gone from the pool (dead, or out of sight and forgotten) is dropped.
        return currentDistance < float.PositiveInfinity && currentDistance <= nearestDistance + TargetKeepMargin ? _target : nearest;
    }

    // The upper body; the head only when the target is slow or close.
    private Vector3 AimPoint(ZombieParts target, Vector3 eyes) =>
        target.GroundSpeed < _limits.HeadBelowSpeed || Vector3.Distance(eyes, target.Head) < _limits.HeadWithin
            ? target.Head
            : target.UpperBody;

    private Vector2 Toward(Vector3 aim, Vector3 want, float dt)
    {
        float yawGap = LookAim.DeltaDegrees(LookAim.Yaw(want) + _error.X - LookAim.Yaw(aim));
        float pitchGap = LookAim.Pitch(want) + _error.Y - LookAim.Pitch(aim);
        if (!_swingPlanned)
        {
            _swingPlanned = true;
            _overshoot = MathF.Abs(yawGap) > _limits.OvershootFrom
                ? MathF.Sign(yawGap) * MathF.Min(_limits.OvershootMost, MathF.Abs(yawGap) * _limits.OvershootShare)
                : 0f;
        }
        yawGap += _overshoot;
        // Past the far point of the swing: come back to the target.
        if (_overshoot != 0f && MathF.Abs(yawGap) < OvershootReached) _overshoot = 0f;
        return Step(new Vector2(yawGap, pitchGap) * _limits.TurnGain, _limits.TurnRate * dt);
    }

    // Toward the warning's side once noticed; with nothing at all for a while, a slower look round.
    private Vector2 Search(Vector3 aim, bool warned, float now, float lastSawAnyAt, float dt)
    {
        float level = -LookAim.Pitch(aim) * _limits.TurnGain;
        if (warned)
        {
            // A new look: the next target is swung to afresh.
            _target = null;
            return Step(new Vector2(_searchDirection * _limits.TurnRate * dt, level), _limits.TurnRate * dt);
        }
        if (now - lastSawAnyAt < _limits.ScanAfter) return Vector2.Zero;
        return Step(new Vector2(_searchDirection * _limits.ScanRate * dt, level), _limits.ScanRate * dt);
    }

    private void DrawError(float now)
    {
        float angle = Rng.Range(0f, 2f * MathF.PI);
        float size = _limits.AimError * Rng.Range(0.5f, 1.5f);
        _error = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size;
        _nextErrorAt = now + _limits.AimErrorSeconds;
    }

    private float Reaction() => Rng.Range(_limits.ReactionMin, _limits.ReactionMax);

    // Degrees this frame, the whole turn no longer than the hand's top speed allows, as look-pad units.
    private static Vector2 Step(Vector2 degrees, float most)
    {
        float length = degrees.Length();
        if (length > most) degrees *= most / length;
        return degrees / FirstPersonExample.DegreesPerLookUnit;
    }
}
