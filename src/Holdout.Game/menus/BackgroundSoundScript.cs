using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;

namespace Holdout.Game.Menus;

/// <summary>
/// The menu music. The first music object of the run is kept across scene loads and plays for all of them;
/// later music objects only start or pause that first one.
/// </summary>
public sealed class BackgroundSoundScript : Behaviour
{
    public static SoundSource? audioSource;
    public static BackgroundSoundScript? instance;

    /// <summary>The statics as a new run of the program starts with them.</summary>
    internal static void ResetRunState()
    {
        audioSource = null;
        instance = null;
    }

    public override void OnCreate()
    {
        // A destroyed instance belongs to an earlier run in this process (the world was reset): it counts as none.
        if (instance != null && !instance.IsDestroyed) return;
        audioSource = GetComponent<SoundSource>();
        SceneObject.KeepAcrossScenes(Owner);
        instance = this;
    }

    // Asked to play before the music's clip was there (the window makes it while its first menu shows).
    private bool _playWhenClipArrives;

    public override void OnFirstFrame() => backgroundSoundPlay();

    public override void OnFrame()
    {
        if (!_playWhenClipArrives || audioSource?.Clip == null) return;
        _playWhenClipArrives = false;
        backgroundSoundPlay();
    }

    /// <summary>Starts the music when it is switched on and not already playing; one without its clip yet starts when the clip comes.</summary>
    public void backgroundSoundPlay()
    {
        if (Prefs.GetInt(PrefKeys.BgSound, 0) == 0) return;
        if (audioSource == null || audioSource.IsPlaying) return;
        if (audioSource.Clip == null)
        {
            _playWhenClipArrives = true;
            return;
        }
        audioSource.Play();
    }

    public void backgroundSoundPause()
    {
        _playWhenClipArrives = false;
        audioSource?.Pause();
    }
}
