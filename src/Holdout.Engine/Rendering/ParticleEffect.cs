using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>
/// A burst of particles thrown from the object's position into a cone around its forward.
/// The engine moves them every frame by game time (they stop while the game is paused); the host draws them.
/// Particles live in the world: moving the emitter after <see cref="Play"/> does not drag them along.
/// </summary>
public sealed class ParticleEffect : Component
{
    public int BurstCount = 20;
    public float Lifetime = 1f;

    /// <summary>Each particle's lifetime varies by up to this fraction either way.</summary>
    public float LifetimeJitter = 0.25f;

    public float StartSpeed = 3f;
    public float SpeedJitter = 0.3f;

    /// <summary>Half-angle in degrees of the cone around forward; 180 throws all round.</summary>
    public float Spread = 30f;

    /// <summary>Birth places scatter within this radius of the emitter.</summary>
    public float EmitRadius;

    /// <summary>Fraction of normal gravity (9.81 m/s² down).</summary>
    public float Gravity = 1f;

    /// <summary>Share of the speed lost per second to the air.</summary>
    public float Drag;

    public float StartSize = 0.08f;
    public float EndSize = 0.04f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public ParticleShape Shape = ParticleShape.Quad;
    public ParticleBlend Blend = ParticleBlend.Alpha;

    /// <summary>The picture of a camera-facing particle; null draws a soft round blob.</summary>
    public Texture? Sprite;

    /// <summary>Turns of a particle's sprite per second, either way by its seed (tumbling smoke and flame).</summary>
    public float Spin;

    /// <summary>Drawn at full colour, ignoring the light (sparks, flashes).</summary>
    public bool Unlit = true;

    public bool PlayOnEnterWorld;

    public const float GravityAcceleration = 9.81f;

    private static readonly Random Scatter = new(7);

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;

    public int AliveCount => _count;

    /// <summary>Bursts thrown so far; companions watch it to act with each burst.</summary>
    public int PlayCount { get; private set; }
    public bool IsPlaying => _count > 0;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public float SizeOf(in Particle p) => MathUtil.Lerp(StartSize, EndSize, p.LifeFraction) * (0.75f + 0.5f * p.Seed);

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.LifeFraction);

    /// <summary>Throws a new burst, on top of any particles still alive.</summary>
    public void Play()
    {
        if (IsDestroyed) return;
        PlayCount++;
        int burst = Math.Max(0, BurstCount);
        EnsureCapacity(_count + burst);
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < burst; i++)
        {
            var dir = Vector3.Transform(RandomInCone(Spread), rotation);
            _particles[_count++] = new Particle
            {
                Position = origin + RandomInSphere() * EmitRadius,
                Velocity = dir * StartSpeed * (1f + Jitter(SpeedJitter)),
                Age = 0f,
                Lifetime = MathF.Max(0.01f, Lifetime * (1f + Jitter(LifetimeJitter))),
                Seed = (float)Scatter.NextDouble(),
            };
        }
    }

    /// <summary>Ages and moves the particles by <paramref name="dt"/> seconds; the dead drop out.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -GravityAcceleration * Gravity * dt, 0f);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
        }
    }

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed) return;
        Array.Resize(ref _particles, Math.Max(needed, _particles.Length * 2));
    }

    private static float Jitter(float amount) => amount * (2f * (float)Scatter.NextDouble() - 1f);

    // A direction within a cone of half-angle spreadDegrees around +Z, evenly over the cap.
    private static Vector3 RandomInCone(float spreadDegrees)
    {
        float maxAngle = Math.Clamp(spreadDegrees, 0f, 180f) * MathUtil.Deg2Rad;
        float cosTheta = 1f - (float)Scatter.NextDouble() * (1f - MathF.Cos(maxAngle));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = 2f * MathF.PI * (float)Scatter.NextDouble();
        return new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
    }

    private static Vector3 RandomInSphere()
    {
        var dir = RandomInCone(180f);
        return dir * MathF.Cbrt((float)Scatter.NextDouble());
    }

    protected internal override void OnEnterWorld()
    {
        RenderWorld.Instance.Effects.Add(this);
        if (PlayOnEnterWorld && Owner.ActiveInHierarchy) Play();
    }

    protected internal override void OnLeaveWorld()
    {
        RenderWorld.Instance.Effects.Remove(this);
        _count = 0;
    }

    protected internal override void OnCopied(CopyMap map)
    {
        // A copy starts with no particles of its own.
        _particles = Array.Empty<Particle>();
        _count = 0;
    }
}
