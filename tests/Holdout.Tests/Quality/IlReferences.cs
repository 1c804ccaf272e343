using System.Reflection;
using System.Reflection.Emit;

namespace Holdout.Tests.Quality;

/// <summary>
/// What a method's body refers to, read from its IL: the static fields it stores, the ones it loads and calls a
/// clearing method on at once, and the methods it calls or takes as a delegate.
/// </summary>
internal static class IlReferences
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    // What a collection offers that leaves it as it is; any other call it is loaded for may change it.
    private static readonly HashSet<string> Readers = new(StringComparer.Ordinal)
    {
        "TryGetValue", "ContainsKey", "ContainsValue", "Contains", "get_Item", "get_Count", "GetEnumerator", "get_Keys", "get_Values",
        "ToArray", "CopyTo", "IndexOf", "GetValueOrDefault", "Overlaps", "IsSubsetOf", "IsSupersetOf", "SetEquals", "get_Comparer",
    };

    private static readonly string[] ReadingTypes = ["System.Linq.Enumerable", "System.String", "System.Collections.Generic.CollectionExtensions"];

    /// <summary>
    /// Fields stored; fields cleared (loaded, then their own Clear called); fields loaded for a call that may change
    /// them (anything but a known read, so also handed to a method that fills them); methods called.
    /// </summary>
    public sealed record Body(List<FieldInfo> Stored, List<FieldInfo> Cleared, List<FieldInfo> Mutated, List<MethodBase> Called);

    public static Body Read(MethodBase method)
    {
        var body = new Body([], [], [], []);
        FieldInfo? loaded = null;
        foreach (var (op, member) in Instructions(method))
        {
            if (op == OpCodes.Stsfld && member is FieldInfo stored)
            {
                body.Stored.Add(stored);
                loaded = null;
            }
            else if (op == OpCodes.Ldsfld) loaded = member is FieldInfo { FieldType.IsValueType: false } f ? f : loaded;
            else if (op == OpCodes.Ret) loaded = null;
            else if (member is MethodBase called && (op == OpCodes.Call || op == OpCodes.Callvirt || op == OpCodes.Newobj || op == OpCodes.Ldftn || op == OpCodes.Ldvirtftn))
            {
                body.Called.Add(called);
                // The first call after a load that could take the loaded object (as itself or as an argument) is taken to be the call it is for.
                if (loaded == null || called.DeclaringType is not { } on) continue;
                bool own = !called.IsStatic && on.IsAssignableFrom(loaded.FieldType);
                if (!own && !called.GetParameters().Any(p => p.ParameterType.IsAssignableFrom(loaded.FieldType) || p.ParameterType.IsGenericParameter || p.ParameterType.ContainsGenericParameters)) continue;
                if (own && called.Name == "Clear" && called.GetParameters().Length == 0) body.Cleared.Add(loaded);
                bool reads = own ? Readers.Contains(called.Name) : ReadingTypes.Contains(on.FullName) || op == OpCodes.Newobj;
                if (!reads) body.Mutated.Add(loaded);
                loaded = null;
            }
        }
        return body;
    }

    /// <summary>Every field, method and type a method's body names.</summary>
    public static IEnumerable<MemberInfo> Members(MethodBase method) =>
        Instructions(method).Where(i => i.Member != null).Select(i => i.Member!);

    // Each instruction of the body with the member its operand names, if it names one that resolves.
    private static IEnumerable<(OpCode Op, MemberInfo? Member)> Instructions(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            bool named = op.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType;
            int token = named ? BitConverter.ToInt32(il, i) : 0;
            i += OperandSize(op.OperandType, il, i);
            yield return (op, named ? Resolve(method, token, typeArgs, methodArgs) : null);
        }
    }

    private static MemberInfo? Resolve(MethodBase method, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try { return method.Module.ResolveMember(token, typeArgs, methodArgs); }
        catch (ArgumentException) { return null; }
    }

    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
