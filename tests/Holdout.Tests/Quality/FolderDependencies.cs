using System.Reflection;

namespace Holdout.Tests.Quality;

/// <summary>
/// Which folders of an assembly use which: a folder is a namespace under the assembly's root one, and a type uses
/// another when it derives from it, holds it in a field or a signature, or names one of its members in a method body.
/// </summary>
internal static class FolderDependencies
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Every (from, to) pair of distinct folders of <paramref name="assembly"/> under <paramref name="root"/> where from uses to.</summary>
    public static HashSet<(string From, string To)> Of(Assembly assembly, string root)
    {
        var pairs = new HashSet<(string, string)>();
        foreach (var type in assembly.GetTypes())
        {
            if (FolderOf(type, root) is not { } from) continue;
            foreach (var used in UsedTypes(type).SelectMany(Parts))
                if (FolderOf(used, root) is { } to && to != from) pairs.Add((from, to));
        }
        return pairs;
    }

    /// <summary>For one pair of folders, which type of the first uses which type of the second.</summary>
    public static SortedSet<string> Uses(Assembly assembly, string root, string from, string to)
    {
        var uses = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes().Where(t => FolderOf(t, root) == from))
            foreach (var used in UsedTypes(type).SelectMany(Parts).Where(u => FolderOf(u, root) == to))
                uses.Add($"{type.Name} -> {used.Name}");
        return uses;
    }

    /// <summary>The pairs of folders that use each other, each named once, in order ("player ↔ stage").</summary>
    public static SortedSet<string> TwoWay(HashSet<(string From, string To)> pairs) =>
        new(pairs.Where(p => string.CompareOrdinal(p.From, p.To) < 0 && pairs.Contains((p.To, p.From))).Select(p => $"{p.From} ↔ {p.To}"), StringComparer.Ordinal);

    // A list of stage records uses the stage records too.
    private static IEnumerable<Type> Parts(Type type)
    {
        if (type.HasElementType) return Parts(type.GetElementType()!);
        if (!type.IsGenericType || type.IsGenericTypeDefinition) return [type];
        return type.GetGenericArguments().SelectMany(Parts).Prepend(type.GetGenericTypeDefinition());
    }

    private static string? FolderOf(Type type, string root)
    {
        var ns = type.Namespace;
        if (ns == null || !ns.StartsWith(root + ".", StringComparison.Ordinal)) return null;
        var rest = ns[(root.Length + 1)..];
        int dot = rest.IndexOf('.');
        return (dot < 0 ? rest : rest[..dot]).ToLowerInvariant();
    }

    private static IEnumerable<Type> UsedTypes(Type type)
    {
        if (type.BaseType != null) yield return type.BaseType;
        foreach (var i in type.GetInterfaces()) yield return i;
        foreach (var f in type.GetFields(Declared)) yield return f.FieldType;
        foreach (var p in type.GetProperties(Declared)) yield return p.PropertyType;
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo info) yield return info.ReturnType;
            foreach (var p in method.GetParameters()) yield return p.ParameterType;
            foreach (var member in IlReferences.Members(method))
                if (member is Type t) yield return t;
                else if (member.DeclaringType != null) yield return member.DeclaringType;
        }
    }
}
