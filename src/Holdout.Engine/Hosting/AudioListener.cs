using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Hosting;

/// <summary>
/// Puts the mixer's ears on the main camera in the late phase, before the mixer advances, so a frame's sounds pan from
/// where that frame's camera stands. It lives here because neither sound nor rendering may know the other.
/// </summary>
public sealed class AudioListener : IEngineSystem
{
    private AudioListener() { }

    /// <summary>The one listener; the composition root puts it just before the mixer.</summary>
    public static AudioListener Instance { get; } = new();

    void IEngineSystem.LateFrame()
    {
        if (Camera.Main is { } camera) AudioMixer.Instance.SetListener(camera.Transform);
    }
}
