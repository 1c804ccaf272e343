/*
 * Duplicates a scene object subtree in passes, because a field can be redirected only once the
 * copy it should point to exists. Copy has CloneTree build the objects and transforms, then clones
 * the components; both steps fill one CopyMap that lives for that single call. RemapFields then
 * takes the reference fields listed by FieldsOf and puts each value through MapValue, which
 * recurses into containers. Only then do the copies get OnCopied, their place under a parent or
 * among the roots and, when live, their entry into the world.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Holdout.Engine.Core;

/// <summary>
/// Copies an object with its whole hierarchy and components. Value fields are copied; references to
/// objects, transforms and components inside the copied hierarchy point to their copies, references
/// outside stay; lists, arrays and dictionaries are copied element by element; delegates bound to a
/// copied component are re-bound to its copy.
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var map = new CopyMap();
        var pairs = new List<(SceneObject Original, SceneObject Copy)>();
        SceneObject copy;
        World.BeginTemplate();
        try
        {
            copy = CloneTree(original, null, map, pairs);
        }
        finally
        {
            World.EndTemplate();
        }

        foreach (var (o, c) in pairs)
        {
            foreach (var comp in o.Components)
            {
                // A destroyed component gets no clone and no map entry, so a reference to it from
                // elsewhere in the tree keeps pointing to the original.
                if (comp.IsDestroyed) continue;
                var clone = comp.CloneShallow();
                // The shallow clone carries the original's flags over; with FirstFrameCalled still
                // true, EngineLoop.Frame would never call the copy's OnFirstFrame.
                ResetEngineState(clone);
                map.Add(comp, clone);
                c.AddCopiedComponent(clone);
            }
        }
        // Needs the finished map: a component on the root may refer to one on the last child,
        // whose clone is added only at the end of the loop above.
        foreach (var (o, c) in pairs)
        {
            foreach (var comp in c.Components) RemapFields(comp, map);
        }
        Action<Component> onCopied = x => x.OnCopied(map);
        foreach (var (_, c) in pairs)
            foreach (var comp in c.Components) EngineLoop.InvokeSafe(comp, "OnCopied", onCopied);

        if (parent != null)
        {
            // Keeps the original's local values, whereas the branch below takes its world pose.
            // For an original at local x 2 under an unrotated, unscaled parent at x 10, the copy
            // gets local x 2 here and x 12 there.
            copy.Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            copy.Transform.LocalPosition = original.Transform.Position;
            copy.Transform.LocalRotation = original.Transform.Rotation;
            copy.Transform.LocalScale = original.Transform.LossyScale;
            // While a template is being built, the copy is neither marked live nor added to the
            // world's roots here.
            if (!World.BuildingTemplate)
            {
                copy.MarkLiveRoot(true);
                World.AddRoot(copy);
            }
        }
        // The overrides are world values, so they come after parenting; set earlier, they would be
        // overwritten or read as local to the parent.
        if (position.HasValue) copy.Transform.Position = position.Value;
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;

        if (copy.IsLive)
        {
            // Runs once the pose is final, and every component has entered before the pending
            // creates run.
            foreach (var (_, c) in pairs)
                foreach (var comp in c.Components) EngineLoop.InvokeSafe(comp, "OnEnterWorld", x => x.OnEnterWorld());
            World.RunPendingCreates(copy);
        }
        return copy;
    }

    private static SceneObject CloneTree(SceneObject original, Transform? parent, CopyMap map, List<(SceneObject, SceneObject)> pairs)
    {
        var copy = new SceneObject(original.Name, parent)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        if (!original.ActiveSelf) copy.SetActive(false);
        map.Add(original, copy);
        map.Add(original.Transform, copy.Transform);
        pairs.Add((original, copy));
        foreach (var child in original.Transform.Children)
            if (!child.Owner.IsDestroyed) CloneTree(child.Owner, copy.Transform, map, pairs);
        return copy;
    }

    private static void ResetEngineState(Component clone)
    {
        clone.IsDestroyed = false;
        if (clone is Behaviour b)
        {
            b.CreateCalled = false;
            b.FirstFrameCalled = false;
        }
    }

    private static void RemapFields(Component comp, CopyMap map)
    {
        foreach (var field in FieldsOf(comp.GetType()))
        {
            var value = field.GetValue(comp);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            // MapValue hands back the same instance when there is nothing to redirect, which saves
            // the reflective write.
            if (!ReferenceEquals(mapped, value)) field.SetValue(comp, mapped);
        }
    }

    private static object? MapValue(object? value, CopyMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                return map.Map(value);
            // Tested before the value type check below, so a struct inside a list or array can
            // still copy itself.
            case ICopyable copyable:
                return copyable.CopyWith(map);
            case Delegate d:
                return MapDelegate(d, map);
            case Array array:
                return MapArray(array, map);
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>)) return MapList((IList)value, type, map);
            if (def == typeof(Dictionary<,>)) return MapDictionary((IDictionary)value, type, map);
        }
        // Other reference types are shared by original and copy, including a class derived from
        // List, as only the exact generic definitions match.
        return value;
    }

    private static Array MapArray(Array array, CopyMap map)
    {
        var copy = (Array)array.Clone();
        // Arrays of higher rank are cloned without remapping, so their elements still refer to the
        // originals.
        if (array.Rank != 1) return copy;
        for (int i = 0; i < copy.Length; i++) copy.SetValue(MapValue(array.GetValue(i), map), i);
        return copy;
    }

    /// <summary>
    /// Containers are not entered in the map, so two fields that share one list end up with a
    /// separate list each.
    /// </summary>
    private static IList MapList(IList list, Type type, CopyMap map)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        foreach (var item in list) copy.Add(MapValue(item, map));
        return copy;
    }

    private static IDictionary MapDictionary(IDictionary dict, Type type, CopyMap map)
    {
        var copy = (IDictionary)Activator.CreateInstance(type)!;
        foreach (DictionaryEntry e in dict) copy[MapValue(e.Key, map)!] = MapValue(e.Value, map);
        return copy;
    }

    /// <summary>
    /// Rebuilds the invocation list in its order. With one handler bound to a copied component and
    /// one static, the first is re-bound and the second kept; if no target is in the map, the same
    /// delegate comes back.
    /// </summary>
    private static Delegate MapDelegate(Delegate d, CopyMap map)
    {
        var parts = d.GetInvocationList();
        var mapped = new Delegate[parts.Length];
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target != null && map.Contains(p.Target))
            {
                mapped[i] = Delegate.CreateDelegate(p.GetType(), map.Map(p.Target), p.Method);
                changed = true;
            }
            else mapped[i] = p;
        }
        return changed ? Delegate.Combine(mapped)! : d;
    }

    // Value fields are left out: the shallow clone already holds them, a value is never remapped, and reading one
    // through reflection would box it.
    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is read by itself. Stopping at Behaviour and Component keeps engine fields such as
        // _owner out of the remapping.
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        list.RemoveAll(f => f.FieldType.IsValueType);
        var result = list.ToArray();
        FieldCache[type] = result;
        return result;
    }
}
