/*
 * Tags a preference with its type: OfInt(5) sets Kind to Int and Int to 5, and the other fields
 * are only filler.
 */
namespace Holdout.Engine.Storage;

/// <summary>One stored preference: its type and value.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string String)
{
    public static PrefValue OfInt(int v) => new(PrefKind.Int, v, 0f, "");
    public static PrefValue OfFloat(float v) => new(PrefKind.Float, 0, v, "");
    public static PrefValue OfString(string v) => new(PrefKind.String, 0, 0f, v);
}
