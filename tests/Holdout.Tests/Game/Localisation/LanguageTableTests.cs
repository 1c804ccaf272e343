/*
 * Holds the language tables to the keys, wording and figures the game needs. Two hand-kept lists,
 * ScreenKeys and UnshownKeys, together define the exact key set of a table, while ComposedKeys
 * derives further names from the catalogue records and so ties the tables to the game's data. The
 * theories fed by Languages run once per entry of Language.languageIndexList and read
 * Language.languagesList directly, without switching language. Adding a key therefore means adding
 * it to each table and to one of the two lists.
 */
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Xunit;

namespace Holdout.Tests.Game.Localisation;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters because the
/// language and the catalogue are reached through static members.
/// </summary>
[Collection("Engine")]
public sealed class LanguageTableTests
{
    // The difficulty question and its Settings row, the zoom mode and the desktop HUD.
    private static readonly string[] PlayScreenKeys =
    [
        "DIFFICULTY", "DIFFICULTY_TITLE", "DIFFICULTY_NOTE", "DIFFICULTY_EASY", "DIFFICULTY_EASY_HINT", "DIFFICULTY_NORMAL",
        "DIFFICULTY_NORMAL_HINT", "DIFFICULTY_HARD", "DIFFICULTY_HARD_HINT", "ZOOM_MODE", "ZOOM_HOLD", "ZOOM_TOGGLE",
        "HUD_KILLS", "HUD_HEADSHOTS", "HUD_SURVIVE",
    ];

    // Every key a screen looks up by its literal name.
    private static readonly string[] ScreenKeys =
    [
        .. PlayScreenKeys,
        "MISSION", "MAGAZINE", "MAGAZINE_CAPACITY", "SETTINGS", "QUIT", "LANGUAGE_NAME", "SENS_TOUCHPAD", "MUSIC", "BACK", "WAVE", "REWARD",
        "PLAY", "WEAPON", "AMMUNITION", "DEFENSE", "DAMAGE", "RATE_OF_FIRE", "LONG_RANGE", "MENU", "LEVEL", "EQUIPPED",
        "EQUIP", "UPGRADE", "BUY", "CANCEL", "REPLACE", "MEDICINE_SMALL_NAME", "SKELETON_ONE_NAME",
        "SKELETON_TWO_NAME", "SKELETON_THREE_NAME", "SKELETON_FOUR_NAME", "SKELETON_FIVE_NAME",
        "SKELETON_ONE_DESCRIPTION", "SKELETON_TWO_DESCRIPTION", "SKELETON_THREE_DESCRIPTION",
        "SKELETON_FOUR_DESCRIPTION", "SKELETON_FIVE_DESCRIPTION", "URNOWN_ABILITY", "COUNT_GRANADE", "COUNT_MEDICINE",
        "AMMO", "JOYSTICK_POSITION", "FLOATING", "FIXED", "COUNT", "GRENADE_DESCRIPTION", "GRENADE_OFFENSIVE_NAME",
        "RECOVERY", "LOADING", "STAGE_1_TITLE", "STAGE_2_TITLE", "STAGE_3_TITLE", "TARGET_COMPLETED",
        "STAGE_1_WAVE_1_DESCRIPTION", "STAGE_1_WAVE_2_DESCRIPTION", "STAGE_1_WAVE_3_DESCRIPTION",
        "STAGE_1_WAVE_4_DESCRIPTION", "STAGE_1_WAVE_5_DESCRIPTION", "STAGE_1_WAVE_6_DESCRIPTION",
        "STAGE_1_WAVE_7_DESCRIPTION", "STAGE_1_WAVE_8_DESCRIPTION", "STAGE_1_WAVE_9_DESCRIPTION",
        "STAGE_1_WAVE_10_DESCRIPTION", "STAGE_1_WAVE_11_DESCRIPTION", "STAGE_1_WAVE_12_DESCRIPTION",
        "STAGE_1_WAVE_13_DESCRIPTION", "STAGE_1_WAVE_14_DESCRIPTION", "STAGE_2_WAVE_1_DESCRIPTION",
        "STAGE_2_WAVE_2_DESCRIPTION", "STAGE_2_WAVE_3_DESCRIPTION", "STAGE_2_WAVE_4_DESCRIPTION", "STAGE_2_WAVE_5_DESCRIPTION",
        "STAGE_3_WAVE_1_DESCRIPTION", "STAGE_3_WAVE_2_DESCRIPTION", "STAGE_3_WAVE_3_DESCRIPTION", "STAGE_3_WAVE_4_DESCRIPTION",
        "STAGE_3_WAVE_5_DESCRIPTION", "TARGET", "OPEN", "WIN", "HEADSHOT", "ALL", "NEXT", "GET", "LOST", "ANEW",
        "SHOW_VIDEO", "TIME", "CLOSE", "NOT_AD_TITLE", "GRENADE_LEVEL_1_DESCRIPTION",
        "GRENADE_LEVEL_2_DESCRIPTION", "GRENADE_LEVEL_3_DESCRIPTION", "GRENADE_LEVEL_4_DESCRIPTION",
        "GRENADE_LEVEL_5_DESCRIPTION", "GRENADE_LEVEL_6_DESCRIPTION", "GRENADE_LEVEL_7_DESCRIPTION",
        "GRENADE_LEVEL_8_DESCRIPTION", "GRENADE_LEVEL_9_DESCRIPTION", "MEDICINE_KIT_LEVEL_1_DESCRIPTION",
        "MEDICINE_KIT_LEVEL_2_DESCRIPTION", "MEDICINE_KIT_LEVEL_3_DESCRIPTION", "MEDICINE_KIT_LEVEL_4_DESCRIPTION",
        "MEDICINE_KIT_LEVEL_5_DESCRIPTION", "MEDICINE_KIT_LEVEL_6_DESCRIPTION", "MEDICINE_KIT_LEVEL_7_DESCRIPTION",
        "RETURN", "PAUSE", "LACKS_MONEY", "ADVICE_DONT_STOP", "ADVICE_ZOOM_WEAPON_RANGE", "ADVICE_ARMOR_SKILS",
        "ADVICE_GRENADE_MEDICINE_COUNT", "ADVICE_GRENADE_STOPPING_ACTION", "ADVICE_PICK_UP_AMMUNITION",
        "ADVICE_HEADSHOOT", "ADVICE_DONT_TURN_YOUR_BACK_ON_YOUR_ENEMIES", "ADVICE", "FREE_GOLD", "WEAPON_M9_TITLE",
        "WEAPON_UMP45_TITLE", "WEAPON_SHOTGUN_TITLE", "WEAPON_AK_TITLE", "WEAPON_M4_TITLE",
        "FRAME_RATE", "UNLIMITED", "VSYNC", "FULLSCREEN", "RENDER_SCALE", "RENDER_SCALE_AUTO", "AUTO_FIRE", "MUSIC_VOLUME", "EFFECTS_VOLUME",
        "CONTROLS", "CONTROLS_NOTE", "RESET_DEFAULTS", "PRESS_KEY", "MOUSE_MOVE", "MOUSE_WHEEL",
        "ACTION_FORWARD", "ACTION_BACK", "ACTION_LEFT", "ACTION_RIGHT", "ACTION_RUN", "ACTION_LOOK", "ACTION_SHOOT",
        "ACTION_ZOOM", "ACTION_RELOAD", "ACTION_SWITCH", "ACTION_GRENADE", "ACTION_KIT", "ACTION_ABILITY", "ACTION_FLASHLIGHT", "ACTION_PAUSE",
        "AD_VIDEO_TAGLINE", "AD_INTERSTITIAL_TAGLINE", "AD_REWARD_EARNED", "PRICE", "CARRY_LIMIT",
        "WAVE_OF_WAVES", "LEVEL_N", "GET_COINS", "WATCH_VIDEO_AND_GET", "AD_REWARD_IN_SECONDS", "SAVE_FAILED_NOTICE",
        "SAVE_FAILED_DISK_FULL", "SAVE_FAILED_NO_PERMISSION", "SAVE_FAILED_FOLDER_IN_WAY", "SAVE_FAILED_OTHER", "ITEM_AT_LEVEL",
        "KEY_UP", "KEY_DOWN", "KEY_LEFT", "KEY_RIGHT", "KEY_LEFT_SHIFT", "KEY_RIGHT_SHIFT", "KEY_SPACE", "KEY_ENTER", "KEY_BACKSPACE",
        "KEY_LEFT_CONTROL", "KEY_RIGHT_CONTROL", "KEY_LEFT_ALT", "KEY_CAPS_LOCK", "MOUSE_LEFT", "MOUSE_RIGHT", "MOUSE_MIDDLE",
        "PAD_DPAD_UP", "PAD_DPAD_DOWN", "PAD_DPAD_LEFT", "PAD_DPAD_RIGHT",
        "PROGRESS_RESET", "PROGRESS_RESET_COINS", "PROGRESS_RESET_WEAPONS", "PROGRESS_RESET_ARMOUR", "PROGRESS_RESET_GRENADES",
        "PROGRESS_RESET_KITS", "PROGRESS_RESET_STAGES", "PROGRESS_RESET_SETTINGS",
        // The stage list, the win dialog, the advert notice and the first-play guide.
        "STAGE_COMPLETED", "STAR_TIMES", "AD_COMING", "GUIDE_MOVE", "GUIDE_LOOK", "GUIDE_FIRE", "GUIDE_AUTO_FIRE", "GUIDE_ZOOM",
        "GUIDE_RELOAD", "GUIDE_GRENADE", "GUIDE_KIT", "GUIDE_KEEP_MOVING", "HOW_TO_PLAY", "HOW_TO_PLAY_GOAL", "HOW_TO_PLAY_FIRE", "HOW_TO_PLAY_COINS",
        "FIELD_OF_VIEW", "BRIGHTNESS", "BRIGHTNESS_HINT", "SHOW_FRAME_TIME", "INVERT_MOUSE_LOOK", "INVERT_PAD_LOOK",
        "PAD_LOOK_SENSITIVITY", "PAD_DEAD_ZONE", "PRESS_PAD_BUTTON",
    ];

    // Keys that are carried but that no screen shows (the pieces of texts now written as whole sentences among them).
    private static readonly string[] UnshownKeys =
    [
        "TEST_STRING", "MEDICINE_KIT", "IN_DEVELOPMENT", "GRENADE_M67", "FROM", "SHOW_REWARD_AD_AND_GET_REWARD", "AD_REWARD_IN",
        "AD_SECONDS", "SAVE_FAILED", "SAVE_FAILED_CLOSING", "SAVE_FAILED_KEPT",
    ];

    /// <summary>
    /// Built from the game's own index list, so a language added there is tested without a change
    /// here. xUnit requires a MemberData source to be public and static.
    /// </summary>
    public static TheoryData<string> Languages => new(Language.languageIndexList);

    public LanguageTableTests()
    {
        // The reset comes first, so the choice of English is made on the fresh world and is not
        // undone by it.
        TestWorld.Reset();
        Language.setLanguage("English");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_table_holds_exactly_the_keys_of_the_game(string language)
    {
        // Both sides are sorted ordinally, so the order of the lists and of the table does not
        // matter. Table keys are unique, so a key written twice in the lists fails just as a
        // missing or surplus one does.
        var expected = ScreenKeys.Concat(UnshownKeys).Order(StringComparer.Ordinal);

        Assert.Equal(expected, Language.languagesList[language].Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_a_screen_looks_up_has_a_text(string language)
    {
        var table = Language.languagesList[language];

        // Keys found both in ScreenKeys and in the composed families are simply checked twice. The
        // composed ones catch a catalogue record, such as a new weapon, whose text nobody added.
        foreach (var key in ScreenKeys.Concat(ComposedKeys()))
        {
            Assert.True(table.TryGetValue(key, out var text), $"{language} has no {key}");
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language} has an empty {key}");
            // Leading or trailing blanks fail, since a label would carry them onto the screen and
            // into sentences built around it.
            Assert.Equal(text.Trim(), text);
        }
    }

    [Theory]
    [InlineData("Russian", "Русский")]
    [InlineData("English", "English")]
    [InlineData("French", "Français")]
    [InlineData("German", "Deutsch")]
    [InlineData("Spanish", "Español")]
    [InlineData("Indonesian", "Indonesia")]
    [InlineData("Italian", "Italiano")]
    [InlineData("Polish", "Polski")]
    [InlineData("Romanian", "Română")]
    public void Each_language_names_itself(string language, string ownName)
    {
        Assert.Equal(ownName, Language.languagesList[language]["LANGUAGE_NAME"]);
    }

    [Fact]
    public void The_german_main_menu_reads_as_the_game_has_it()
    {
        var german = Language.languagesList["German"];

        // The keys are listed in the same order as the expected texts, so the two sequences
        // compare position by position.
        Assert.Equal(["Missionen", "Shop", "Einstellungen", "Beenden"], new[] { "MISSION", "MAGAZINE", "SETTINGS", "QUIT" }.Select(k => german[k]));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_last_waves_of_stage_1_ask_to_kill_all_zombies_like_wave_10(string language)
    {
        var table = Language.languagesList[language];

        // Waves 11 to 14 are compared with wave 10, and wave 10 with wave 5 below, so six lines
        // must be identical: 5, 10, 11, 12, 13 and 14.
        for (int wave = 11; wave <= 14; wave++)
            Assert.Equal(table["STAGE_1_WAVE_10_DESCRIPTION"], table[$"STAGE_1_WAVE_{wave}_DESCRIPTION"]);
        Assert.Equal(table["STAGE_1_WAVE_5_DESCRIPTION"], table["STAGE_1_WAVE_10_DESCRIPTION"]);
    }

    /// <summary>
    /// A goal line says what the wave table asks: every kill-all wave reads alike, and a headshot or survival wave
    /// names its own figure in the wording of its kind, so a goal changed in the table without its text shows here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Goal_lines_follow_the_goals_of_the_wave_table(string language)
    {
        var table = Language.languagesList[language];
        // Keeps the wording of the first wave met for each goal kind, across stages, as the
        // pattern the later waves of that kind must match.
        var wordingOfKind = new Dictionary<WaveGoalKind, string>();
        // The stages come from the starting data file, so the expected goals do not depend on
        // saved progress. Waves count from 1 to maxWave inclusive.
        foreach (var stage in InitData.StartingRecords<StageList>("data/starting_stages.tsv"))
            for (int wave = 1; wave <= stage.maxWave; wave++)
            {
                var goal = InitData.StageWave(stage.id, wave)!;
                // The key is composed from the stage id: an id that upper-cases to STAGE_1 gives
                // STAGE_1_WAVE_2_DESCRIPTION for wave 2. A key missing from the table throws here
                // and fails the test.
                var text = table[$"{stage.id.ToUpperInvariant()}_WAVE_{wave}_DESCRIPTION"];
                var where = $"{language} {stage.id} wave {wave}: \"{text}\"";
                string wording = text;
                // A kill-all goal has no figure to name, so its whole text serves as the wording
                // and must be identical from wave to wave.
                if (goal.Goal != WaveGoalKind.KillAll)
                {
                    // Invariant formatting gives bare digits, so the tables must write goal
                    // figures without group marks.
                    var figure = goal.GoalTarget.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    // The lookarounds demand the whole number: a target of 7 is found in "7" but
                    // not in "70" or "17".
                    Assert.True(System.Text.RegularExpressions.Regex.IsMatch(text, $@"(?<!\d){figure}(?!\d)"), where + " does not name " + figure);
                    // Swapping the figure for N leaves only the wording, so two waves of one kind
                    // with targets 60 and 70 reduce to the same text and can be compared.
                    wording = text.Replace(figure, "N", StringComparison.Ordinal);
                }
                // TryAdd succeeds only for the first wave of a kind, which sets the pattern. For
                // later waves it returns false and the wording is compared with the stored one.
                if (!wordingOfKind.TryAdd(goal.Goal, wording)) Assert.True(wordingOfKind[goal.Goal] == wording, where + " is worded unlike the other waves of its kind");
            }
        // Three different wordings must remain: a goal kind that no stage uses, or two kinds that
        // read alike, brings the count below three.
        Assert.Equal(3, wordingOfKind.Values.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Wave_goals_name_the_numbers_the_waves_use(string language)
    {
        var table = Language.languagesList[language];

        // These figures are written out by hand instead of being read from the wave table, so a
        // change made to both table and texts still shows here. The checks look for a substring;
        // matching of whole numbers is left to Goal_lines_follow_the_goals_of_the_wave_table.
        Assert.Contains("7", table["STAGE_1_WAVE_2_DESCRIPTION"]);
        Assert.Contains("60", table["STAGE_1_WAVE_4_DESCRIPTION"]);
        Assert.Contains("10", table["STAGE_1_WAVE_6_DESCRIPTION"]);
        // Wave 9 lasts 70 seconds.
        Assert.Contains("70", table["STAGE_1_WAVE_9_DESCRIPTION"]);
        // 60 is the figure of wave 4, so a wave 9 line copied from there fails.
        Assert.DoesNotContain("60", table["STAGE_1_WAVE_9_DESCRIPTION"]);
    }

    // The families of keys composed from the fields of the starting catalogue records.
    private static IEnumerable<string> ComposedKeys()
    {
        // As this is an iterator, nothing runs until the caller enumerates it, which is after the
        // constructor's reset. The init call must stay ahead of the Catalogue reads below.
        InitData.init();
        foreach (var stage in Catalogue.Read<StageList>("stageList"))
        {
            // The title key is built from the stage's tag but the wave keys from its id, so
            // changing either field in the data calls for different texts.
            yield return stage.tag.ToUpperInvariant() + "_TITLE";
            for (int wave = 1; wave <= stage.maxWave; wave++)
                yield return $"{stage.id.ToUpperInvariant()}_WAVE_{wave}_DESCRIPTION";
        }
        foreach (var weapon in Catalogue.Read<WeaponsListJson>("weaponsOptions"))
            yield return weapon.tag.ToUpperInvariant() + "_TITLE";
        foreach (var suit in Catalogue.Read<ExoskeletonList>("exoskeletonList"))
        {
            // The name comes from the tag, while descriptions are asked for under both tag and id.
            // Where the two fields are equal, the same key is yielded twice, which does no harm.
            yield return suit.tag.ToUpperInvariant() + "_NAME";
            yield return suit.tag.ToUpperInvariant() + "_DESCRIPTION";
            yield return suit.id.ToUpperInvariant() + "_DESCRIPTION";
        }
        foreach (var grenade in Catalogue.Read<GrenadeList>("grenadeList"))
        {
            // The name is specific to the grenade, but the level texts below carry no tag, so all
            // grenades share one series. A maxUpgradeLevel above 9 would ask for keys that
            // ScreenKeys does not list.
            yield return grenade.tag.ToUpperInvariant() + "_NAME";
            // Texts run to level 9, past the grenade's own table, should it ever grow.
            for (int level = 1; level <= Math.Max(grenade.maxUpgradeLevel, 9); level++)
                yield return $"GRENADE_LEVEL_{level}_DESCRIPTION";
        }
        foreach (var kit in Catalogue.Read<MedicineKitList>("medicineKitList"))
        {
            yield return kit.tag.ToUpperInvariant() + "_NAME";
            // Runs one level past maxUpgradeLevel, so a kit with a maximum of 6 needs texts 1 to
            // 7. ScreenKeys ends at level 7, so a higher maximum needs new texts and new entries
            // there.
            for (int level = 1; level <= kit.maxUpgradeLevel + 1; level++)
                yield return $"MEDICINE_KIT_LEVEL_{level}_DESCRIPTION";
        }
    }
}
