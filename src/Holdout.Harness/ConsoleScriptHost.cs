using Holdout.Engine.Scripting;

namespace Holdout.Harness;

/// <summary>The headless host as scripts see it: output to standard output, no screenshots.</summary>
internal sealed class ConsoleScriptHost : IScriptHost
{
    public bool CanTakeScreenshots => false;

    public void RequestScreenshot(string path) => throw new ScriptException("shot needs the window host");

    public void Print(string line) => Console.Out.WriteLine(line);
}
