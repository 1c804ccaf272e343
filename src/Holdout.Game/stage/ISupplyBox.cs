namespace Holdout.Game.Stage;

/// <summary>A supply box the drop roll shows: its lifetime starts afresh each time.</summary>
public interface ISupplyBox
{
    void startLifetime();
}
