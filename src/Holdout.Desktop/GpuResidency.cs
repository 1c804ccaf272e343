using Holdout.Engine.Core;

namespace Holdout.Desktop;

/// <summary>
/// When the GPU caches let go of a copy: when no draw asked for it in <see cref="ReleaseAfterFrames"/> frames, and,
/// once a new scene has drawn for <see cref="SettleFrames"/> frames, when the new scene never asked for it (each
/// stage build paints its textures anew, so an old scene's copies would otherwise pile up load after load).
/// </summary>
internal sealed class GpuResidency : IDisposable
{
    public const int ReleaseAfterFrames = 600;
    public const int SettleFrames = 30;

    private int _sceneStartedAt;
    private int _lastSceneStartedAt;

    public GpuResidency() => SceneLoader.Loaded += OnSceneLoaded;

    /// <summary>The number of the frame being drawn.</summary>
    public int Frame { get; private set; }

    /// <summary>Call at the start of every drawn frame.</summary>
    public void NextFrame() => Frame++;

    /// <summary>Whether the caches should look for copies to release this frame.</summary>
    public bool SweepDue => Frame % ReleaseAfterFrames == 0 || Frame == _sceneStartedAt || Frame == _sceneStartedAt + SettleFrames;

    /// <summary>
    /// Stale: unused for long; or not used since the scene started, once it has settled; or, however short the
    /// scenes, not used since the last scene started (copies two scenes old).
    /// </summary>
    public bool IsStale(int lastUsed) =>
        Frame - lastUsed > ReleaseAfterFrames
        || (lastUsed < _sceneStartedAt && Frame >= _sceneStartedAt + SettleFrames)
        || lastUsed < _lastSceneStartedAt;

    // A scene loads after the last frame of the old one was drawn: the next frame is the new scene's first.
    private void OnSceneLoaded(string _)
    {
        _lastSceneStartedAt = _sceneStartedAt;
        _sceneStartedAt = Frame + 1;
    }

    public void Dispose() => SceneLoader.Loaded -= OnSceneLoaded;
}
