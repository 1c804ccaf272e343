namespace Holdout.Game.Autoplay;

/// <summary>Counts of what the built-in player pressed, so a run can be judged afterwards.</summary>
public sealed class AutoplayStats
{
    public int Reloads { get; internal set; }
    public int Grenades { get; internal set; }
    public int MedicineKits { get; internal set; }
    public int Abilities { get; internal set; }

    /// <summary>Frames in which it played a stage.</summary>
    public int FramesPlayed { get; internal set; }

    /// <summary>Bytes its own per-frame work allocated, all frames together (steady play should add nothing).</summary>
    public long BytesAllocated { get; internal set; }

    /// <summary>Frames in which it walked away from a zombie in reach.</summary>
    public int RetreatFrames { get; internal set; }

    internal void Clear()
    {
        Reloads = 0;
        Grenades = 0;
        MedicineKits = 0;
        Abilities = 0;
        RetreatFrames = 0;
        FramesPlayed = 0;
        BytesAllocated = 0;
    }
}
