using Holdout.Content.Sounds;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;

namespace Holdout.Content.Scenes;

/// <summary>
/// Gives the music object its clip once the background build has made it (the window shows its first menu before
/// the music exists), then goes; the music script starts it if it was asked to play meanwhile.
/// </summary>
public sealed class MusicWhenReady : Behaviour
{
    public override void OnFrame()
    {
        if (MenuSounds.MusicIfReady is not { } clip) return;
        if (GetComponent<SoundSource>() is { Clip: null } source) source.Clip = clip;
        Enabled = false;
    }
}
