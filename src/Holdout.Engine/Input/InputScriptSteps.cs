using System.Globalization;
using Holdout.Engine.Scripting;

namespace Holdout.Engine.Input;

/// <summary>
/// The script steps that drive the touch controls: <c>axis NAME X Y</c> (held until changed),
/// <c>button NAME</c>, <c>key NAME</c> and <c>pad NAME</c> (a pad button: down for one frame, as a tap).
/// Each takes effect at the next frame.
/// </summary>
public static class InputScriptSteps
{
    public static IReadOnlyList<ScriptStepDefinition> Steps { get; } = [new("axis", Axis), new("button", Button), new("key", Key), new("pad", Pad)];

    private static int Pad(ScriptStep step, IScriptHost host)
    {
        var arg = step.Single();
        if (!Enum.GetNames<PadButton>().Contains(arg, StringComparer.OrdinalIgnoreCase) || !Enum.TryParse<PadButton>(arg, true, out var button))
            throw new ScriptException($"there is no pad button '{arg}' (there are {string.Join(", ", Enum.GetNames<PadButton>())})");
        TouchControls.PressPadForOneFrame(button);
        return 0;
    }

    private static int Axis(ScriptStep step, IScriptHost host)
    {
        if (step.Args.Count != 3) throw new ScriptException($"axis takes a name and two numbers, like 'axis {TouchAxes.Joystick} 0 1'");
        string name;
        try
        {
            name = TouchControls.Known(step.Args[0]);
        }
        catch (ArgumentException ex)
        {
            throw new ScriptException(ex.Message);
        }
        TouchControls.HoldAxis(name, Number(step.Args[1]), Number(step.Args[2]));
        return 0;
    }

    private static int Button(ScriptStep step, IScriptHost host)
    {
        var arg = step.Single();
        var name = TouchControls.Bindings.Known(arg)
            ?? throw new ScriptException($"there is no touch button '{arg}' (there are {string.Join(", ", TouchControls.Bindings.Buttons)})");
        TouchControls.PressButtonForOneFrame(name);
        return 0;
    }

    private static int Key(ScriptStep step, IScriptHost host)
    {
        var arg = step.Single();
        // Enum.TryParse would also take "3"; only key names are keys.
        if (!Enum.GetNames<InputKey>().Contains(arg, StringComparer.OrdinalIgnoreCase) || !Enum.TryParse<InputKey>(arg, true, out var key))
            throw new ScriptException($"there is no key '{arg}' (there are {string.Join(", ", Enum.GetNames<InputKey>())})");
        TouchControls.PressKeyForOneFrame(key);
        return 0;
    }

    private static float Number(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new ScriptException($"'{text}' is not a number");
        return value;
    }
}
