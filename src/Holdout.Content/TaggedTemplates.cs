using System.Runtime.CompilerServices;
using Holdout.Engine.Core;

namespace Holdout.Content;

/// <summary>
/// Templates whose root carries the object tag a catalogue record finds them by (shop and stage cards, stage weapons);
/// the tag is kept with the path so the data check can hold it against the record's.
/// </summary>
public static class TaggedTemplates
{
    private static readonly Dictionary<string, string> Tags = new(StringComparer.Ordinal);

    public static void Register(string path, string tag, Func<SceneObject> build, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        ObjectTemplates.Register(path, build, Registration.Of(build, file, line));
        Tags[path] = tag;
    }

    /// <summary>The tag the template at <paramref name="path"/> carries, or null for one registered without a tag.</summary>
    public static string? TagOf(string path) => Tags.GetValueOrDefault(path);
}
