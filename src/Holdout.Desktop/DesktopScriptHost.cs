using Holdout.Engine.Scripting;

namespace Holdout.Desktop;

/// <summary>The window host as scripts see it: output to standard output, screenshots after the frame is drawn.</summary>
internal sealed class DesktopScriptHost : IScriptHost
{
    private readonly List<string> _pendingShots = new();

    public bool CanTakeScreenshots => true;

    public void RequestScreenshot(string path) => _pendingShots.Add(path);

    public void Print(string line) => Console.Out.WriteLine(line);

    /// <summary>The screenshots asked for this frame; the list empties.</summary>
    public IReadOnlyList<string> TakePendingShots()
    {
        var shots = _pendingShots.ToArray();
        _pendingShots.Clear();
        return shots;
    }
}
