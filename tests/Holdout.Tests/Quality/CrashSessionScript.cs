using System.Text;

namespace Holdout.Tests.Quality;

/// <summary>
/// The script of a played session for the crash run: main menu, stage list, "stage_1" played by the built-in
/// player to its end dialog, its "confirm" to the shop, a few purchases, back to the stage list, and round again.
/// Its first step watches every key of the saved state, so before each frame in which any of them changed the
/// game prints them all together: every state it commits is printed, whole.
/// </summary>
public static class CrashSessionScript
{
    public const string Money = "money";

    /// <summary>What the session prints before a frame when the watched keys changed: "prefs: " and a JSON object of their texts.</summary>
    public const string StatePrefix = "prefs: ";

    public static readonly string[] Catalogues = ["weaponsOptions", "grenadeList", "medicineKitList", "stageList", "exoskeletonList"];

    public static IEnumerable<string> WatchedKeys => Catalogues.Prepend(Money);

    /// <param name="upgradeM9">whether the first round also upgrades the M9 (it stops at its top level)</param>
    /// <param name="buyWeapon">whether the first round also buys the first weapon on sale (there is none once all are owned)</param>
    /// <param name="upgradeGrenade">whether the first round also upgrades the grenade</param>
    public static string Build(bool upgradeM9, bool buyWeapon, bool upgradeGrenade, int rounds = 30)
    {
        var s = new StringBuilder("watchprefs ").AppendJoin(' ', WatchedKeys).Append('\n');
        // The difficulty question of a new game is not what this run is about: answered before the first Play.
        s.Append("until Mission 30\nsetpref difficulty_offer int 0\n");
        for (int round = 0; round < rounds; round++)
        {
            bool first = round == 0;
            Go(s, "Mission", "start_button");
            Go(s, "start_button", "FPSController");
            s.Append("autoplay on\n");
            s.Append("wait 900\n");
            // A later wave the built-in player can neither win nor lose quickly may last minutes of play.
            s.Append("until confirm 900\n");
            s.Append("autoplay off\n");
            Go(s, "confirm", "upgrade_button");
            s.Append("wait 70\n");
            s.Append("ad close\n");
            s.Append("wait 5\n");
            if (first && upgradeM9) Click(s, "upgrade_button", "Button_upgrade_ok");
            if (first && buyWeapon) Click(s, "buy_button", "Button_purchase_ok");
            Click(s, "ammunition_items");
            s.Append("wait 10\n");
            Click(s, "buy_button", "Button_purchase_ok");
            if (first && upgradeGrenade) Click(s, "upgrade_button", "Button_upgrade_ok");
            Go(s, "btn_to_menu_mission", "start_button");
            Go(s, "btn_return_menu", "Mission");
        }
        return s.ToString();
    }

    private static void Click(StringBuilder s, params string[] names)
    {
        foreach (var name in names) s.Append("click ").Append(name).Append('\n');
    }

    // A click that loads another scene, then the wait for the new screen.
    private static void Go(StringBuilder s, string button, string arrival)
    {
        Click(s, button);
        s.Append("wait 30\n");
        s.Append("until ").Append(arrival).Append(" 30\n");
    }
}
