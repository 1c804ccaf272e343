using Holdout.Harness;

namespace Holdout.Tests.Game.Menus;

/// <summary>The main menu's Play as a returning player meets it: a new game's difficulty question answered with the default.</summary>
internal static class PlayButton
{
    public static void ClickPlay(this HeadlessGame game)
    {
        game.Click("Mission");
        game.Step();
        if (game.Find("Difficulty_offer") != null) game.Click("Difficulty_normal");
    }
}
