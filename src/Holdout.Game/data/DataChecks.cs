/*
 * Walks the loaded tables once and turns each name that leads nowhere into a DataProblem. Run
 * builds a private instance and calls one pass per group of tables. The passes share small helpers
 * (StageRecord, WaveNumber, Levels, Template, Text), which put what they find through Add into one
 * list. A broken name does not stop a pass: it skips only the checks that depend on that name and
 * goes on, so one run gathers many problems. Report is a separate step that logs a finished list
 * and counts its errors.
 */
using Holdout.Engine.Core;
using Holdout.Game.Localisation;
using RowTable = System.Collections.Generic.IReadOnlyDictionary<string, System.Collections.Generic.IReadOnlyDictionary<string, System.Collections.Generic.IReadOnlyDictionary<string, object>>>;

namespace Holdout.Game.Data;

/// <summary>
/// Checks at start every name one table gives another table or the content: wave → stage, template, zombie kind, pay
/// row and goal text; catalogue record → upgrade levels, scene, templates, ability and texts; upgrade table → record.
/// Without it a broken name fails only when a player reaches it (a zombie spawns, a card opens).
/// </summary>
public sealed class DataChecks
{
    private readonly DataTables _tables;
    private readonly ContentNames _content;
    private readonly List<DataProblem> _problems = [];
    /// <summary>
    /// The level is not part of the key, so the first call for a text decides whether it is an
    /// error or a warning. The row is part of it, so a text two records lack is reported for both.
    /// </summary>
    private readonly HashSet<(string Table, string Row, string Key)> _textsChecked = [];

    /// <summary>
    /// Private because an instance serves one run: the problem list and the set of checked texts
    /// only grow, and a second run on the same instance would skip every text already seen.
    /// </summary>
    private DataChecks(DataTables tables, ContentNames content)
    {
        _tables = tables;
        _content = content;
    }

    /// <summary>Every broken reference, in table order; empty when the data holds together.</summary>
    public static IReadOnlyList<DataProblem> Run(DataTables tables, ContentNames content)
    {
        // The order of these calls is the order of the returned list; no pass reads the problems
        // another has found.
        var checks = new DataChecks(tables, content);
        checks.CheckEnemyWaves();
        checks.CheckStageWaves();
        checks.CheckUpgradeTables();
        checks.CheckWeapons();
        checks.CheckConsumables();
        checks.CheckExoskeletons();
        checks.CheckStages();
        // This is the working list itself, not a copy. It stays unchanged because the instance
        // that fills it is dropped here.
        return checks._problems;
    }

    /// <summary>Logs each problem at its level; returns how many are errors.</summary>
    public static int Report(IReadOnlyList<DataProblem> problems)
    {
        foreach (var problem in problems)
        {
            if (problem.Level == LogLevel.Error) Log.Error($"Data check: {problem}.");
            else Log.Warning($"Data check: {problem}.");
        }
        // Only errors count in the result: five problems with two errors log two broken references
        // and three gaps, and return 2.
        int errors = problems.Count(p => p.Level == LogLevel.Error);
        Log.Info($"Data check: {errors} broken references, {problems.Count - errors} gaps the game gets past.");
        return errors;
    }

    private void CheckEnemyWaves()
    {
        foreach (var (stageId, waves) in _tables.EnemyOptions)
        {
            var stage = StageRecord(ShippedTables.EnemyWaves, stageId);
            foreach (var (waveKey, entries) in waves)
            {
                string row = $"{stageId} {waveKey}";
                // A malformed key ends the check of this wave, because the goal text below needs
                // its number. A key past the stage's last wave still yields a number and goes on.
                if (WaveNumber(ShippedTables.EnemyWaves, row, waveKey, stage) is not { } wave) continue;
                if (!(_tables.StageOptions.TryGetValue(stageId, out var pay) && pay.ContainsKey(waveKey)))
                    Add(ShippedTables.EnemyWaves, row, $"no row \"{row}\" in {ShippedTables.StageWaves} says what the wave pays", LogLevel.Warning);
                Text(ShippedTables.EnemyWaves, row, TextKeys.WaveGoal(stageId, wave), "goal text", LogLevel.Warning);
                // Entries are numbered from zero in the report, so "entry 0" is the first one of
                // the wave.
                for (int i = 0; i < entries.Count; i++) CheckEntry($"{row} entry {i}", new EnemyWaveEntry(entries[i]), entries);
            }
        }
    }

    /// <summary>
    /// Checks the entry's enemyId and its template apart, since the two may differ. An entry of
    /// kind A whose template spawns kind B passes as long as some entry of the same wave has B as
    /// its enemyId.
    /// </summary>
    private void CheckEntry(string row, EnemyWaveEntry entry, IReadOnlyList<Dictionary<string, object>> wave)
    {
        const string table = ShippedTables.EnemyWaves;
        if (!_content.ZombieKinds.Values.Contains(entry.EnemyId))
            Add(table, row, $"\"{entry.EnemyId}\" is the kind of no zombie template");
        // An unregistered template is already reported, so the kind lookup is skipped and one bad
        // path does not raise a second problem.
        if (!Template(table, row, entry.Prefab)) return;
        // A zombie takes its attack figures from the first entry of its own kind, which need not be this one.
        if (_content.ZombieKinds.TryGetValue(entry.Prefab, out var kind) && !wave.Any(e => new EnemyWaveEntry(e).EnemyId == kind))
            Add(table, row, $"its template \"{entry.Prefab}\" spawns \"{kind}\" zombies, and no entry of the wave holds attack figures for \"{kind}\"");
    }

    private void CheckStageWaves()
    {
        foreach (var (stageId, waves) in _tables.StageOptions)
        {
            var stage = StageRecord(ShippedTables.StageWaves, stageId);
            foreach (var (waveKey, row) in waves)
            {
                // Called only for the problem it may add. The goal is checked even when the key is
                // bad, because it is read from the row and not from the key.
                WaveNumber(ShippedTables.StageWaves, $"{stageId} {waveKey}", waveKey, stage);
                CheckGoal($"{stageId} {waveKey}", new StageWaveOptions(row), Zombies(stageId, waveKey));
            }
        }
    }

    // A goal the wave can reach: a known kind, a headshot count within the wave's zombies, a countdown of some length.
    private void CheckGoal(string row, StageWaveOptions pay, int zombies)
    {
        const string table = ShippedTables.StageWaves;
        WaveGoalKind goal;
        // Reading the goal throws on a row it cannot make sense of. Catching it here turns that
        // into one problem and lets the remaining rows be checked; without a goal kind there is no
        // target to judge.
        try
        {
            goal = pay.Goal;
        }
        catch (InvalidDataException ex)
        {
            Add(table, row, ex.Message);
            return;
        }
        // With 12 zombies in the wave, targets 1 to 12 pass, while 0 and 13 are reported.
        if (goal == WaveGoalKind.Headshots && (pay.GoalTarget < 1 || pay.GoalTarget > zombies))
            Add(table, row, $"a goal of {pay.GoalTarget} headshots that the wave's {zombies} zombies cannot meet");
        if (goal == WaveGoalKind.Survival && pay.GoalTarget < 1)
            Add(table, row, $"a survival goal of {pay.GoalTarget} seconds");
    }

    /// <summary>
    /// Adds up the spawn counts of the wave's entries. A stage or wave without entries counts as 0,
    /// so any headshot goal there is reported.
    /// </summary>
    private int Zombies(string stageId, string waveKey) =>
        _tables.EnemyOptions.TryGetValue(stageId, out var waves) && waves.TryGetValue(waveKey, out var entries)
            ? entries.Sum(e => new EnemyWaveEntry(e).CountSpawn)
            : 0;

    private void CheckUpgradeTables()
    {
        // Looks from the upgrade rows back to the records and finds rows that belong to no item.
        // Levels looks the other way, from a record to the rows it needs.
        UpgradeItems(ShippedTables.WeaponUpgrades, _tables.UpgradeWeaponsOptions, ShippedTables.StartingWeapons, _tables.Weapons.Select(w => w.id));
        UpgradeItems(ShippedTables.GrenadeUpgrades, _tables.UpgradeGrenadesOptions, ShippedTables.StartingGrenades, _tables.Grenades.Select(g => g.id));
        UpgradeItems(ShippedTables.MedicineKitUpgrades, _tables.UpgradeMedicineKitOptions, ShippedTables.StartingMedicineKits, _tables.MedicineKits.Select(k => k.id));
    }

    private void UpgradeItems(string table, RowTable upgrades, string recordTable, IEnumerable<string> recordIds)
    {
        // Ordinal comparison: an id that differs only in case counts as missing.
        var ids = recordIds.ToHashSet(StringComparer.Ordinal);
        foreach (var (itemId, levels) in upgrades)
        {
            if (!ids.Contains(itemId)) Add(table, itemId, $"no record \"{itemId}\" in {recordTable}");
            foreach (var levelKey in levels.Keys)
            {
                if (NumberAfter("level_", levelKey) == null)
                    Add(table, $"{itemId} {levelKey}", $"\"{levelKey}\" is not a level key (level_1, level_2, …)");
            }
        }
    }

    private void CheckWeapons()
    {
        const string table = ShippedTables.StartingWeapons;
        foreach (var w in _tables.Weapons)
        {
            Levels(table, w.id, w.upgradeLevel, w.maxUpgradeLevel, ShippedTables.WeaponUpgrades, _tables.UpgradeWeaponsOptions);
            Template(table, w.id, w.prefab, w.tag);
            // Only registration is checked here; the overload without a record tag does not
            // compare the template's own.
            Template(table, w.id, w.prefabChange);
            Template(table, w.id, w.prefabInGame, w.tag);
            Text(table, w.id, TextKeys.WeaponTitle(w.tag), "shop title");
            TextCells(table, w.id, w);
        }
    }

    private void CheckConsumables()
    {
        foreach (var g in _tables.Grenades)
        {
            Levels(ShippedTables.StartingGrenades, g.id, g.upgradeLevel, g.maxUpgradeLevel, ShippedTables.GrenadeUpgrades, _tables.UpgradeGrenadesOptions);
            Template(ShippedTables.StartingGrenades, g.id, g.prefab, g.tag);
            // The description key is built from the level alone, so grenades share these texts. A
            // missing one is still reported for each grenade that reaches that level.
            ShopTexts(ShippedTables.StartingGrenades, g.id, g.tag, g.maxUpgradeLevel, TextKeys.GrenadeLevelDescription);
            TextCells(ShippedTables.StartingGrenades, g.id, g);
        }
        foreach (var k in _tables.MedicineKits)
        {
            Levels(ShippedTables.StartingMedicineKits, k.id, k.upgradeLevel, k.maxUpgradeLevel, ShippedTables.MedicineKitUpgrades, _tables.UpgradeMedicineKitOptions);
            Template(ShippedTables.StartingMedicineKits, k.id, k.prefab, k.tag);
            ShopTexts(ShippedTables.StartingMedicineKits, k.id, k.tag, k.maxUpgradeLevel, TextKeys.MedicineKitLevelDescription);
            TextCells(ShippedTables.StartingMedicineKits, k.id, k);
        }
    }

    // The card's name and the description of every level the shop can reach.
    private void ShopTexts(string table, string id, string tag, int maxLevel, Func<int, string> levelDescription)
    {
        Text(table, id, TextKeys.ItemName(tag), "shop name");
        for (int level = 1; level <= maxLevel; level++) Text(table, id, levelDescription(level), $"level {level} description");
    }

    private void CheckExoskeletons()
    {
        const string table = ShippedTables.StartingExoskeletons;
        foreach (var e in _tables.Exoskeletons)
        {
            Template(table, e.id, e.prefab, e.tag);
            if (!ExoskeletonAbilities.All.Contains(e.ability))
                Add(table, e.id, $"ability \"{e.ability}\" is none of {string.Join(", ", ExoskeletonAbilities.All)}");
            // The ability text is keyed by the record's id, while the name and description below
            // are keyed by its tag.
            Text(table, e.id, TextKeys.AbilityName(e.id), "ability text");
            Text(table, e.id, TextKeys.ItemName(e.tag), "shop name");
            Text(table, e.id, TextKeys.ExoskeletonDescription(e.tag), "shop description");
            TextCells(table, e.id, e);
        }
    }

    private void CheckStages()
    {
        const string table = ShippedTables.StartingStages;
        foreach (var s in _tables.Stages)
        {
            if (!_content.HasScene(s.scene)) Add(table, s.id, $"no scene \"{s.scene}\" is registered");
            Template(table, s.id, s.prefab, s.tag);
            Text(table, s.id, TextKeys.StageTitle(s.tag), "title");
            TextCells(table, s.id, s);
        }
    }

    // Every level the shop can reach, 1 to the record's highest, and the level it starts at.
    private void Levels(string table, string id, int startLevel, int maxLevel, string upgradeTable, RowTable upgrades)
    {
        // A highest level below 1 is reported here whatever the start level is, and the loop below
        // then does not run.
        if (startLevel < 1 || startLevel > maxLevel)
            Add(table, id, $"upgradeLevel {startLevel} is outside 1 to its maxUpgradeLevel {maxLevel}");
        // An item with no upgrade rows leaves levels null, and each level is then reported: a
        // highest level of 5 gives five problems.
        upgrades.TryGetValue(id, out var levels);
        for (int level = 1; level <= maxLevel; level++)
        {
            var key = InitData.LevelKey(level);
            if (levels == null || !levels.ContainsKey(key))
                Add(table, id, $"no row \"{id} {key}\" in {upgradeTable}, below its maxUpgradeLevel {maxLevel}");
        }
    }

    /// <summary>
    /// Reports the missing stage itself, so callers just pass the null on; WaveNumber then leaves
    /// out its upper bound.
    /// </summary>
    private StageList? StageRecord(string table, string stageId)
    {
        var stage = _tables.Stages.FirstOrDefault(s => s.id == stageId);
        if (stage == null) Add(table, stageId, $"no stage \"{stageId}\" in {ShippedTables.StartingStages}");
        return stage;
    }

    // The wave's number when the key is "wave_N" and the stage has that many waves.
    private int? WaveNumber(string table, string row, string waveKey, StageList? stage)
    {
        if (NumberAfter("wave_", waveKey) is not { } wave)
        {
            Add(table, row, $"\"{waveKey}\" is not a wave key (wave_1, wave_2, …)");
            return null;
        }
        // Reported, but the number is still returned: "wave_7" of a five-wave stage gives 7.
        if (stage != null && wave > stage.maxWave)
            Add(table, row, $"\"{waveKey}\" is past the {stage.maxWave} waves of \"{stage.id}\" in {ShippedTables.StartingStages}");
        return wave;
    }

    /// <summary>
    /// Rebuilding the key from the parsed number admits just one spelling per number. "wave_3"
    /// gives 3; "wave_03" parses to 3 but does not match "wave_3", so it gives null, as do "wave_0"
    /// and a number too large for an int.
    /// </summary>
    private static int? NumberAfter(string prefix, string key) =>
        key.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(key[prefix.Length..], out var n) && n >= 1
            && key == prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture)
            ? n
            : null;

    /// <summary>
    /// The result tells the caller whether checks that need the template are worth making.
    /// </summary>
    private bool Template(string table, string row, string path)
    {
        if (_content.HasTemplate(path)) return true;
        Add(table, row, $"no template \"{path}\" is registered");
        return false;
    }

    // Cards and stage weapons find their record by the tag they carry.
    private void Template(string table, string row, string path, string recordTag)
    {
        // The tag is read only once the path is known to be registered, and a template that
        // carries no tag adds no problem.
        if (Template(table, row, path) && _content.TemplateTag(path) is { } tag && tag != recordTag)
            Add(table, row, $"template \"{path}\" carries the tag \"{tag}\", not the record's \"{recordTag}\"");
    }

    // The "text:KEY" cells of a starting record, stored in the language of the first run.
    private void TextCells(string table, string row, object record)
    {
        // Goes through the record's public fields by reflection, so a text field added to a record
        // class is covered without a change here. Properties are not seen.
        foreach (var field in record.GetType().GetFields())
        {
            if (field.GetValue(record) is string value && RecordTable.TextKeyOf(value) is { } key)
                Text(table, row, key, field.Name);
        }
    }

    private void Text(string table, string row, string key, string what, LogLevel level = LogLevel.Error)
    {
        // A row may name one key twice (a stored title and the card's title); one report is enough.
        if (!_textsChecked.Add((table, row, key))) return;
        // Collects the languages that lack the key into one problem: a text missing from two of
        // them gives one line naming both.
        var lacking = _tables.Languages.Where(l => !l.Value.ContainsKey(key)).Select(l => l.Key).ToArray();
        if (lacking.Length > 0) Add(table, row, $"no {what} \"{key}\" in {string.Join(", ", lacking)}", level);
    }

    /// <summary>
    /// Problems are errors unless the caller says otherwise; just the missing pay row and the
    /// wave's goal text are passed as warnings.
    /// </summary>
    private void Add(string table, string row, string missing, LogLevel level = LogLevel.Error) =>
        _problems.Add(new DataProblem(table, row, missing, level));
}
