using System.Globalization;
using Holdout.Engine.Scripting;

namespace Holdout.Engine.Ads;

/// <summary>
/// Script steps for the advert card: "ad watch" plays it to the end, "ad close" presses its close
/// button, "ad state" prints what is up. Watch and close let one frame pass, so their events are raised
/// before the next step.
/// </summary>
public static class AdScriptSteps
{
    public static IReadOnlyList<ScriptStepDefinition> Steps { get; } = [new("ad", Run)];

    private static int Run(ScriptStep step, IScriptHost host)
    {
        var what = step.Single();
        switch (what)
        {
            case "watch":
                ShowingCard("watch").SkipToEnd();
                return 1;
            case "close":
                if (!ShowingCard("close").PressClose()) throw new ScriptException("ad close: the close button is not shown yet");
                return 1;
            case "state":
                host.Print("ad: " + Describe(AdService.Card));
                return 0;
            default:
                throw new ScriptException($"ad takes watch, close or state, not '{what}'");
        }
    }

    private static AdCard ShowingCard(string step) =>
        AdService.Card ?? throw new ScriptException($"ad {step}: no advert is showing");

    /// <summary>"none", or e.g. "video, 3 s left, close shown".</summary>
    public static string Describe(AdCard? card)
    {
        if (card == null) return "none";
        var kind = card.Kind == AdKind.RewardedVideo ? "video" : "interstitial";
        var left = card.SecondsLeft.ToString(CultureInfo.InvariantCulture);
        return $"{kind}, {left} s left, close {(card.CloseShown ? "shown" : "hidden")}";
    }
}
