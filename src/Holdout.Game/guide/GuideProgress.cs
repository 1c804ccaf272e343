using Holdout.Engine.Storage;
using Holdout.Game.Data;

namespace Holdout.Game.Guide;

/// <summary>Which hints the player has done, kept under "guide_done" so a done hint never shows again.</summary>
public static class GuideProgress
{
    private const char Separator = ';';

    /// <summary>
    /// The hints done. A store without the key belongs to a newcomer only while no wave has been won; a player who
    /// got further before the guide existed is taken to know the controls and sees none.
    /// </summary>
    public static HashSet<string> Done()
    {
        if (!Prefs.HasKey(PrefKeys.GuideDone))
            return HasWonAWave() ? [.. GuideHints.All.Select(h => h.Id)] : [];
        return [.. Prefs.GetString(PrefKeys.GuideDone).Split(Separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
    }

    public static void MarkDone(string id)
    {
        var done = Done();
        if (!done.Add(id)) return;
        // Kept in the table's order, so the stored line reads the same however the player went.
        Prefs.SetString(PrefKeys.GuideDone, string.Join(Separator, GuideHints.All.Select(h => h.Id).Where(done.Contains)));
    }

    public static bool Finished(IReadOnlySet<string> done) => GuideHints.All.All(h => done.Contains(h.Id));

    private static bool HasWonAWave()
    {
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        return stages.Any(s => s.curWave > 1);
    }
}
