/*
 * Plays whole rounds frame by frame through LevelFixture and checks what the level manager does:
 * its spawning, star scoring, last wave and move to the next level, then the generated levels and
 * the shipped table. The story tests share Table() and start at stored level 2, moving simulated
 * time with Seconds and Step and eating stars by flying the player onto them. Their assertions
 * depend on order, because each one reads the state left by the steps before it. The last two
 * tests play no round and inspect level rows directly.
 */
namespace NogginRun.Game.Tests.Levels;

using NogginRun.Game.Levels;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using static NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;
using static NogginRun.Game.Tests.Levels.LevelFixture;

/// <summary>
/// Levels count from zero in the manager, the storage and the analytics calls, while the title and
/// the score factor use one more: stored level 2 reads "Level 3" and pays three times the star and
/// level points.
/// </summary>
public sealed class LevelStoryTests
{
    // Level 3 of a three-row table: three stars, a first wave of three, at most four attempts.
    private static List<LevelClass> Table() =>
    [
        Row(2, 1, 2, E(Soldior, 2, 9)),
        Row(2, 1, 2, E(Soldior, 2, 9)),
        Row(3, 3, 4, E(Assult, 1, 9), E(Soldior, 5, 8)),
        Row(3, 3, 4, E(Assult, 1, 9), E(Soldior, 5, 8)),
        Row(3, 1, 3, E(Soldior, 3, 9)),
    ];

    /// <summary>
    /// Follows the first wave against the clock. Row 2 has a starting count of 3, so enemies come
    /// at about 0, 3 and 6 seconds and then stop, although the row's cap is 4.
    /// </summary>
    [Fact]
    public void A_round_starts_at_the_stored_level_with_its_title_its_first_wave_and_its_first_star()
    {
        using var game = new LevelFixture(lastLevel: 2, table: Table());
        var cues = game.Round.Cues;

        Assert.Equal(2, game.Levels.CurrentLevel);
        Assert.Contains("Current LeveL: 2", game.Round.Lines);
        Assert.Contains("Current Level: 2 Level Selector: 2", game.Round.Lines);
        Assert.Contains("Current Level: 2", game.Round.Lines);
        // Level 2 lies before the table's last row, so its row is played as written; only a level
        // that falls on or past the last row is generated.
        Assert.DoesNotContain(game.Round.Lines, l => l.StartsWith("Making Procedural Level"));
        Assert.Contains("Start level 2", game.Round.Analytics.Calls);
        Assert.Equal("Level 3", cues.TextOf(game.Levels.levelTitleText));
        Assert.True(game.Levels.levelTitleAnimator!.ActiveSelf);
        Assert.False(game.Levels.skipLevelButton!.ActiveSelf);
        // The star's text counts the stars left, this one included, so it starts at the row's 3
        // and falls to 2 and then 1 in the next test.
        Assert.Equal("3", cues.TextOf(game.Star!.indexText));

        // The new kind comes first, alone on its tier; the wave goes on one enemy every three seconds.
        Assert.Equal([Assult], game.Enemies.Select(e => e.enemyType));
        // 2.9 seconds stops just short of the second spawn and of the title's "hide"; the further
        // 0.15 crosses the three-second mark, which pins both moments from either side.
        game.Seconds(2.9f);
        Assert.Single(game.Enemies);
        Assert.Equal(0, cues.TriggerCount(game.Levels.levelTitleAnimator, "hide"));
        game.Seconds(0.15f);
        Assert.Equal(2, game.Enemies.Count);
        Assert.Equal(1, cues.TriggerCount(game.Levels.levelTitleAnimator, "hide"));
        game.Seconds(3f);
        // Assult has the higher priority, 9, but a budget of one, so once it is spent the wave
        // falls through to Soldior at priority 8.
        Assert.Equal([Assult, Soldior, Soldior], game.Enemies.Select(e => e.enemyType));
        game.Seconds(6f);
        Assert.Equal(3, game.Enemies.Count);
        Assert.All(game.Enemies, e => Assert.Same(game.Round.Round, e.gameManager));
        // The difficulty grows by a sixth per level: level 2 gives 2 / 6 + 1, about 1.3333.
        Assert.All(game.Enemies, e => Assert.Equal(2f / 6f + 1f, e.difficulty, 4));
        Assert.Equal(0, game.World.ExceptionCount);
    }

    /// <summary>
    /// Waits 6.1 seconds so that the three timed spawns are over; a later rise in the enemy count
    /// can then come only from a star. The first star brings the fourth enemy and reaches the row's
    /// cap.
    /// </summary>
    [Fact]
    public void Each_star_eaten_scores_by_the_level_and_brings_the_next_star_and_one_more_enemy()
    {
        using var game = new LevelFixture(lastLevel: 2, table: Table());
        game.Seconds(6.1f);
        Assert.Equal(3, game.Enemies.Count);

        game.EatStar();
        Assert.Equal(GameManager.STAR_POINT * 3, game.Round.Round.playerScore);
        Assert.Equal(1, game.Round.Round.pointsCollected);
        Assert.Equal("2", game.Round.Cues.TextOf(game.Star!.indexText));
        Assert.Equal(4, game.Enemies.Count);
        Assert.Equal(1, game.Round.Game.Social.Count("IncrementBreak50"));
        Assert.Equal(1, game.Round.Game.Social.Count("IncrementBreak150"));

        // The fifth attempt passes the level's cap of four: a star, but no enemy.
        game.EatStar();
        Assert.Equal(GameManager.STAR_POINT * 6, game.Round.Round.playerScore);
        Assert.Equal("1", game.Round.Cues.TextOf(game.Star!.indexText));
        Assert.Equal(4, game.Enemies.Count);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    /// <summary>
    /// Runs one level to its end and into the next. Row 3 repeats row 2, so the new level again
    /// opens with a lone Assult, this time from a row whose budgets are unspent.
    /// </summary>
    [Fact]
    public void The_last_star_starts_the_last_wave_and_its_end_clears_the_enemies_and_starts_the_next_level()
    {
        using var game = new LevelFixture(lastLevel: 2, table: Table());
        var round = game.Round.Round;
        var cues = game.Round.Cues;
        var view = round.gameCamera!.GetComponent<Camera>()!;
        game.Seconds(6.1f);
        game.EatAllStars();
        int scoreBefore = round.playerScore;
        // These references are kept because the manager's own list is emptied when the wave ends,
        // and the same enemies are still checked after that.
        var enemies = game.Enemies.ToList();

        // The last wave: its banner, the invert music, the camera's look, every enemy faster.
        Assert.True(game.Levels.isInvert);
        Assert.Null(game.Levels.Star);
        Assert.Equal("Last wave! Survive 11 seconds", cues.TextOf(game.Levels.levelTitleText));
        Assert.Equal(11f, game.Levels.currentInvertTime, 2);
        Assert.True(round.audioManager!.invertMusicAudioSource!.IsPlaying);
        Assert.True(cues.BoolOf(round.gameCamera, "IsInvert"));
        Assert.All(enemies, e => Assert.Equal(2.5f, e.runSpeed));
        Assert.Equal("Invert!", cues.TextOf(round.mysteryBoxItemText));
        game.Step(3);
        Assert.True(view.ColorCorrection.Enabled);

        // One second with the invert text, then the countdown.
        game.Seconds(0.9f);
        Assert.False(game.Levels.invertCountDown);
        game.Seconds(2.2f);
        Assert.True(game.Levels.invertCountDown);
        // Counted from the end of the first second: about 2.1 of the 11 seconds are gone.
        Assert.InRange(game.Levels.currentInvertTime, 8.8f, 8.9f);
        Assert.Equal(game.Levels.currentInvertTime.ToString("N2", System.Globalization.CultureInfo.InvariantCulture), cues.TextOf(round.mysteryBoxItemText));

        // Nearly nine seconds of the countdown remain, so a ten-second limit lets it run out but
        // fails the test if the wave never ends.
        Assert.True(game.Round.Game.StepUntil(() => !game.Levels.isInvert, 10f));
        Assert.Empty(game.Levels.enemiesInLevel);
        // At this point the enemies are dead and playing "Destroy" but still exist; their objects
        // are gone only after the 2.1 seconds stepped below.
        Assert.All(enemies, e => Assert.Equal(1, cues.TriggerCount(e.enemyAnimator!.GameObject, "Destroy")));
        Assert.All(enemies, e => Assert.True(e.IsDead));
        Assert.False(view.ColorCorrection.Enabled);
        Assert.False(cues.BoolOf(round.gameCamera, "IsInvert"));
        Assert.False(round.audioManager.invertMusicAudioSource.IsPlaying);
        Assert.Equal("Level 4", cues.TextOf(game.Levels.levelTitleText));
        Assert.Equal("0.00", cues.TextOf(round.mysteryBoxItemText));
        game.Seconds(2.1f);
        Assert.All(enemies, e => Assert.False(e.IsAlive()));

        game.Seconds(1f);
        Assert.Equal(3, game.Levels.CurrentLevel);
        Assert.Equal(scoreBefore + GameManager.LEVEL_POINT * 3, round.playerScore);
        Assert.Equal(3, DataStorage.GetLastLevel());
        Assert.Equal(["Start level 2", "Complete level 2", "Start level 3"], game.Round.Analytics.Calls);
        Assert.NotNull(game.Levels.Star);
        Assert.Equal([Assult], game.Enemies.Select(e => e.enemyType));
        Assert.Equal(0, game.World.ExceptionCount);
    }

    /// <summary>
    /// Covers both ways of reaching generation: level 40 lies beyond the shipped table, and level 0
    /// of a one-row table already falls on the last row.
    /// </summary>
    [Theory]
    [InlineData(40, 40, "Level 41")]
    [InlineData(0, 0, "Level 1")]
    public void Levels_past_the_table_are_generated(int storedLevel, int level, string title)
    {
        // A one-row table has no row to play as written: even its first level is generated.
        var table = storedLevel == 0 ? [Row(3, 1, 3, E(Soldior, 3, 9))] : (List<LevelClass>?)null;
        using var game = new LevelFixture(lastLevel: storedLevel, table: table);
        var row = game.Levels.Levels[game.Levels.levelSelector];

        Assert.Equal(level, game.Levels.CurrentLevel);
        // The selector stays on the last row, whose content is replaced: the one-row table went in
        // with a single enemy entry and comes out with nine.
        Assert.Equal(game.Levels.Levels.Count - 1, game.Levels.levelSelector);
        Assert.Contains("Making Procedural Level: " + level, game.Round.Lines);
        Assert.Equal(title, game.Round.Cues.TextOf(game.Levels.levelTitleText));
        Assert.Equal(5, row.waveCount);
        Assert.InRange(row.startingStarCount, 4, 11);
        Assert.Equal(9, row.enemies.Length);
        Assert.Equal([9, 8, 7, 7, 5, 6, 6, 2, 3], row.enemies.Select(e => e.spawnPriority));
        Assert.Equal(row.startingStarCount.ToString(), game.Round.Cues.TextOf(game.Star!.indexText));
        Assert.Single(game.Enemies);
    }

    /// <summary>
    /// Draws 400 levels so that every value of the small ranges is practically certain to turn up,
    /// then compares the sets of values seen rather than single draws.
    /// </summary>
    [Fact]
    public void A_generated_level_draws_each_figure_from_its_own_range_around_fixed_entries()
    {
        using var host = new HeadlessHost();
        var levels = Enumerable.Range(0, 400).Select(_ => LevelManager.GenerateLevel()).ToList();
        // The upper bound is exclusive, and the match must be exact: 4 and 12 demand 4 to 11, so
        // both a stray value and one never drawn fail.
        void Spans(Func<LevelClass, int> figure, int from, int below, string what) =>
            Assert.True(Enumerable.Range(from, below - from).SequenceEqual(levels.Select(figure).Distinct().Order()), what);
        Spans(l => l.startingStarCount, 4, 12, "stars");
        Spans(l => l.maxEnemyCount, 5, 13, "enemy cap");
        Spans(l => l.startingEnemyCount, 4, 8, "first wave");
        Spans(l => l.enemies[0].enemyMax, 1, 3, "first entry's budget");
        Spans(l => l.enemies[1].enemyMax, 1, 3, "second entry's budget");
        Spans(l => l.enemies[4].enemyMax, 0, 2, "robots' budget");
        Assert.Equal([Soldior, Sniper, Robot, CanibalTree], levels.Select(l => l.enemies[0].enemyType).Distinct().OrderBy(k => (int)k));
        Assert.Equal([Assult, Big, AirPlane], levels.Select(l => l.enemies[1].enemyType).Distinct().OrderBy(k => (int)k));

        // Writes a level as text with "?" for the drawn figures, the kind of entries 0 and 1 and
        // the budget of entries 0, 1 and 4, so that all 400 levels must give the same string.
        string Shape(LevelClass l) => l.waveCount + ": " + string.Join(", ", l.enemies.Select((e, i) =>
            (i is 0 or 1 ? "?" : e.enemyType.ToString()) + " " + (i is 0 or 1 or 4 ? "?" : e.enemyMax.ToString()) + " " + e.spawnPriority + (e.useOnce ? " once" : "")));
        Assert.All(levels, l => Assert.Equal(
            "5: ? ? 9, ? ? 8, Sniper 1 7 once, Big 1 7 once, Robot ? 5, CanibalTree 1 6 once, VacuumTree 1 6 once, AirPlane 1 2 once, Cloud01 1 3 once",
            Shape(l)));
    }

    [Fact]
    public void The_shipped_table_ramps_gently_and_brings_each_new_kind_in_on_its_own()
    {
        var table = NogginRun.Game.Content.LevelTable.Build();
        Assert.InRange(table.Count, 20, 30);
        var met = new HashSet<LeveledEnemyClass.EnemyTypes>();
        // Leaves out the last row, which is not played as written but gives its place to generated
        // levels.
        for (int i = 0; i < table.Count - 1; i++)
        {
            var row = table[i];
            Assert.True(row.startingStarCount >= 3 && row.startingEnemyCount >= 1 && row.maxEnemyCount >= row.startingEnemyCount, "row " + i);
            var fresh = row.enemies.Select(e => e.enemyType).Distinct().Where(k => !met.Contains(k)).ToList();
            Assert.True(fresh.Count <= 1, "row " + i + " brings in more than one new kind");
            // The first row is exempt, since every kind in it is new.
            if (fresh.Count == 1 && i > 0)
            {
                // The new kind is the level's first enemy: alone on the top tier.
                int top = row.enemies.Max(e => e.spawnPriority);
                // Compares whole sequences, so the top tier must hold exactly one entry: Assult at
                // 9 over Soldior at 8 passes, both at 9 fails.
                Assert.Equal(fresh, row.enemies.Where(e => e.spawnPriority == top).Select(e => e.enemyType));
            }
            met.UnionWith(fresh);
        }
        // The first set is the required part: all nine kinds must have been met by the end, and
        // further kinds would be accepted.
        Assert.Superset(new HashSet<LeveledEnemyClass.EnemyTypes> { Soldior, Assult, Sniper, Big, Robot, CanibalTree, VacuumTree, AirPlane, Cloud01 }, met);
        // A fresh table each time: a round spends the rows it plays.
        Assert.NotSame(table[0].enemies[0], NogginRun.Game.Content.LevelTable.Build()[0].enemies[0]);
    }
}
