using Holdout.Engine.Scripting;

namespace Holdout.Tests.Engine.Hosting;

/// <summary>A script host for tests: keeps every printed line, takes no screenshots.</summary>
internal sealed class RecordingScriptHost : IScriptHost
{
    public List<string> Lines { get; } = new();
    public bool CanTakeScreenshots => false;
    public void RequestScreenshot(string path) => throw new NotSupportedException();
    public void Print(string line) => Lines.Add(line);
}
