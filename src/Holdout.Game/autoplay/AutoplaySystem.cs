using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Physics;
using Holdout.Game.Player;
using Holdout.Game.Stage;

namespace Holdout.Game.Autoplay;

/// <summary>
/// The built-in player as an engine system. After each frame's behaviours have run it reads the stage and sets the
/// touch input the next frame will see, one frame behind like a real player.
/// </summary>
internal sealed class AutoplaySystem : IEngineSystem
{
    private readonly StageView _stage = new();
    private readonly ZombieRoster _zombies = new();
    private readonly KitUse _kit = new();
    private HumanPlayer? _human;
    private bool _enabled;
    private bool _resolved;
    private bool _holdingAxes;
    private int _zombieLayers;
    private ZombieParts? _target;
    private bool _targetHeadInSight;

    public AutoplayStats Stats { get; } = new();

    /// <summary>Plays as a person could (<see cref="HumanPlayer"/>) within these limits; null plays with perfect knowledge and aim.</summary>
    public HumanLimits? Profile
    {
        get => _human?.Limits;
        set
        {
            if (ReferenceEquals(value, _human?.Limits)) return;
            _human = value == null ? null : new HumanPlayer(value);
        }
    }

    /// <summary>Plays as a person who knows the game could (<see cref="HumanLimits.Expert"/>).</summary>
    public bool Human
    {
        get => _human != null;
        set => Profile = value ? Profile ?? HumanLimits.Expert : null;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // The weapon asks the built-in player, not the player's setting, while it plays.
            AutoFire.standIn = value ? WouldFireAt : null;
            if (!value) LetGo();
        }
    }

    public void LateFrame()
    {
        if (!_enabled) return;
        if (!_resolved)
        {
            _stage.Resolve();
            _resolved = true;
        }
        if (!_stage.IsStage || !InPlay())
        {
            LetGo();
            return;
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play();
        Stats.BytesAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
        Stats.FramesPlayed++;
    }

    public void SceneUnloaded()
    {
        LetGo();
        _stage.Forget();
        _zombies.Clear();
        _kit.Forget();
        _human?.Forget();
        _target = null;
        _targetHeadInSight = false;
        _resolved = false;
    }

    public void Reset()
    {
        SceneUnloaded();
        _enabled = false;
        AutoFire.Clear();
        Profile = null;
        _holdingAxes = false;
        _zombieLayers = 0;
        Stats.Clear();
    }

    // Paused, a wave's end dialog, or dead: hands off.
    private static bool InPlay() => Clock.TimeScale > 0f && !SpawnScript.stopedGame && !PlayerHealth.playerDead;

    private void Play()
    {
        _stage.FollowWeapon();
        var eyes = _stage.Eyes!;
        var sight = eyes.ScreenPointToRay(new Vector2(Screen.Width / 2, Screen.Height / 2));
        var weapon = _stage.Weapon;
        int sightMask = weapon?.aimLayerMask ?? (PhysicsQueries.AllLayers & ~PhysicsQueries.LayerBit(Weapons.IgnoreRaycastLayer));
        _zombies.Update(sight.Origin, sightMask);
        if (_zombieLayers == 0 && _zombies.Count > 0) _zombieLayers = _zombies[0].HitLayers;
        int wallMask = sightMask & ~_zombieLayers;
        _holdingAxes = true;
        if (_human != null)
        {
            _human.Play(_stage, _zombies, _kit, Stats, wallMask);
            return;
        }

        var look = Vector2.Zero;
        _target = ChooseTarget(sight.Origin);
        _targetHeadInSight = _target != null && IsSeen(_target);
        if (_target != null) look = LookAim.Toward(sight.Origin, sight.Direction, _target.Head, Clock.UnscaledDeltaTime);

        var body = _stage.Player!.Transform;
        var (stick, retreating) = RetreatSteering.Decide(_zombies, body.Position, body.Forward, body.Right, wallMask);
        if (retreating) Stats.RetreatFrames++;

        TouchControls.HoldAxis(FirstPersonExample.TouchpadAxis, look.X, look.Y);
        TouchControls.HoldAxis(FirstPersonExample.JoystickAxis, stick.X, stick.Y);
        _kit.Use(_stage, _zombies, Stats);
    }

    /// <summary>
    /// The nearest zombie whose head is in sight; with none in sight, the nearest at all (the threat warning tells a
    /// player where they come from). The current target is kept unless another is clearly nearer, so the view does
    /// not flick between two zombies at the same distance.
    /// </summary>
    private ZombieParts? ChooseTarget(Vector3 eyes)
    {
        const float keepMargin = 1.5f;
        ZombieParts? nearestSeen = null, nearest = null;
        float seenDistance = float.PositiveInfinity, anyDistance = float.PositiveInfinity, currentDistance = float.PositiveInfinity;
        bool currentSeen = false;
        for (int i = 0; i < _zombies.Count; i++)
        {
            var zombie = _zombies[i];
            float d = Vector3.Distance(eyes, zombie.Head);
            if (d < anyDistance) (nearest, anyDistance) = (zombie, d);
            if (_zombies.IsVisible(i) && d < seenDistance) (nearestSeen, seenDistance) = (zombie, d);
            if (ReferenceEquals(zombie, _target))
            {
                currentDistance = d;
                currentSeen = _zombies.IsVisible(i);
            }
        }
        if (nearestSeen == null) return nearest;
        if (currentSeen && currentDistance <= seenDistance + keepMargin) return _target;
        return nearestSeen;
    }

    /// <summary>
    /// Whether a shot at <paramref name="shape"/> is one this player means: a head within the weapon's
    /// <paramref name="range"/>, or any part of a zombie while the target's head is out of sight. Past the range a
    /// shot loses up to nine tenths of its damage, and emptying the reserve at far heads left waves unfinished.
    /// The human-like player shoots whatever zombie is under the crosshair.
    /// </summary>
    public bool WouldFireAt(SceneObject shape, float distance, float range) =>
        Human || _target == null || !_targetHeadInSight || (shape.Tag == Weapons.EnemyHeadTag && distance <= range);

    private bool IsSeen(ZombieParts zombie)
    {
        for (int i = 0; i < _zombies.Count; i++)
            if (ReferenceEquals(_zombies[i], zombie)) return _zombies.IsVisible(i);
        return false;
    }

    /// <summary>Gives the axes back to the devices, if this player held them.</summary>
    private void LetGo()
    {
        if (!_holdingAxes) return;
        TouchControls.ReleaseAxis(FirstPersonExample.TouchpadAxis);
        TouchControls.ReleaseAxis(FirstPersonExample.JoystickAxis);
        _holdingAxes = false;
    }
}
