using System.Text;

namespace Holdout.Tests.Quality;

/// <summary>
/// The script of a played session for the crash run: main menu, stage list, "stage_1" played by the built-in
/// player to its end dialog, its "confirm" to the shop, a few purchases, back to the stage list, and round again.
/// After every step that may write the store, the next frame prints each watched key, so every state the game
/// commits is printed before anything else can change it.
/// </summary>
public static class CrashSessionScript
{
    public const string Money = "money";

    public static readonly string[] Catalogues = ["weaponsOptions", "grenadeList", "medicineKitList", "stageList", "exoskeletonList"];

    public static IEnumerable<string> WatchedKeys => Catalogues.Prepend(Money);

    /// <param name="upgradeM9">whether the first round also upgrades the M9 (it stops at its top level)</param>
    /// <param name="buyWeapon">whether the first round also buys the first weapon on sale (there is none once all are owned)</param>
    /// <param name="upgradeGrenade">whether the first round also upgrades the grenade</param>
    public static string Build(bool upgradeM9, bool buyWeapon, bool upgradeGrenade, int rounds = 30)
    {
        var s = new StringBuilder();
        Snapshot(s);
        for (int round = 0; round < rounds; round++)
        {
            bool first = round == 0;
            Go(s, "Mission", "start_button");
            Go(s, "start_button", "FPSController");
            s.Append("autoplay on\n");
            // The stage spends grenades and kits as it goes, so every frame prints them; the rest it writes at its end.
            Frames(s, 900, Money, "grenadeList", "medicineKitList");
            // A later wave the built-in player can neither win nor lose quickly may last minutes of play.
            s.Append("until confirm 900\n");
            Snapshot(s);
            s.Append("autoplay off\n");
            Go(s, "confirm", "upgrade_button");
            Frames(s, 70);
            s.Append("ad close\n");
            Frames(s, 5);
            if (first && upgradeM9) Click(s, "upgrade_button", "Button_upgrade_ok");
            if (first && buyWeapon) Click(s, "buy_button", "Button_purchase_ok");
            Click(s, "ammunition_items");
            Frames(s, 10);
            Click(s, "buy_button", "Button_purchase_ok");
            if (first && upgradeGrenade) Click(s, "upgrade_button", "Button_upgrade_ok");
            Go(s, "btn_to_menu_mission", "start_button");
            Go(s, "btn_return_menu", "Mission");
        }
        return s.ToString();
    }

    private static void Click(StringBuilder s, params string[] names)
    {
        foreach (var name in names)
        {
            s.Append("click ").Append(name).Append('\n');
            Snapshot(s);
        }
    }

    // A click that loads another scene: the frames of the change are printed, then the script waits for the new screen.
    private static void Go(StringBuilder s, string button, string arrival)
    {
        Click(s, button);
        Frames(s, 30);
        s.Append("until ").Append(arrival).Append(" 30\n");
        Snapshot(s);
    }

    private static void Frames(StringBuilder s, int count, params string[] keys)
    {
        for (int i = 0; i < count; i++)
        {
            s.Append("wait 1\n");
            Snapshot(s, keys);
        }
    }

    private static void Snapshot(StringBuilder s, params string[] keys)
    {
        foreach (var key in keys.Length > 0 ? keys : WatchedKeys) s.Append("pref ").Append(key).Append('\n');
    }
}
