using System.Numerics;
using Holdout.Content.Models;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Game.Enemies;

namespace Holdout.Content.Templates;

/// <summary>
/// What a death leaves: once the body is down, a pool of blood spreads from under it; as it sinks away its shadow
/// fades with it. The fall and the sinking are the death clips'; this only watches for the death.
/// </summary>
public sealed class ZombieRemains : Behaviour
{
    /// <summary>Seconds after the killing hit at which the body lies still and the pool starts.</summary>
    public const float PoolAfter = 1.0f;

    public const float PoolSize = 1.5f;
    public const float PoolGrowSeconds = 3f;

    /// <summary>When the body starts to sink and how long it takes, as the death clips have it.</summary>
    public const float SinkFrom = ZombieAnimations.SinkStart, SinkSeconds = ZombieAnimations.SinkSeconds;

    private static readonly Color PoolColor = new(0.26f, 0.01f, 0.01f, 0.9f);
    private static readonly Random Draws = new(23);

    private HealthEnemy? _health;
    private BlobShadow? _shadow;
    private float _shadowDarkness;
    private float _sinceDeath = -1f;
    private bool _pooled;

    public override void OnCreate()
    {
        _health = GetComponent<HealthEnemy>();
        _shadow = GetComponent<BlobShadow>();
        _shadowDarkness = _shadow?.Darkness ?? 0f;
    }

    public override void OnFrame()
    {
        if (_health is not { dead: true }) return;
        _sinceDeath = _sinceDeath < 0f ? 0f : _sinceDeath + Clock.DeltaTime;
        if (!_pooled && _sinceDeath >= PoolAfter)
        {
            _pooled = true;
            var under = Transform.Find(ZombieAnimations.Hips)?.Position ?? Transform.Position;
            RenderWorld.Instance.Decals.Add(new Vector3(under.X, Transform.Position.Y, under.Z), Vector3.UnitY,
                PoolSize * (0.85f + 0.3f * (float)Draws.NextDouble()), (float)Draws.NextDouble() * MathF.PI * 2f, PoolColor, EffectSprites.BloodPool, PoolGrowSeconds);
        }
        if (_shadow != null)
            // Gone a little before the body is: a shadow under nothing reads as a hole.
            _shadow.Darkness = _shadowDarkness * (1f - MathUtil.Clamp01((_sinceDeath - SinkFrom) / (SinkSeconds * 0.8f)));
    }
}
