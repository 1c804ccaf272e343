using System.Globalization;
using System.Runtime.CompilerServices;
using Holdout.Engine.Core;
using Holdout.Engine.Scripting;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Hosting;

/// <summary>The script steps both hosts understand. Subsystems add theirs with <see cref="Register"/>.</summary>
public static class ScriptCommands
{
    /// <summary>Frames in one second of a script's "wait Ns" (the headless host's fixed 1/30 s).</summary>
    public const int FramesPerSecond = 30;

    /// <summary>The longest a step may wait: a day. A longer one is a typing error, not a plan.</summary>
    public const float MaxWaitSeconds = 24 * 60 * 60;

    private static readonly Dictionary<string, (ScriptCommand Entry, Registration From)> Commands = new(StringComparer.Ordinal);

    static ScriptCommands() => RegisterBuiltIns();

    /// <summary>Adds a step; a name registered before is refused with both registrations named.</summary>
    public static void Register(string name, ScriptCommand command, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Registration.Add(Commands, "Script step", name, command, Registration.Of(command, file, line));

    /// <summary>Adds the steps a subsystem offers; a name registered before is refused with both registrations named.</summary>
    public static void Register(IEnumerable<ScriptStepDefinition> steps, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        foreach (var step in steps) Register(step.Name, step.Run, file, line);
    }

    /// <summary>Back to the built-in steps alone; the composition root adds the subsystems' again.</summary>
    public static void Reset()
    {
        Commands.Clear();
        RegisterBuiltIns();
    }

    public static bool TryGet(string name, out ScriptCommand command)
    {
        bool found = Commands.TryGetValue(name, out var registered);
        command = registered.Entry;
        return found;
    }

    private static void RegisterBuiltIns()
    {
        Register("wait", Wait);
        Register("scene", (_, host) => { host.Print($"scene: {SceneLoader.Current}"); return 0; });
        Register("pref", Pref);
        Register("quit", (_, _) => throw new ScriptQuit());
        Register("shot", Shot);
        Register("log", (s, host) => { Log.Info("script: " + string.Join(' ', s.Args)); return 0; });
        Register("setpref", SetPref);
        Register("load", Load);
        Register("systems", (_, host) => { host.Print("systems: " + string.Join(' ', EngineLoop.Systems.Select(s => s.GetType().Name))); return 0; });
        Register("memory", (_, host) => { host.Print($"memory: {ProcessMemory.ResidentMegabytes()} MB"); return 0; });
    }

    private static int Wait(ScriptStep step, IScriptHost host)
    {
        var arg = step.Single();
        bool seconds = arg.EndsWith('s');
        var number = seconds ? arg[..^1] : arg;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n) || n < 0 || (!seconds && n != MathF.Floor(n)))
            throw new ScriptException($"wait needs a number of frames or seconds (like 30 or 2s), not '{arg}'");
        var frames = seconds ? MathF.Round(n * FramesPerSecond) : n;
        if (frames > MaxWaitSeconds * FramesPerSecond)
            throw new ScriptException($"wait '{arg}' is longer than a day ({MaxWaitSeconds * FramesPerSecond} frames)");
        return (int)frames;
    }

    /// <summary>Frames in a number of seconds given to a step, or a script error for a negative, endless or over-long one.</summary>
    public static int SecondsToFrames(string step, float seconds)
    {
        if (!(seconds >= 0) || seconds > MaxWaitSeconds)
            throw new ScriptException($"{step} needs a number of seconds from 0 to {MaxWaitSeconds}, not {seconds.ToString(CultureInfo.InvariantCulture)}");
        return (int)MathF.Ceiling(seconds * FramesPerSecond);
    }

    private static int Pref(ScriptStep step, IScriptHost host)
    {
        var key = step.Single();
        host.Print($"pref {key}: {PrefText(key)}");
        return 0;
    }

    /// <summary>A stored value as the script prints it: the number or the text, empty when missing.</summary>
    public static string PrefText(string key)
    {
        if (!Prefs.Store.Values.TryGetValue(key, out var v)) return "";
        return v.Kind switch
        {
            PrefKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
            PrefKind.Float => v.Float.ToString("R", CultureInfo.InvariantCulture),
            _ => v.String,
        };
    }

    private static int Load(ScriptStep step, IScriptHost host)
    {
        var name = step.Single();
        if (!SceneLoader.Exists(name)) throw new ScriptException($"there is no scene '{name}'");
        SceneLoader.Load(name);
        return 1;
    }

    // setpref KEY int|float|string VALUE: for tools and tests that prepare a store.
    private static int SetPref(ScriptStep step, IScriptHost host)
    {
        if (step.Args.Count != 3) throw new ScriptException("setpref takes KEY TYPE VALUE");
        var (key, type, text) = (step.Args[0], step.Args[1], step.Args[2]);
        switch (type)
        {
            case "int" when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i): Prefs.SetInt(key, i); break;
            // NaN, the infinities and numbers past the float range cannot be saved.
            case "float" when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f): Prefs.SetFloat(key, f); break;
            case "string": Prefs.SetString(key, text); break;
            default: throw new ScriptException($"setpref cannot store '{text}' as {type}");
        }
        return 0;
    }

    private static int Shot(ScriptStep step, IScriptHost host)
    {
        var path = step.Single();
        if (!host.CanTakeScreenshots) throw new ScriptException("shot needs the window host");
        host.RequestScreenshot(path);
        return 1;
    }
}

