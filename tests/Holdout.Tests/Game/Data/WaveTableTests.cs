/*
 * Checks the wave tables of InitData at two levels: the raw nested dictionaries, keyed by stage,
 * wave and column, and the typed helpers over them. WaveEntries lists what a wave spawns,
 * StageWave gives its pay, star times and goal, and FirstEntryOf finds attack figures by enemy id.
 * Typed entries are views on the rows of the static table, so writing through one changes what
 * later callers see. The last test joins both tables with the starting stage records to show that
 * each promised wave is complete.
 */
using Holdout.Engine.Core;
using Holdout.Game.Data;
using Xunit;

namespace Holdout.Tests.Game.Data;

[Collection("Engine")]
public sealed class WaveTableTests
{
    public WaveTableTests() => TestWorld.Reset();

    /// <summary>
    /// The last number counts table entries, not zombies: stage_2 has 11 entries over five waves,
    /// which together spawn 52 + 32 + 52 + 62 + 74 = 272.
    /// </summary>
    [Theory]
    [InlineData("stage_1", new[] { 20, 32, 40, 48, 50, 54, 58, 68, 78, 86, 104, 120, 132, 150 }, 35)]
    [InlineData("stage_2", new[] { 52, 32, 52, 62, 74 }, 11)]
    [InlineData("stage_3", new[] { 48, 40, 44, 72, 94 }, 13)]
    public void Each_stage_holds_its_waves_and_zombie_counts(string stageId, int[] zombiesPerWave, int entryCount)
    {
        var waves = InitData.enemyOptions[stageId];

        Assert.Equal(Enumerable.Range(1, zombiesPerWave.Length).Select(InitData.WaveKey), waves.Keys);
        Assert.Equal(entryCount, waves.Values.Sum(entries => entries.Count));
        // Waves are numbered from 1 and the expected array from 0, hence the shift by one.
        for (int wave = 1; wave <= zombiesPerWave.Length; wave++)
            Assert.Equal(zombiesPerWave[wave - 1], InitData.WaveEntries(stageId, wave).Sum(e => e.CountSpawn));
    }

    [Fact]
    public void Waves_past_a_stages_table_read_empty()
    {
        Assert.Empty(InitData.WaveEntries("stage_2", 6));
        Assert.Empty(InitData.WaveEntries("stage_1", 15));
        Assert.Empty(InitData.WaveEntries("stage_4", 1));
        Assert.Null(InitData.StageWave("stage_3", 6));
        // The raw dictionary throws for a missing wave, whereas the helpers above answer with an
        // empty list or null. Code that may run past the last wave has to go through the helpers.
        Assert.Throws<KeyNotFoundException>(() => InitData.enemyOptions["stage_2"]["wave_6"]);
    }

    [Fact]
    public void Nested_look_up_gives_the_entry_figures_with_their_stored_types()
    {
        // The expected values carry the stored types: int for counts and health, float for spawn
        // times, and text for damage, rate and distance.
        var entry = InitData.enemyOptions["stage_1"]["wave_11"][2];

        Assert.Equal("zombie_parazite", entry["enemyId"]);
        Assert.Equal("Enemy/Zombie_parazite", entry["prefab"]);
        Assert.Equal(18, entry["countSpawn"]);
        Assert.Equal(12f, entry["startTimeSpawn"]);
        Assert.Equal(4f, entry["timeBetweenSpawn"]);
        Assert.Equal(400, entry["health"]);
        Assert.Equal("20", entry["damageStart"]);
        Assert.Equal("30", entry["damageEnd"]);
        Assert.Equal("2", entry["rateAtack"]);
        Assert.Equal("2.3", entry["distanceAtack"]);
    }

    [Fact]
    public void Typed_entries_read_the_same_figures()
    {
        // Single also asserts that the wave has one entry, which accounts for all 20 of its
        // zombies.
        var first = InitData.WaveEntries("stage_1", 1).Single();

        Assert.Equal(("zombie_woman_dark", "Enemy/Zombie_woman_dark", 20, 1f, 2f), (first.EnemyId, first.Prefab, first.CountSpawn, first.StartTimeSpawn, first.TimeBetweenSpawn));
        // RateAtack is the float 2 here, though the table keeps it as the text "2" in every entry,
        // as the next check shows.
        Assert.Equal((90, 5, 9, 2f, 2.3f), (first.Health, first.DamageStart, first.DamageEnd, first.RateAtack, first.DistanceAtack));
        Assert.All(InitData.enemyOptions.Values.SelectMany(w => w.Values).SelectMany(e => e), e => Assert.Equal("2", e["rateAtack"]));
    }

    [Theory]
    [InlineData(2, "Enemy/Zombie_man")]
    [InlineData(5, "Enemy/Zombie_woman_dark")]
    [InlineData(9, "Enemy/Zombie_woman_dark")]
    [InlineData(14, "Enemy/Zombie_man")]
    public void Zombie_man_entries_spawn_the_woman_template_in_waves_5_and_9(int wave, string prefab)
    {
        // Index 1 is the second entry of the wave. Its enemyId stays zombie_man even where the
        // prefab is the woman, so neither field can be derived from the other.
        var entry = InitData.WaveEntries("stage_1", wave)[1];

        Assert.Equal(("zombie_man", prefab), (entry.EnemyId, entry.Prefab));
    }

    [Fact]
    public void The_second_wave_of_stage_2_has_its_health_and_keeps_its_shorter_reach()
    {
        var entry = InitData.WaveEntries("stage_2", 2).Single();

        Assert.Equal(("zombie_green", "Enemy/Zombie", 32, 220), (entry.EnemyId, entry.Prefab, entry.CountSpawn, entry.Health));
        // Properties exposes the raw row, where the reach is the text "2"; the entries checked in
        // stage_1 have "2.3".
        Assert.Equal("2", entry.Properties["distanceAtack"]);
    }

    [Fact]
    public void A_zombie_takes_its_attack_figures_from_the_first_entry_of_its_kind()
    {
        // Entry 1 of wave 5 spawns the woman template, whose own id finds entry 0.
        var spawnedBy = InitData.WaveEntries("stage_1", 5)[1];

        var figures = InitData.FirstEntryOf("stage_1", 5, "zombie_woman_dark");

        Assert.Equal("Enemy/Zombie_woman_dark", spawnedBy.Prefab);
        // Same rather than Equal: the result must wrap the very row in the table, not a copy with
        // equal figures.
        Assert.Same(InitData.enemyOptions["stage_1"]["wave_5"][0], figures!.Properties);
        // An enemy id that does not occur in the wave gives null, so callers must check before
        // using the figures.
        Assert.Null(InitData.FirstEntryOf("stage_1", 5, "zombie_parazite"));
    }

    [Fact]
    public void The_prepared_template_is_kept_on_the_table_entry()
    {
        var template = new SceneObject("zombie template");
        var entry = InitData.WaveEntries("stage_1", 3)[0];
        try
        {
            // The setter stores the template in the table row under the key "object", which is why
            // a separate WaveEntries call finds it too.
            entry.Template = template;

            Assert.Same(template, InitData.enemyOptions["stage_1"]["wave_3"][0]["object"]);
            Assert.Same(template, InitData.WaveEntries("stage_1", 3)[0].Template);
        }
        finally
        {
            // Setting null removes the key altogether, as the check below proves. It stands in
            // finally because the table is static, and a failed assertion would otherwise leave
            // the template there for later tests.
            entry.Template = null;
        }
        Assert.False(InitData.enemyOptions["stage_1"]["wave_3"][0].ContainsKey("object"));
    }

    [Fact]
    public void Stage_1_keeps_its_pay_and_star_times()
    {
        (int Reward, int Three, int Two)[] stage1 =
        [
            (300, 80, 110), (320, 30, 60), (340, 83, 103), (350, 60, 90), (360, 113, 143), (380, 35, 65), (400, 170, 200),
            (420, 137, 167), (440, 75, 105), (460, 168, 198), (480, 197, 227), (500, 247, 277), (510, 282, 312), (530, 308, 338),
        ];

        // The loop reads only the waves listed above, so the count is what catches a fifteenth
        // row.
        Assert.Equal(14, InitData.stageOptions["stage_1"].Count);
        for (int wave = 1; wave <= stage1.Length; wave++)
        {
            var row = InitData.StageWave("stage_1", wave)!;
            Assert.Equal((stage1[wave - 1].Reward, stage1[wave - 1].Three, stage1[wave - 1].Two, ""), (row.Reward, row.Stars3Time, row.Stars2Time, row.Description));
        }
    }

    [Theory]
    [InlineData("stage_1", new[] { "kill_all", "headshots 7", "kill_all", "survival 60", "kill_all", "headshots 10", "kill_all", "kill_all", "survival 70", "kill_all", "kill_all", "kill_all", "kill_all", "kill_all" })]
    [InlineData("stage_2", new[] { "kill_all", "headshots 8", "kill_all", "survival 75", "kill_all" })]
    [InlineData("stage_3", new[] { "kill_all", "survival 60", "headshots 12", "kill_all", "kill_all" })]
    public void Every_wave_has_its_goal(string stageId, string[] goals)
    {
        // Each goal becomes a short text so that kind and target are compared in one go, such as
        // "headshots 7". Whatever is neither headshots nor survival reads as "kill_all", and its
        // target is not compared.
        var read = Enumerable.Range(1, goals.Length).Select(w => InitData.StageWave(stageId, w)!).Select(row => row.Goal switch
        {
            WaveGoalKind.Headshots => "headshots " + row.GoalTarget,
            WaveGoalKind.Survival => "survival " + row.GoalTarget,
            _ => "kill_all",
        });

        Assert.Equal(goals, read);
    }

    /// <summary>Every wave a stage record promises can be played to its end: zombies, pay, star times and a goal it can reach.</summary>
    [Fact]
    public void Every_wave_of_every_starting_stage_is_complete_and_the_later_stages_grow_harder()
    {
        // The records come straight from the shipped data file, so init need not run first.
        var stages = InitData.StartingRecords<StageList>("data/starting_stages.tsv");
        Assert.Equal(["stage_1", "stage_2", "stage_3"], stages.Select(s => s.id));
        foreach (var stage in stages)
        {
            // Both start again at zero for each stage, so the first wave only has to have some
            // strength and some pay.
            long lastStrength = 0;
            int lastReward = 0;
            for (int wave = 1; wave <= stage.maxWave; wave++)
            {
                var where = $"{stage.id} wave {wave}";
                var entries = InitData.WaveEntries(stage.id, wave);
                var row = InitData.StageWave(stage.id, wave);
                Assert.True(entries.Count > 0, where + " has no zombies");
                Assert.True(row != null, where + " has no pay");
                // Health is nullable, and null > 0 is false, so a missing figure fails here before
                // Value is read further down.
                Assert.All(entries, e => Assert.True(e.Health > 0, where + " has an entry without health"));
                Assert.True(row!.Stars3Time < row.Stars2Time, where + " star times out of order");
                // A headshot goal cannot ask for more kills than the wave spawns: wave 2 of
                // stage_1 wants 7 and has 32 zombies.
                if (row.Goal == WaveGoalKind.Headshots) Assert.InRange(row.GoalTarget, 1, entries.Sum(e => e.CountSpawn));
                if (row.Goal == WaveGoalKind.Survival) Assert.True(row.GoalTarget > 0, where + " survives no time");
                // The first stage is exempt from the growth rule but has passed the completeness
                // checks above. The jump also skips updating the last figures, which that stage
                // does not use.
                if (stage.id == "stage_1") continue;
                // Strength is the total health to shoot through: wave 2 of stage_2 has 32 zombies
                // of 220 health, 7040 in all. The product is taken as long so that it cannot
                // overflow an int.
                long strength = entries.Sum(e => (long)e.CountSpawn * e.Health!.Value);
                Assert.True(strength > lastStrength, $"{where} is no harder than the wave before ({strength} health in all, {lastStrength} before)");
                Assert.True(row.Reward > lastReward, $"{where} pays no more than the wave before");
                (lastStrength, lastReward) = (strength, row.Reward);
            }
            // The wave table must end exactly where the record's maxWave does, or zombies would be
            // listed for a wave that is not promised.
            Assert.Empty(InitData.WaveEntries(stage.id, stage.maxWave + 1));
        }
    }
}
