namespace Holdout.Engine.Scripting;

/// <summary>What a script step may ask of the host that runs it.</summary>
public interface IScriptHost
{
    /// <summary>Whether the host has a window that can take screenshots.</summary>
    bool CanTakeScreenshots { get; }

    /// <summary>Saves a screenshot after the current frame is drawn.</summary>
    void RequestScreenshot(string path);

    /// <summary>Prints a line of the script's output.</summary>
    void Print(string line);
}
