namespace Holdout.Engine.Storage;

/// <summary>The type a preference value was stored with; it names the value's member in prefs.json.</summary>
public enum PrefKind
{
    Int,
    Float,
    String,
}
