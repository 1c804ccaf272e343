namespace Holdout.Engine.Ads;

/// <summary>A banner strip at an edge of the screen, on top of the game. Events are raised on the main loop.</summary>
public interface IBanner
{
    event AdEventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    string UnitId { get; }
    AdSize Size { get; }
    AdPosition Position { get; }

    /// <summary>Whether it is on screen now: loaded, not hidden, not destroyed.</summary>
    bool IsOnScreen { get; }

    void Load(AdRequest request);
    bool IsLoaded();
    void Show();
    void Hide();

    /// <summary>Removes the banner for good.</summary>
    void Destroy();
}
