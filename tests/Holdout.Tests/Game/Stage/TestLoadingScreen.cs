using Holdout.Engine.Core;
using Holdout.Game.Stage;

namespace Holdout.Tests.Game.Stage;

/// <summary>Records the scene changes asked of the loading screen.</summary>
public sealed class TestLoadingScreen : Behaviour, ILoadingScreen
{
    public List<(string Scene, string Target)> Requests { get; } = new();

    public void showLoadingBackground(string scene, string targetText) => Requests.Add((scene, targetText));
}
