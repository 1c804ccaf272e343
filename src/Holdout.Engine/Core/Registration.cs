using System.Runtime.CompilerServices;

namespace Holdout.Engine.Core;

/// <summary>
/// Where an entry of a registry (scenes, templates, script steps) came from, so that a second entry under the same name
/// is refused with both places named instead of silently replacing the first.
/// </summary>
public readonly record struct Registration(string Where)
{
    /// <summary>The registering call's file and line, and the method behind <paramref name="target"/> when it has a name of its own.</summary>
    public static Registration Of(Delegate target, string file, int line)
    {
        var method = target.Method;
        string place = $"{Path.GetFileName(file)}:{line}";
        bool named = method.DeclaringType != null && !method.Name.Contains('<') && !method.DeclaringType.IsDefined(typeof(CompilerGeneratedAttribute), false);
        return new Registration(named ? $"{place} ({method.DeclaringType!.Name}.{method.Name})" : place);
    }

    /// <summary>Adds the entry, or throws when the name is taken, naming both registrations.</summary>
    public static void Add<T>(Dictionary<string, (T Entry, Registration From)> registry, string kind, string name, T entry, Registration from)
    {
        if (registry.TryGetValue(name, out var first))
            throw new InvalidOperationException($"{kind} '{name}' is registered twice: first at {first.From.Where}, again at {from.Where}.");
        registry.Add(name, (entry, from));
    }

    public override string ToString() => Where;
}
