using System.Reflection;

namespace Holdout.Engine.Animation;

/// <summary>Finds the public method an animation event names on a behaviour type, once per type, name and argument type.</summary>
internal static class EventMethods
{
    private static readonly Dictionary<(Type Type, string Name, Type? Argument), MethodInfo?> Cache = new();
    private static readonly Dictionary<(Type Type, AnimationEvent Event), EventCall?> Calls = new();

    /// <summary>How <paramref name="ev"/> calls a behaviour of <paramref name="type"/>, or null when the type has no such method; worked out once per type and event.</summary>
    public static EventCall? CallFor(Type type, AnimationEvent ev)
    {
        var key = (type, ev);
        if (Calls.TryGetValue(key, out var call)) return call;
        var method = Find(type, ev.MethodName, ev.Argument);
        call = method == null ? null : new EventCall(method, Arguments(method, ev.Argument), $"Animation event {ev.MethodName}");
        Calls[key] = call;
        return call;
    }

    public static MethodInfo? Find(Type type, string name, object? argument)
    {
        var key = (type, name, argument?.GetType());
        if (Cache.TryGetValue(key, out var cached)) return cached;
        MethodInfo? best = null;
        int bestScore = 0;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            int score = Score(m.GetParameters(), argument);
            if (score > bestScore) { best = m; bestScore = score; }
        }
        Cache[key] = best;
        return best;
    }

    /// <summary>The argument list for a call: none, the event's argument (converted to the parameter type), or the parameter's default.</summary>
    public static object?[] Arguments(MethodInfo method, object? argument)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return Array.Empty<object?>();
        var type = parameters[0].ParameterType;
        if (argument == null) return new[] { type.IsValueType ? Activator.CreateInstance(type) : null };
        if (type.IsInstanceOfType(argument)) return new[] { argument };
        return new[] { Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture) };
    }

    // 3: takes exactly the event's argument; 2: takes it by a number conversion; 1: a method that ignores it (or gets a default).
    private static int Score(ParameterInfo[] parameters, object? argument)
    {
        if (parameters.Length == 0) return argument == null ? 3 : 1;
        if (parameters.Length != 1) return 0;
        var type = parameters[0].ParameterType;
        if (argument == null) return 1;
        if (type.IsInstanceOfType(argument)) return 3;
        bool numeric = argument is int or float or double;
        return numeric && (type == typeof(int) || type == typeof(float) || type == typeof(double)) ? 2 : 0;
    }
}
