using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// Rocks the weapon holder gently in step while the player walks: a figure-of-eight of a few millimetres that grows
/// with the walking pace and settles back when the player stands still. Only the holder moves; the aim is the camera's.
/// </summary>
public sealed class WeaponSway : Behaviour
{
    /// <summary>Sway at a brisk walk (metres across, metres up).</summary>
    public Vector2 Amplitude = new(0.012f, 0.008f);

    /// <summary>Steps per metre walked, two a stride.</summary>
    public float StepsPerMetre = 0.9f;

    public CharacterController? body;

    private Vector3 _rest;
    private float _phase;
    private float _strength;

    public override void OnCreate()
    {
        _rest = Transform.LocalPosition;
        body ??= GetComponentInParent<CharacterController>();
    }

    public override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (body == null || dt <= 0f) return;
        var velocity = body.Velocity;
        float pace = new Vector2(velocity.X, velocity.Z).Length();
        _phase += pace * StepsPerMetre * MathF.PI * dt;
        // Eases in and out over a few tenths of a second, so stopping does not snap the weapon back.
        _strength += (MathUtil.Clamp01(pace / 3f) - _strength) * MathUtil.Clamp01(dt * 6f);
        var offset = new Vector3(MathF.Sin(_phase) * Amplitude.X, -MathF.Abs(MathF.Cos(_phase)) * Amplitude.Y, 0f) * _strength;
        Transform.LocalPosition = _rest + offset;
    }
}
