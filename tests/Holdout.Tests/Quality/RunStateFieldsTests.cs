/*
 * Compares two sets of static fields, both worked out by reflection and from the IL references of
 * method bodies. MutableStatics gives the fields a run can change, and ResetFields gives those
 * that the boot's resets store or clear, found by following calls from RunResets through the
 * engine and game assemblies. The first fact wants each mutable static in the reset set or in
 * RunLong, the second keeps RunLong free of stale entries, and the third ties RunResets to what
 * the boot really calls. Fields are matched throughout by the text Key makes.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Game;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>
/// Every mutable static field of the engine and the game is put back by the reset a new run makes, or is listed here
/// as lasting the whole run, with the reason. A new static that neither resets nor is listed fails here.
/// </summary>
public sealed class RunStateFieldsTests
{
    /// <summary>
    /// What <see cref="EngineHost.Boot"/> calls to start a run afresh (the game's reset through the content); everything
    /// they reach counts as reset, and so does what the boot itself sets.
    /// </summary>
    private static readonly MethodBase[] RunResets =
    [
        Static(typeof(EngineServices), nameof(EngineServices.Install)),
        Static(typeof(EngineLoop), nameof(EngineLoop.Reset)),
        Static(typeof(Log), nameof(Log.Clear)),
        Static(typeof(AdService), nameof(AdService.Configure)),
        Static(typeof(Device), nameof(Device.ResetQuit)),
        Static(typeof(Prefs), nameof(Prefs.Use)),
        Static(typeof(Rng), nameof(Rng.SetSeed)),
        Static(typeof(SceneLoader), nameof(SceneLoader.ForgetScenes)),
        Static(typeof(ObjectTemplates), nameof(ObjectTemplates.ClearRegistrations)),
        Static(typeof(GameRunState), nameof(GameRunState.Reset)),
    ];

    /// <summary>
    /// Kept out of RunResets because ResetFields takes only the boot's own stores and its property
    /// setters; following all its calls would count fields as reset that no reset touches.
    /// </summary>
    private static readonly MethodBase Boot = Static(typeof(EngineHost), nameof(EngineHost.Boot));

    /// <summary>
    /// Each name passed here must belong to a single static method: an overloaded one makes
    /// GetMethod throw AmbiguousMatchException, and one turned into an instance method gives null
    /// and ends in the MissingMethodException.
    /// </summary>
    private static MethodBase Static(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic) ?? throw new MissingMethodException(type.Name, name);

    /// <summary>Fields that last the whole run by design, each with why.</summary>
    private static readonly Dictionary<string, string> RunLong = new(StringComparer.Ordinal)
    {
        ["Holdout.Engine.Animation.EventMethods.Cache"] = "a cache of the methods a type offers to animation events, the same in every run",
        ["Holdout.Engine.Animation.EventMethods.Calls"] = "a cache of the calls made from those methods, the same in every run",
        ["Holdout.Engine.Core.ObjectCopier.FieldCache"] = "a cache of each component type's fields, the same in every run",
        ["Holdout.Engine.Rendering.Mesh._unitCube"] = "a shared mesh built on first use and never changed",
        ["Holdout.Engine.Rendering.Mesh._unitSphere"] = "a shared mesh built on first use and never changed",
        ["Holdout.Engine.Physics.Collider.<ShapeChanges>k__BackingField"] = "a count that only goes up, so boxes placed in one run are never taken for current in the next",
        ["Holdout.Engine.Rendering.Material.<TextureChanges>k__BackingField"] = "a count that only goes up, so colours worked out from textures in one run are never taken for current in the next",
        ["Holdout.Engine.Core.EngineLoop.Snapshot"] = "scratch list, refilled before each use",
        ["Holdout.Engine.Core.Routines.Snapshot"] = "scratch list, refilled before each use",
        ["Holdout.Engine.Ui.UiDrawList.Items"] = "scratch list, refilled for each picture",
        ["Holdout.Engine.Core.Log.<StandardErrorLevel>k__BackingField"] = "the host's choice for the whole process, made before the boot",
        ["Holdout.Engine.Core.Log.<ToStandardError>k__BackingField"] = "the host's choice for the whole process, made before the boot",
        ["Holdout.Engine.Hosting.EngineHost._lock"] = "the data folder's lock, kept while the next boot uses the same folder",
        ["Holdout.Engine.Hosting.LastResort._watching"] = "the process's last-resort handler, installed once",
        ["Holdout.Engine.Hosting.StandardInputLines.Arrived"] = "standard input, read by one thread for the whole process",
        ["Holdout.Engine.Hosting.StandardInputLines.Unclaimed"] = "standard input, read by one thread for the whole process",
        ["Holdout.Engine.Hosting.StandardInputLines._started"] = "standard input, read by one thread for the whole process",
        ["Holdout.Engine.Storage.FileProbe._statxMissing"] = "what the operating system offers, found once",
        ["Holdout.Engine.Ui.TextLayout.<Measurer>k__BackingField"] = "the window's font measurer, set once it has fonts",
        ["Holdout.Engine.Ui.UiFocus.<Mark>k__BackingField"] = "the content's look of the focus mark, set with its theme",
        ["Holdout.Engine.Ui.UiFocus.<MarkPadding>k__BackingField"] = "the content's look of the focus mark, set with its theme",
        ["Holdout.Engine.Core.SceneLoader.Loaded"] = "listeners the window's renderer keeps for its whole life",
        ["Holdout.Game.Player.KeyBindings._actions"] = "the content's table of actions, handed over once",
        ["Holdout.Game.Player.KeyBindings._base"] = "the content's default bindings, handed over once",
    };

    [Fact]
    public void Every_mutable_static_is_reset_at_the_start_of_a_run_or_listed_as_run_long()
    {
        var reset = ResetFields();
        var missed = MutableStatics()
            .Where(f => !reset.Contains(Key(f)) && !RunLong.ContainsKey(Key(f)))
            .Select(Key)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(missed.Count == 0,
            "Not reset by ResetRunState (or the engine's reset) and not listed as run-long:\n" + string.Join('\n', missed));
    }

    [Fact]
    public void Every_run_long_entry_names_a_mutable_static_that_the_reset_leaves_alone()
    {
        var statics = MutableStatics().Select(Key).ToHashSet(StringComparer.Ordinal);
        var reset = ResetFields();

        // An entry is stale in two ways: its key matches no mutable static, as after a rename or
        // once the field is readonly and unchanged, or a reset reaches the field and the listed
        // reason no longer holds.
        var stale = RunLong.Keys.Where(k => !statics.Contains(k) || reset.Contains(k)).ToList();
        Assert.True(stale.Count == 0, "Listed as run-long, but no such mutable static, or the reset does put it back:\n" + string.Join('\n', stale));
    }

    [Fact]
    public void The_boot_calls_every_reset_this_test_follows()
    {
        var boot = IlReferences.Read(Boot).Called;
        var content = IlReferences.Read(typeof(Holdout.Content.GameContent).GetMethod(nameof(IGameContent.ResetRunState))!).Called;

        // GameRunState.Reset is left out here because the boot reaches it indirectly: Boot calls
        // IGameContent.ResetRunState, and GameContent's implementation calls GameRunState.Reset.
        // The two asserts after the loop check those two links.
        foreach (var root in RunResets.Where(r => r.DeclaringType != typeof(GameRunState)))
            Assert.Contains(root, boot);
        Assert.Contains(boot, m => m.Name == nameof(IGameContent.ResetRunState) && m.DeclaringType == typeof(IGameContent));
        Assert.Contains(RunResets.Single(r => r.DeclaringType == typeof(GameRunState)), content);
    }

    private static readonly Assembly[] Assemblies = [typeof(EngineLoop).Assembly, typeof(GameRunState).Assembly];

    /// <summary>
    /// For an auto-property this gives the backing field, as in
    /// Holdout.Engine.Physics.Collider.&lt;ShapeChanges&gt;k__BackingField, and RunLong's keys must
    /// be written the same way.
    /// </summary>
    private static string Key(FieldInfo f) => $"{Generic(f.DeclaringType!).FullName}.{f.Name}";

    /// <summary>
    /// IL may name a field through a constructed type such as Cache&lt;int&gt;, whose FullName
    /// carries its type arguments. Going back to the definition gives such a field the same key as
    /// the one GetTypes finds.
    /// </summary>
    private static Type Generic(Type t) => t.IsGenericType ? t.GetGenericTypeDefinition() : t;

    /// <summary>
    /// Static fields a run can change: neither const nor readonly, or readonly holding a collection that some method
    /// changes after the type's set-up (a table filled once by its initialiser is no state).
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics()
    {
        var changed = ChangedCollections();
        // Compiler-made types are skipped, but backing fields sit in the ordinary type that
        // declares the property and are kept. DeclaredOnly lists a field under its own type and
        // not again under derived ones.
        return Assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || (IsCollection(f.FieldType) && changed.Contains(Key(f)))));
    }

    private static HashSet<string> ChangedCollections()
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Static constructors are left out because field initialisers run there, and filling a
        // table once must not count as a change. Compiler-made types stay in, unlike in
        // MutableStatics, since the bodies of lambdas and iterators live in them. Abstract methods
        // have no body to read.
        return Assemblies.SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetMethods(all).Cast<MethodBase>().Concat(t.GetConstructors(all).Where(c => !c.IsStatic)))
            .Where(m => !m.IsAbstract)
            .SelectMany(m => IlReferences.Read(m).Mutated)
            .Select(Key)
            .ToHashSet(StringComparer.Ordinal);
    }

    private static bool IsCompilerMade(Type t)
    {
        // Walks outwards through the declaring types, so a type nested inside a compiler-made one
        // is ruled out too.
        for (var type = t; type != null; type = type.DeclaringType)
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.StartsWith('<')) return true;
        return false;
    }

    /// <summary>
    /// Judges the field's declared type: List&lt;T&gt; and Dictionary&lt;TKey, TValue&gt; offer a
    /// Clear without parameters and count, while an array or an IReadOnlyList&lt;T&gt; does not.
    /// </summary>
    private static bool IsCollection(Type t) =>
        t.Namespace?.StartsWith("System.Collections", StringComparison.Ordinal) == true && t.GetMethod("Clear", Type.EmptyTypes) != null;

    /// <summary>Every field stored, or cleared, by a method the run's resets reach.</summary>
    private static HashSet<string> ResetFields()
    {
        var seen = new HashSet<MethodBase>();
        var fields = new HashSet<string>(StringComparer.Ordinal);
        var work = new Stack<MethodBase>(RunResets);
        // The boot's own stores and the properties it sets (the screen's size, the language, the store's folder).
        var boot = IlReferences.Read(Boot);
        foreach (var f in boot.Stored) fields.Add(Key(f));
        // A property set by the boot shows up in its IL as a call to set_X, not as a store, so the
        // setter is followed to reach the field behind it.
        foreach (var setter in boot.Called.Where(m => m.IsSpecialName && m.Name.StartsWith("set_", StringComparison.Ordinal))) work.Push(setter);
        while (work.Count > 0)
        {
            var method = work.Pop();
            // Methods may call each other in a circle or be reached by several paths; reading each
            // one once is what ends the loop. The order of the stack does not matter, as the
            // result is a set.
            if (!seen.Add(method)) continue;
            var body = IlReferences.Read(method);
            foreach (var f in body.Stored.Concat(body.Cleared)) fields.Add(Key(f));
            // Calls that leave the engine and game assemblies, such as those into the base
            // library, are dropped here, which keeps the walk to code that can hold the fields in
            // question.
            foreach (var called in body.Called.SelectMany(Implementations))
                if (Assemblies.Contains(called.DeclaringType?.Assembly)) work.Push(called);
        }
        return fields;
    }

    // A call through one of our interfaces (a system's Reset) may land in any of our types that implement it. Calls of a
    // component's virtual callbacks are not followed: a destroy during the reset is no reset of what the callbacks touch.
    private static IEnumerable<MethodBase> Implementations(MethodBase called)
    {
        yield return called;
        var declaring = called.DeclaringType;
        // Constructors, calls on classes and calls through outside interfaces such as IDisposable
        // stand only for themselves; the search for implementers is for interfaces declared in the
        // two assemblies.
        if (called is not MethodInfo method || declaring is not { IsInterface: true } || !Assemblies.Contains(declaring.Assembly)) yield break;
        foreach (var type in Assemblies.SelectMany(a => a.GetTypes()).Where(t => t is { IsInterface: false, IsGenericTypeDefinition: false }))
        {
            // GetInterfaceMap throws for an interface the type does not implement, so this test
            // has to come first.
            if (!type.GetInterfaces().Contains(declaring)) continue;
            var map = type.GetInterfaceMap(declaring);
            // The map's two arrays run in parallel: the method at index 2 of InterfaceMethods is
            // carried out by the one at index 2 of TargetMethods. An inherited implementation
            // comes up again for each derived type, which the caller's seen set absorbs.
            int at = Array.IndexOf(map.InterfaceMethods, method);
            if (at >= 0) yield return map.TargetMethods[at];
        }
    }
}
