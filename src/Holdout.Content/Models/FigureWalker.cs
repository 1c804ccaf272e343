using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;

namespace Holdout.Content.Models;

/// <summary>
/// Swings a jointed figure's limbs in step with its walk, by code: round a circle, or, with
/// <see cref="Wander"/>, after its navigation agent from one random spot of the surface to the next.
/// A stand-in for real animation clips, for scenes that only need figures moving about.
/// </summary>
public sealed class FigureWalker : Behaviour
{
    public Vector3 Center;
    public float Radius = 4f;
    public float Speed = 1.1f;

    /// <summary>Where on the circle it starts, in radians.</summary>
    public float Angle;

    /// <summary>1 walks anticlockwise seen from above, −1 clockwise.</summary>
    public float Direction = 1f;

    /// <summary>Arms held out ahead, the shamble of the dead.</summary>
    public bool ArmsOut = true;

    public float StrideLength = 1.2f;

    /// <summary>Walk with the object's <see cref="NavAgent"/> to random spots within ±<see cref="WanderArea"/> metres.</summary>
    public bool Wander;

    public float WanderArea = 20f;

    private NavAgent? _agent;
    private readonly NavPath _probe = new();

    private Transform? _hips, _torso, _head, _armL, _armR, _forearmL, _forearmR, _legL, _legR, _shinL, _shinR;
    private float _phase;

    public override void OnCreate()
    {
        var t = Transform;
        _hips = t.Find("Hips");
        _torso = t.Find("Hips/Torso");
        _head = t.Find("Hips/Torso/Head");
        _armL = t.Find("Hips/Torso/ArmL");
        _armR = t.Find("Hips/Torso/ArmR");
        _forearmL = t.Find("Hips/Torso/ArmL/ForearmL");
        _forearmR = t.Find("Hips/Torso/ArmR/ForearmR");
        _legL = t.Find("Hips/LegL");
        _legR = t.Find("Hips/LegR");
        _shinL = t.Find("Hips/LegL/ShinL");
        _shinR = t.Find("Hips/LegR/ShinR");
        if (_hips == null || _legL == null || _legR == null) Log.Warning($"'{Name}' is not a jointed figure: no Hips/LegL/LegR under it.");
        _phase = Angle * 3f;
        _agent = Wander ? GetComponent<NavAgent>() : null;
        if (Wander && _agent == null) Log.Warning($"'{Name}' wanders but has no navigation agent.");
    }

    public override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (_agent != null)
        {
            FollowAgent(_agent, dt);
            return;
        }
        float radius = MathF.Max(0.1f, Radius);
        Angle += Direction * Speed / radius * dt;
        _phase += Speed / StrideLength * MathF.PI * dt;
        var offset = new Vector3(MathF.Cos(Angle), 0, MathF.Sin(Angle)) * radius;
        var heading = new Vector3(-MathF.Sin(Angle), 0, MathF.Cos(Angle)) * Direction;
        Transform.Position = Center + offset;
        Transform.Rotation = MathUtil.LookRotation(heading, Vector3.UnitY);
        Pose(MathF.Sin(_phase), MathF.Cos(_phase));
    }

    private void FollowAgent(NavAgent agent, float dt)
    {
        if (!agent.HasPath || agent.RemainingDistance < 0.6f) PickDestination(agent);
        float speed = new Vector2(agent.Velocity.X, agent.Velocity.Z).Length();
        _phase += speed / StrideLength * MathF.PI * dt;
        float stride = MathUtil.Clamp01(speed / 0.5f);
        Pose(MathF.Sin(_phase) * stride, MathF.Cos(_phase) * stride);
    }

    private void PickDestination(NavAgent agent)
    {
        for (int tries = 0; tries < 8; tries++)
        {
            var target = new Vector3(Rng.Range(-WanderArea, WanderArea), 0, Rng.Range(-WanderArea, WanderArea));
            if (agent.CalculatePath(target, _probe) && agent.SetDestination(target)) return;
        }
    }

    // Negative angles about X swing a hanging limb forward.
    private void Pose(float s, float c)
    {
        SetX(_legL, -28f * s);
        SetX(_legR, 28f * s);
        SetX(_shinL, 8f + 40f * MathF.Max(0f, c));
        SetX(_shinR, 8f + 40f * MathF.Max(0f, -c));
        float armBase = ArmsOut ? -78f : 0f;
        float armSwing = ArmsOut ? 6f : 22f;
        SetX(_armL, armBase + armSwing * s);
        SetX(_armR, armBase - armSwing * s);
        SetX(_forearmL, ArmsOut ? -8f : -15f);
        SetX(_forearmR, ArmsOut ? -12f : -15f);
        if (_hips != null) _hips.LocalPosition = new Vector3(0, JointedFigure.HipHeight - 0.035f * MathF.Abs(s), 0);
        if (_torso != null) _torso.LocalEulerAngles = new Vector3(ArmsOut ? 14f : 4f, 6f * s, 3f * c);
        if (_head != null) _head.LocalEulerAngles = new Vector3(ArmsOut ? 10f : 0f, 0, ArmsOut ? 12f : 0f);
    }

    private static void SetX(Transform? joint, float degrees)
    {
        if (joint != null) joint.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
    }
}
