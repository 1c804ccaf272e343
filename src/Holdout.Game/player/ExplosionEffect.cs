using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Player;

/// <summary>
/// What an explosion shows: every particle effect below it bursts, its light flashes and fades, the camera shakes
/// by how near it is, and the object removes itself once the smoke has cleared.
/// </summary>
public sealed class ExplosionEffect : Behaviour
{
    /// <summary>Seconds the flash takes to fade out.</summary>
    public float flashSeconds = 0.35f;
    public float flashIntensity = 6f;
    /// <summary>Seconds from the blast until the object is removed.</summary>
    public float lifetime = 4f;
    /// <summary>Shake at the blast's centre; it falls off to nothing at <see cref="shakeRange"/>.</summary>
    public float shakeMagnitude = 6f;
    public float shakeRange = 25f;
    public float shakeRoughness = 18f;

    private PointLight? _flash;
    private float _flashLeft;

    /// <summary>Starts every effect of the blast at once.</summary>
    public void Burst()
    {
        // The blast is made turned as the grenade lay; its fire and smoke go up whatever that was.
        Transform.Rotation = System.Numerics.Quaternion.Identity;
        foreach (var effect in GetComponentsInChildren<ParticleEffect>()) effect.Play();
        _flash = GetComponentInChildren<PointLight>();
        _flashLeft = flashSeconds;
        if (_flash != null) _flash.Intensity = flashIntensity;
        Shake();
        SceneObject.Destroy(Owner, lifetime);
    }

    public override void OnFrame()
    {
        if (_flash == null || _flashLeft <= 0f) return;
        _flashLeft = MathF.Max(0f, _flashLeft - Clock.DeltaTime);
        _flash.Intensity = flashSeconds > 0f ? flashIntensity * _flashLeft / flashSeconds : 0f;
    }

    private void Shake()
    {
        var camera = Camera.Main;
        if (camera == null || shakeRange <= 0f) return;
        float distance = (camera.Transform.Position - Transform.Position).Length();
        float strength = 1f - distance / shakeRange;
        if (strength <= 0f) return;
        CameraShake.Once(shakeMagnitude * strength, shakeRoughness, 0.05f, 0.6f);
    }
}
