/*
 * Plays a fixed progress into a preferences store, damages the bytes of its main file, starts the
 * game on it and compares what is left with what each case expects. PlayAndSaveTwice seeds the
 * store, a Damage from Cases changes the file, and Read boils a store down to a Progress record
 * that can be compared by value. Each case runs with the backup copies in place, where nothing may
 * be lost, and with them deleted, where the case's own expectation applies. The damage is done on
 * Latin-1 text, so that single bytes can be aimed at.
 */
using System.Text;
using System.Text.RegularExpressions;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Harness;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>
/// A player's progress in a store damaged the ways disks, editors and sync tools damage files, with the good copies
/// the game keeps beside it and without them: what the player keeps after the next start, and whether the main menu
/// says that something was reset.
/// </summary>
[Collection("Engine")]
public sealed class StoreRecoveryRunTests
{
    /// <summary>What the player has, as the facts the cases look at.</summary>
    private sealed record Progress(int Coins, int AkLevel, int AkPrice, int Grenades, int Kits, bool SecondSuit, float Armour, int Stage1Wave, string Settings);

    /// <summary>
    /// The AK's price of 10000 and the armour of 3 are not written by PlayAndSaveTwice; they come
    /// from the game's starting records. Several cases search the file for these literal values,
    /// such as 54160 or an upgradeLevel of 4, so a change here must be carried over to BuildCases.
    /// </summary>
    private static readonly Progress Played = new(54160, 4, 10000, 7, 2, true, 3f, 5, "2.5/0/fixed");

    /// <summary>
    /// Apply turns the good file's bytes into damaged ones. WithoutCopies turns the played progress
    /// into what must be left when no copy helps, and Lost says whether the player must then see
    /// the notice.
    /// </summary>
    private sealed record Damage(Func<byte[], byte[]> Apply, Func<Progress, Progress> WithoutCopies, bool Lost);

    private static readonly Dictionary<string, Damage> Cases = BuildCases();

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before every one of them.
    /// </summary>
    public StoreRecoveryRunTests() => TestWorld.Reset();

    public static TheoryData<string, bool> CaseNames()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Cases.Keys)
        {
            // The row carries only the case's name, and the test looks the delegates up in Cases.
            // The flag says whether the copies stay.
            data.Add(name, true);
            data.Add(name, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_player_keeps_every_key_a_good_copy_holds_and_is_told_of_the_rest(string name, bool goodCopies)
    {
        var damage = Cases[name];
        using var run = new DamagedStoreRun();
        PlayAndSaveTwice(run);
        // Proves the seeding before any damage is done; otherwise a value that was never saved
        // would look like one lost in recovery.
        Assert.Equal(Played, Read(PreferencesStore.Open(run.Folder)));
        // The copies go only after the last save, since saving is what makes them.
        if (!goodCopies)
            foreach (var copy in new[] { ".bak", ".bak2" }) File.Delete(run.PrefsFile + copy);
        File.WriteAllBytes(run.PrefsFile, damage.Apply(File.ReadAllBytes(run.PrefsFile)));

        var game = run.Start();
        game.Step(3);
        bool told = game.Find("Progress_reset_dialog") != null;
        var kept = Read(game.Prefs);
        int caught = EngineLoop.CaughtExceptions;
        // All facts are taken into locals before the world is cleared and asserted afterwards, so
        // a failed assert below cannot skip the clearing.
        TestWorld.Clear();

        Assert.Equal(0, caught);
        Assert.Equal(goodCopies ? Played : damage.WithoutCopies(Played), kept);
        // A changed value is not always a reported one: negative money without copies comes back
        // as 0, yet Lost is false and no dialog may appear.
        Assert.Equal(!goodCopies && damage.Lost, told);
        // What the next start reads is what was played.
        Assert.Equal(kept, Read(PreferencesStore.Open(run.Folder)));
    }

    [Fact]
    public void The_notice_names_what_was_reset_in_the_players_language_once()
    {
        using var run = new DamagedStoreRun();
        PlayAndSaveTwice(run);
        run.Edit(store => store.SetString("current_language", "German"));
        File.Delete(run.PrefsFile + ".bak");
        File.Delete(run.PrefsFile + ".bak2");
        // The inner call runs first, so the grenades' tag is flipped before the money's, while the
        // expected message names the coins first.
        File.WriteAllBytes(run.PrefsFile, FlipTag(PrefKeys.Money)(FlipTag(PrefKeys.GrenadeList)(File.ReadAllBytes(run.PrefsFile))));

        var game = run.Start();
        game.Step(3);
        var text = game.TextOf("Progress_reset_message");
        game.Click("Progress_reset_close");
        game.Step(2);
        bool closed = game.Find("Progress_reset_dialog") == null;
        // Loads the menu again within the same run: the notice was closed once and must not come
        // back.
        SceneLoader.Load("MainMenu");
        game.Step(3);
        bool again = game.Find("Progress_reset_dialog") != null;
        TestWorld.Clear();

        Assert.Equal("Ein Teil deines Fortschritts konnte nicht gelesen werden und wurde zurückgesetzt: Münzen, Granaten.", text);
        Assert.True(closed);
        Assert.False(again);
    }

    private static Dictionary<string, Damage> BuildCases()
    {
        // Expectations name only what differs from Played. In "cut off after money" the grenades,
        // kits, suit, sound and stick are kept, while wave, AK and sensitivity fall back to 1, 0
        // and 1. With bgSound's tag flipped the setting returns as 1, but with its name garbled
        // the key is simply absent and Read shows its own -1. Progress has no field for the price
        // changed from 9000 to 9200, so that case checks only that the rest stands and no notice
        // appears.
        var cases = new Dictionary<string, Damage>
        {
            ["money's type tag flipped"] = new(FlipTag(PrefKeys.Money), p => p with { Coins = InitData.startMoney }, true),
            ["weaponsOptions' type tag flipped"] = new(FlipTag(PrefKeys.WeaponsOptions), p => p with { AkLevel = 0 }, true),
            ["exoskeletonList's type tag flipped"] = new(FlipTag(PrefKeys.ExoskeletonList), p => p with { SecondSuit = false }, true),
            ["grenadeList's type tag flipped"] = new(FlipTag(PrefKeys.GrenadeList), p => p with { Grenades = 0 }, true),
            ["medicineKitList's type tag flipped"] = new(FlipTag(PrefKeys.MedicineKitList), p => p with { Kits = 0 }, true),
            ["stageList's type tag flipped"] = new(FlipTag(PrefKeys.StageList), p => p with { Stage1Wave = 1 }, true),
            ["touchpad_sens' type tag flipped"] = new(FlipTag(PrefKeys.TouchpadSens), p => p with { Settings = "1/0/fixed" }, true),
            ["bgSound's type tag flipped"] = new(FlipTag(PrefKeys.BgSound), p => p with { Settings = "2.5/1/fixed" }, true),
            ["joystick_position's type tag flipped"] = new(FlipTag(PrefKeys.JoystickPosition), p => p with { Settings = "2.5/0/relative" }, true),
            ["weaponsOptions emptied"] = new(Swap(Q("'Items':[{'titleWeapon'"), Q("'Items':[],'Old':[{'titleWeapon'")), p => p with { AkLevel = 0 }, true),
            ["invalid UTF-8 inside the weapons' text"] = new(Swap("AK-47", "AK-\u00FF7"), p => p with { AkLevel = 0 }, true),
            ["invalid UTF-8 inside the name money"] = new(Swap("\"money\"", "\"mo\u00FFey\""), p => p with { Coins = InitData.startMoney }, true),
            ["cut off after money"] = new(CutBefore("\"showedAdInGame\""), p => p with { Stage1Wave = 1, AkLevel = 0, Settings = "1/0/fixed" }, true),
            ["money written as 54160.0"] = new(Swap("\"int\": 54160", "\"int\": 54160.0"), p => p, false),
            ["money past the int's range"] = new(Swap("\"int\": 54160", "\"int\": 3000000000"), p => p with { Coins = InitData.startMoney }, true),
            ["money negative"] = new(Swap("\"int\": 54160", "\"int\": -500"), p => p with { Coins = 0 }, false),
            ["the AK's price the most negative int"] = new(Swap(Q("'startCost':10000"), Q("'startCost':-2147483648")), p => p, false),
            ["the AK at level 999"] = new(Swap(Q("'upgradeLevel':4"), Q("'upgradeLevel':999")), p => p with { AkLevel = 9 }, false),
            // Names the content is found by, and a record's own fields, come back from the game's starting record.
            ["an item's id changed"] = new(Swap(Q("'id':'weapon_shotgun'"), Q("'id':'weapon_shogun'")), p => p, false),
            ["a card path changed"] = new(Swap("Exoskeleton/exoskeleton_two", "Exoskeleton/Exoskeleton_two"), p => p, false),
            ["a field's name changed"] = new(Swap(Q("'defPercent':3,"), Q("'`efPercent':3,")), p => p, false),
            ["a record of no item"] = new(Both(Swap(Q("'id':'weapon_ak','startCost'"), Q("'id':'weapon_ax','startCost'")), Swap(Q("'tag':'weapon_ak'"), Q("'tag':'weapon_ax'"))), p => p with { AkLevel = 0 }, true),
            ["armour of 150 %"] = new(Swap(Q("'defPercent':3,"), Q("'defPercent':150,")), p => p, false),
            ["a price changed within its range"] = new(Swap(Q("'cost':9000"), Q("'cost':9200")), p => p, false),
            ["a member's name garbled"] = new(Swap("\"bgSound\"", "\"bgSouNd\""), p => p with { Settings = "2.5/-1/fixed" }, false),
        };
        return cases;
    }

    // Two saves of the same progress, so that the backup and the start-of-run copy hold it as well.
    private static void PlayAndSaveTwice(DamagedStoreRun run)
    {
        run.Edit(store =>
        {
            store.SetInt(PrefKeys.Money, Played.Coins);
            store.SetFloat(PrefKeys.TouchpadSens, 2.5f);
            store.SetInt(PrefKeys.BgSound, 0);
            store.SetString(PrefKeys.JoystickPosition, "fixed");
            EditRecords<WeaponsListJson>(store, PrefKeys.WeaponsOptions, w => { if (w.id == "weapon_ak") { w.buy = true; w.upgradeLevel = Played.AkLevel; } });
            EditRecords<GrenadeList>(store, PrefKeys.GrenadeList, g => g.count = Played.Grenades);
            EditRecords<MedicineKitList>(store, PrefKeys.MedicineKitList, k => k.count = Played.Kits);
            // The |= adds the second suit without taking away one already owned.
            EditRecords<ExoskeletonList>(store, PrefKeys.ExoskeletonList, s => s.buy |= s.id == "skeleton_two");
            EditRecords<StageList>(store, PrefKeys.StageList, s => { if (s.id == "stage_1") s.curWave = Played.Stage1Wave; });
        });
        // The key changed by this second save is not part of Progress, so both saves hold the same
        // progress.
        run.Edit(store => store.SetInt(PrefKeys.ShowedAdInGame, 1));
    }

    private static void EditRecords<T>(PreferencesStore store, string key, Action<T> edit)
    {
        var records = JsonHelper.FromJson<T>(store.GetString(key));
        // The edit changes each record in place, which works only while T is a class; a struct
        // would be edited as a copy and written back unchanged.
        foreach (var r in records) edit(r);
        store.SetString(key, JsonHelper.ToJson(records));
    }

    private static Progress Read(PreferencesStore store)
    {
        // Goes through the same JsonHelper as EditRecords. Single, used on the results below,
        // throws if a record is missing or doubled, so a recovery that drops or repeats one fails
        // the test instead of passing unseen.
        T[] Records<T>(string key) => JsonHelper.FromJson<T>(store.GetString(key));
        var ak = Records<WeaponsListJson>(PrefKeys.WeaponsOptions).Single(w => w.id == "weapon_ak");
        var suits = Records<ExoskeletonList>(PrefKeys.ExoskeletonList);
        // The fallbacks -1 and "?" mark a key the store does not hold. An AK that is not bought
        // counts as level 0 whatever its upgradeLevel says. The sensitivity is formatted with the
        // invariant culture, so 2.5 does not turn into 2,5 on some machines.
        return new Progress(
            store.GetInt(PrefKeys.Money, -1),
            ak.buy ? ak.upgradeLevel : 0,
            ak.startCost,
            Records<GrenadeList>(PrefKeys.GrenadeList).Single().count,
            Records<MedicineKitList>(PrefKeys.MedicineKitList).Single().count,
            suits.Single(s => s.id == "skeleton_two").buy,
            suits.Single(s => s.id == "skeleton_one").defPercent,
            Records<StageList>(PrefKeys.StageList).Single(s => s.id == "stage_1").curWave,
            $"{store.GetFloat(PrefKeys.TouchpadSens, -1f).ToString(System.Globalization.CultureInfo.InvariantCulture)}/{store.GetInt(PrefKeys.BgSound, -1)}/{store.GetString(PrefKeys.JoystickPosition, "?")}");
    }

    // "int" → "inu", "float" → "floau", "string" → "strinh": the member stays, its type is unknown.
    private static Func<byte[], byte[]> FlipTag(string key) => bytes =>
    {
        var text = Latin1(bytes);
        // Group 1 runs from the quoted key through its opening brace to the last letter but one of
        // the type tag, and group 2 is that last letter, which moves one up the alphabet. The
        // doubled brace is the interpolated string's way of writing one.
        var flipped = Regex.Replace(text, $"(\"{Regex.Escape(key)}\": \\{{\\s*\"[a-z]+)([a-z])\"", m => m.Groups[1].Value + (char)(m.Groups[2].Value[0] + 1) + "\"");
        // If the key or the layout of the file changed, the pattern would match nothing and the
        // case would test an undamaged store; this stops it.
        Assert.NotEqual(text, flipped);
        return Bytes(flipped);
    };

    // A catalogue's text as prefs.json holds it: its quotes (written ' here) are escaped as \u0022.
    private static string Q(string catalogueText) => catalogueText.Replace("'", "\\u0022", StringComparison.Ordinal);

    // Text in and out as Latin-1, so that \u00FF stands for the byte 0xFF itself.
    private static Func<byte[], byte[]> Swap(string from, string to) => bytes =>
    {
        var text = Latin1(bytes);
        // Only the first match is replaced, so the text searched for must be specific enough to
        // hit the right record. The comma in 'defPercent':3, for example, keeps a value of 30 from
        // matching.
        int at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the store holds no {from}");
        return Bytes(text[..at] + to + text[(at + from.Length)..]);
    };

    /// <summary>
    /// The second change searches the output of the first, so its text must still be there after
    /// the first one.
    /// </summary>
    private static Func<byte[], byte[]> Both(Func<byte[], byte[]> first, Func<byte[], byte[]> then) => bytes => then(first(bytes));

    private static Func<byte[], byte[]> CutBefore(string member) => bytes =>
    {
        // Latin-1 makes one character of each byte, so the index found in the text is also the
        // byte offset to cut at. An index of 0 is refused as well, since it would leave an empty
        // file.
        int at = Latin1(bytes).IndexOf(member, StringComparison.Ordinal);
        Assert.True(at > 0);
        return bytes[..at];
    };

    /// <summary>
    /// Latin-1 maps all 256 byte values to characters and back, so bytes the damage does not touch
    /// survive the round trip, even where they are no valid UTF-8.
    /// </summary>
    private static string Latin1(byte[] bytes) => Encoding.Latin1.GetString(bytes);

    private static byte[] Bytes(string latin1) => Encoding.Latin1.GetBytes(latin1);
}
