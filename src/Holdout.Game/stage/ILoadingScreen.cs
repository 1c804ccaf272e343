namespace Holdout.Game.Stage;

/// <summary>The loading screen of the object "HelperScript": shows itself, then loads the scene.</summary>
public interface ILoadingScreen
{
    void showLoadingBackground(string scene, string targetText);
}
