using System.Globalization;
using Holdout.Engine.Scripting;

namespace Holdout.Engine.Ui;

/// <summary>
/// The script steps that work the screen's widgets: <c>click NAME</c>, <c>slider NAME V</c>, <c>text NAME</c>, and
/// <c>rect NAME</c>, which prints where the object is on screen (for tools that drive the window from outside), and
/// <c>focus</c>, which prints the focused widget's path of names from its root ("focus: none" without one).
/// </summary>
public static class UiScriptSteps
{
    public static IReadOnlyList<ScriptStepDefinition> Steps { get; } =
        [new("click", Click), new("slider", Slider), new("text", Text), new("rect", Rect), new("focus", Focus)];

    private static int Focus(ScriptStep step, IScriptHost host)
    {
        if (step.Args.Count != 0) throw new ScriptException("focus takes nothing");
        host.Print("focus: " + (UiFocus.Focused is { } focused ? PathOf(focused.Owner) : "none"));
        return 0;
    }

    private static int Rect(ScriptStep step, IScriptHost host)
    {
        var name = step.Single();
        UiBox box = default;
        Run(() => box = UiActions.ScreenBoxOf(name));
        host.Print(FormattableString.Invariant(
            $"rect {name}: {MathF.Round(box.X):0} {MathF.Round(box.Y):0} {MathF.Round(box.Width):0} {MathF.Round(box.Height):0}"));
        return 0;
    }

    private static int Click(ScriptStep step, IScriptHost host)
    {
        Run(() => UiActions.Click(step.Single()));
        return 1;
    }

    private static string PathOf(Holdout.Engine.Core.SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.Owner.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static int Slider(ScriptStep step, IScriptHost host)
    {
        if (step.Args.Count != 2 || !float.TryParse(step.Args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            throw new ScriptException("slider takes a name and a number, like 'slider Sens_slider 1.5'");
        Run(() => UiActions.SetSlider(step.Args[0], value));
        return 1;
    }

    private static int Text(ScriptStep step, IScriptHost host)
    {
        var name = step.Single();
        string text = "";
        Run(() => text = UiActions.TextOf(name));
        host.Print($"text {name}: {text}");
        return 0;
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (UiActionException ex)
        {
            throw new ScriptException(ex.Message);
        }
    }
}
