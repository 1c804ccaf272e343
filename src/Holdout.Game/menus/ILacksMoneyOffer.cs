namespace Holdout.Game.Menus;

/// <summary>What a menu scene offers when coins fall short: the not-enough-coins dialog with the coins a rewarded video pays.</summary>
public interface ILacksMoneyOffer
{
    /// <summary>Shows the dialog, its video amount worked out now.</summary>
    void ShowLacksMoney();
}
