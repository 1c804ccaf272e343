namespace Holdout.Engine.Storage;

/// <summary>
/// What a rule of the game says of a value read back from the store: good, usable once mended (a value clamped into
/// its range, with what was wrong), or not usable at all.
/// </summary>
public readonly record struct PrefVerdict(bool Usable, PrefValue Value, string? Problem)
{
    public static PrefVerdict Good(PrefValue value) => new(true, value, null);

    public static PrefVerdict Mended(PrefValue value, string problem) => new(true, value, problem);

    public static PrefVerdict Unusable(string problem) => new(false, default, problem);

    /// <summary>Good as it stands: neither mended nor unusable.</summary>
    public bool Clean => Usable && Problem == null;
}
