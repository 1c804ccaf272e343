using Holdout.Engine.Core;

namespace Holdout.Engine.Storage;

/// <summary>
/// Commits the preferences store at the end of every frame, drawn or not; the store writes only when something changed.
/// It is the loop's last system, so what any other system set this frame is in the commit.
/// </summary>
public sealed class StoreCommit : IEngineSystem
{
    private StoreCommit() { }

    /// <summary>The one commit; the composition root puts it last in the frame loop.</summary>
    public static StoreCommit Instance { get; } = new();

    void IEngineSystem.EndFrame() => Prefs.Store.Commit();
}
