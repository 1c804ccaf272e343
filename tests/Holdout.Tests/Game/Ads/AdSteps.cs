using Holdout.Engine.Ads;
using Holdout.Engine.Ui;
using Holdout.Game.Ads;

namespace Holdout.Tests.Game.Ads;

/// <summary>What a player does with an advert card, and what the dialogs of the rewarded video show.</summary>
internal static class AdSteps
{
    /// <summary>Plays the card to its end and presses its close button; the events come in the next frame.</summary>
    public static void WatchToTheEnd(AdCard card)
    {
        card.SkipToEnd();
        if (!card.PressClose()) throw new InvalidOperationException("The finished advert offers no close button.");
    }

    public static string Text(AdDialog dialog, string path)
    {
        var obj = dialog.Find() ?? throw new InvalidOperationException($"No dialog {dialog.Dialog}.");
        var child = obj.Transform.Find(path) ?? throw new InvalidOperationException($"{dialog.Dialog} has no {path}.");
        return child.Owner.GetComponentInChildren<TextWidget>(includeInactive: true)!.Text;
    }
}
