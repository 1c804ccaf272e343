using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Stage;

/// <summary>
/// A thunderstorm: every 5 to 9 seconds it starts one of the flash animations, whose events light the sky and the
/// zombies' skins, put them back, and play thunder.
/// </summary>
public sealed class SkyLighting : Behaviour
{
    public Animator? lightingAnimator;
    public Sky? skybox;
    public Material? normalSky;
    public Material? lightingSky;
    public SoundSource? audioSource;
    /// <summary>Seconds until the next flash.</summary>
    public float counterTime;
    public int minTimeIntervalFlashLighting = 5;
    /// <summary>Exclusive bound of the interval, in whole seconds.</summary>
    public int maxTimeIntervalFlashLighting = 10;
    public SoundClip[] stormAudioClips = [];
    public string[] animateClipsLigtingTrigers = ["Flash_1", "Flash_2"];
    public Texture? zombieWomanDarkNormal;
    public Texture? zombieWomanDarkLigting;
    /// <summary>Shared by every zombie of the kind, so one swap lights them all, those spawned mid-flash too.</summary>
    public Material? zombieWomanDarkMaterial;
    public Texture? zombieManDarkNormal;
    public Texture? zombieManDarkLigting;
    public Material? zombieManDarkMaterial;
    public Texture? zombieParaziteDarkNormal;
    public Texture? zombieParaziteDarkLigting;
    public Material? zombieParaziteDarkMaterial;

    public override void OnCreate()
    {
        lightingAnimator = GetComponent<Animator>();
        audioSource = GetComponent<SoundSource>();
        counterTime = NextInterval();
    }

    // Game time: a paused stage (time scale 0) starts no flash.
    public override void OnFrame()
    {
        counterTime -= Clock.DeltaTime;
        if (counterTime >= 0f) return;
        if (animateClipsLigtingTrigers.Length > 0)
            lightingAnimator?.SetTrigger(animateClipsLigtingTrigers[Rng.Range(0, animateClipsLigtingTrigers.Length)]);
        counterTime = NextInterval();
    }

    /// <summary>Animation event: the sky and the zombies in the lightning's light.</summary>
    public void showLightingSky()
    {
        if (skybox != null) skybox.Material = lightingSky;
        zombieWomanDarkMaterial?.SetTexture(Material.MainTextureName, zombieWomanDarkLigting);
        zombieManDarkMaterial?.SetTexture(Material.MainTextureName, zombieManDarkLigting);
        zombieParaziteDarkMaterial?.SetTexture(Material.MainTextureName, zombieParaziteDarkLigting);
    }

    /// <summary>Animation event: back to the dark sky and skins.</summary>
    public void hideLightingSky()
    {
        if (skybox != null) skybox.Material = normalSky;
        zombieWomanDarkMaterial?.SetTexture(Material.MainTextureName, zombieWomanDarkNormal);
        zombieManDarkMaterial?.SetTexture(Material.MainTextureName, zombieManDarkNormal);
        zombieParaziteDarkMaterial?.SetTexture(Material.MainTextureName, zombieParaziteDarkNormal);
    }

    /// <summary>Animation event: one thunder clip, chosen at random.</summary>
    public void playStromSound()
    {
        if (audioSource == null || stormAudioClips.Length == 0) return;
        audioSource.PlayOneShot(stormAudioClips[Rng.Range(0, stormAudioClips.Length)]);
    }

    private float NextInterval() => Rng.Range(minTimeIntervalFlashLighting, maxTimeIntervalFlashLighting);
}
