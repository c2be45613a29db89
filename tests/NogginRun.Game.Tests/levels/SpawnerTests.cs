/*
 * Checks how the level manager picks, places, counts and removes enemies. Each test writes a small
 * level table, whose first row is the one under test, and the fixture starts that level with its
 * first enemy already spawned. Make then asks for further spawns by hand, so a test that wants n
 * enemies makes n - 1 attempts. In an entry the first number is how many may come and the second
 * is the tier, with higher tiers going first. The manager works on the table's own entries, so the
 * tests follow spending by reading enemyMax from them.
 */
namespace NogginRun.Game.Tests.Levels;

using NogginRun.Game.Levels;
using NogginRun.Platform.Core;
using static NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;
using static NogginRun.Game.Tests.Levels.LevelFixture;

public sealed class SpawnerTests
{
    // The first spawn comes with the level; the rest are asked for here, with no first wave to wait for.
    private static LevelFixture Level(params LeveledEnemyClass[] entries) =>
        new(table: [Row(3, 1, 20, entries), Row(3, 1, 20, E(Soldior, 1, 9))]);

    /// <summary>
    /// An attempt need not give an enemy, since the cap or a lack of entries can stop it. The
    /// single step at the end lets the world take in what was made before anything is checked.
    /// </summary>
    private static void Make(LevelFixture game, int attempts)
    {
        for (int i = 0; i < attempts; i++) game.Levels.MakeEnemy();
        game.Step();
    }

    [Fact]
    public void A_tier_is_used_up_before_the_next_one_is_touched()
    {
        using var game = Level(E(Soldior, 1, 9), E(Assult, 2, 9), E(Sniper, 5, 5));
        Make(game, 3);
        var kinds = game.Enemies.Select(e => e.enemyType).ToList();
        // Within a tier the pick is free, so the first three enemies are sorted before comparing.
        // Only the fourth, after 1 + 2 spawns have used up tier 9, has to be the sniper from tier
        // 5.
        Assert.Equal([Soldior, Assult, Assult], kinds.Take(3).OrderBy(k => k));
        Assert.Equal(Sniper, kinds[3]);
    }

    [Fact]
    public void A_use_once_entry_loses_one_at_every_spawn_of_its_tier_whichever_entry_spawned()
    {
        using var game = Level(E(Soldior, 3, 9, once: true), E(Assult, 3, 9));
        // The live row, whose amounts fall as enemies spawn.
        var row = game.Levels.Levels[0];
        for (int spawned = 1; spawned <= 3; spawned++)
        {
            // The use-once entry pays for each spawn of its tier, while the other pays only for
            // its own. If the soldier comes first and the assault second, the amounts go from 3
            // and 3 to 2 and 3, then to 1 and 2.
            Assert.Equal(3 - spawned, row.enemies[0].enemyMax);
            Assert.Equal(3 - game.Enemies.Count(e => e.enemyType == Assult), row.enemies[1].enemyMax);
            // The level brought the first of the three spawns, so only two are asked for.
            if (spawned < 3) Make(game, 1);
        }
        // With the use-once entry spent, the tier still has the other.
        Make(game, 1);
        Assert.Equal(Assult, game.Enemies[^1].enemyType);
    }

    [Theory]
    [InlineData(Cloud01, 3)]
    [InlineData(CanibalTree, 4)]
    [InlineData(VacuumTree, 4)]
    public void Clouds_and_trees_take_free_spawn_points_and_one_too_many_gives_way_to_the_next_candidate(LeveledEnemyClass.EnemyTypes kind, int limit)
    {
        // The entry allows 9, more than there are points, so it is the points and not the amount
        // that end the run.
        using var game = Level(E(kind, 9, 9), E(Soldior, 3, 5));
        Make(game, limit - 1);
        var placed = game.Enemies.ToList();
        Assert.Equal(limit, placed.Count);
        Assert.Empty(kind == Cloud01 ? game.Levels.cloudSpawnInLevel : game.Levels.treeSpawnInLevel);
        Assert.Equal(limit, kind == Cloud01 ? game.Levels.cloudCount : game.Levels.treeCount);
        // Each stands by a spawn point of its own, a little to either side of it.
        var points = (kind == Cloud01 ? game.Levels.cloudSpawnPoints : game.Levels.treeSpawnPoints).Select(p => p.Transform.LocalPosition.X).ToList();
        float spread = kind == Cloud01 ? 1.5f : 1f;
        // Single throws if an enemy stands near no point or near two. Comparing the sorted matches
        // with the full list of points then proves that each point was taken exactly once.
        Assert.Equal(points, placed.Select(e => points.Single(x => MathF.Abs(e.Transform.Position.X - x) <= spread)).Order());
        foreach (var e in placed)
        {
            var p = e.Transform.Position;
            if (kind == Cloud01)
            {
                Assert.InRange(p.Y, 8f, 11f);
                // Any of the three looks; it still counts as the entry's kind.
                Assert.Contains(e.GameObject.Name, new[] { "Stand-in Cloud01", "Stand-in Cloud02", "Stand-in Cloud03" });
            }
            else
            {
                // A vacuum tree stands 1.2 higher than the other tree, between -0.5 and -0.2.
                float lift = kind == VacuumTree ? 1.2f : 0f;
                Assert.InRange(p.Y, -1.7f + lift, -1.4f + lift);
                // Trees right of the middle are mirrored, so that they face inwards; one at
                // exactly 0 is not.
                Assert.Equal(p.X > 0f ? -1f : 1f, e.Transform.LocalScale.X);
            }
            Assert.Equal(kind, e.enemyType);
        }

        Make(game, 1);
        // Finding no free point writes off the whole entry: a cloud entry still has 9 - 3 = 6 left
        // and drops straight to 0. The same attempt then moves on to the soldier's tier, so the
        // scene count rises by one and not by two.
        Assert.Equal(0, game.Levels.Levels[0].enemies[0].enemyMax);
        Assert.Equal(Soldior, game.Enemies[^1].enemyType);
        Assert.Equal(limit + 1, game.Levels.enemiesInScene);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void Only_the_first_three_cloud_points_and_four_tree_points_are_used_and_each_level_frees_them_again()
    {
        // Points stand 4 apart from -12 on. The first three cloud points therefore end at -4 and
        // the first four tree points at 0, which are the limits checked further down.
        static GameObject[] Points(World world, int count, float y) => Enumerable.Range(0, count).Select(i =>
        {
            var point = new GameObject(world, "Point " + i);
            point.Transform.LocalPosition = new System.Numerics.Vector3(-12f + 4f * i, y, 0f);
            return point;
        }).ToArray();
        using var game = new LevelFixture(
            table: [Row(3, 1, 20, E(Cloud01, 9, 9), E(CanibalTree, 9, 8), E(Soldior, 5, 5)), Row(3, 1, 20, E(Soldior, 1, 9)), Row(3, 1, 20, E(Soldior, 1, 9)), Row(3, 1, 20, E(Soldior, 1, 9))],
            configure: levels =>
            {
                levels.cloudSpawnPoints = Points(levels.World, 5, 9.5f);
                levels.treeSpawnPoints = Points(levels.World, 6, 0f);
            });
        var levels = game.Levels;
        Assert.Equal(levels.treeSpawnPoints.Take(4), levels.treeSpawnInLevel);
        // Two clouds more, one too many (a tree instead), three trees more, one too many (a soldier instead).
        Make(game, 7);
        var kinds = game.Enemies.Select(e => e.enemyType).ToList();
        Assert.Equal((3, 4, 1), (kinds.Count(k => k == Cloud01), kinds.Count(k => k == CanibalTree), kinds.Count(k => k == Soldior)));
        // A cloud or tree stands at most 1.5 from its point and points are 4 apart, so exactly one
        // can match.
        float Near(StandInEnemy e, GameObject[] points) => points.Select(p => p.Transform.LocalPosition.X).Single(x => MathF.Abs(e.Transform.Position.X - x) <= 1.5f);
        Assert.All(game.Enemies.Where(e => e.enemyType == Cloud01), e => Assert.True(Near(e, levels.cloudSpawnPoints) <= -4f));
        Assert.All(game.Enemies.Where(e => e.enemyType == CanibalTree), e => Assert.True(Near(e, levels.treeSpawnPoints) <= 0f));

        // Spent or not, every level starts with the first points free again, each once.
        for (int level = 1; level <= 2; level++)
        {
            // The first pass refills lists that were used up. The second finds them still full,
            // since a soldier takes no point, and would show points being listed twice.
            levels.NextLevel();
            Assert.Equal(levels.cloudSpawnPoints.Take(3), levels.cloudSpawnInLevel);
            Assert.Equal(levels.treeSpawnPoints.Take(4), levels.treeSpawnInLevel);
            Assert.Equal((0, 0), (levels.cloudCount, levels.treeCount));
        }
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void A_cloud_entry_comes_in_any_of_the_three_cloud_looks()
    {
        using var game = Level(E(Cloud01, 99, 9));
        var levels = game.Levels;
        for (int i = 0; i < 30; i++)
        {
            // Count and free points are put back before each attempt; otherwise the fourth cloud
            // would find no place and the entry would be written off. The list is cleared first so
            // that no point is in it twice.
            levels.cloudCount = 0;
            levels.cloudSpawnInLevel.Clear();
            levels.cloudSpawnInLevel.AddRange(levels.cloudSpawnPoints.Take(3));
            levels.MakeEnemy();
        }
        Assert.Equal(["Stand-in Cloud01", "Stand-in Cloud02", "Stand-in Cloud03"], game.Enemies.Select(e => e.GameObject.Name).Distinct().Order());
        Assert.All(game.Enemies, e => Assert.Equal(Cloud01, e.enemyType));
    }

    [Theory]
    [InlineData(Soldior)]
    [InlineData(Robot)]
    [InlineData(wind)]
    public void Other_kinds_stand_at_ground_level_and_take_no_spawn_point(LeveledEnemyClass.EnemyTypes kind)
    {
        using var game = Level(E(kind, 1, 9));
        var e = Assert.Single(game.Enemies);
        Assert.Equal((0f, 0f), (e.Transform.Position.Y, e.Transform.Position.Z));
        // No point has been counted as taken, and all three cloud points and four tree points are
        // still free.
        Assert.Equal((0, 0, 3, 4), (game.Levels.cloudCount, game.Levels.treeCount, game.Levels.cloudSpawnInLevel.Count, game.Levels.treeSpawnInLevel.Count));
    }

    [Fact]
    public void An_attempt_over_the_cap_keeps_its_tier_and_candidates_and_the_next_spawn_spends_them_all()
    {
        // Held in variables because the manager changes these same objects, which lets the test
        // follow their amounts and recognise them among the candidates.
        var (once, plain) = (E(Soldior, 9, 9, once: true), E(Assult, 9, 9));
        using var game = new LevelFixture(table: [Row(3, 1, 2, once, plain, E(Sniper, 9, 4)), Row(3, 1, 3, E(Soldior, 1, 9))]);
        var levels = game.Levels;
        Make(game, 1);
        // A spawn empties the candidates and forgets the tier.
        Assert.Equal((2, 0), (game.Enemies.Count, levels.proirety));
        Assert.Empty(levels.currentEnemeies);

        Make(game, 2);
        // The cap is 2, so neither attempt spawns. Each still raises the scene count, from 2 to 4,
        // and adds the tier's two entries to the candidates without clearing those already there.
        Assert.Equal(2, game.Enemies.Count);
        Assert.Equal(9, levels.proirety);
        Assert.Equal([once, plain, once, plain], levels.currentEnemeies);
        Assert.Equal(4, levels.enemiesInScene);

        // Room under the cap again: this attempt lists the tier a third time, and the spawn goes
        // through every listing, so the use-once entry loses three.
        foreach (var e in game.Enemies.ToList()) levels.RemoveEnemy(e, true);
        // Set by hand to leave room for one: the next attempt raises the count to 2, which is not
        // over the cap.
        levels.enemiesInScene = 1;
        // Read after the earlier spawns, so that the difference shows only what this one costs.
        int before = once.enemyMax;
        Make(game, 1);
        Assert.Single(game.Enemies);
        Assert.Equal(before - 3, once.enemyMax);
        Assert.Empty(levels.currentEnemeies);
    }

    [Fact]
    public void Airplanes_come_in_from_the_right_high_up_and_each_catalogue_page_shows_once()
    {
        var pages = new List<LevelManager.CataloguePage>();
        using var game = new LevelFixture(
            table: [Row(3, 1, 20, E(AirPlane, 2, 9), E(Cloud01, 2, 8), E(CanibalTree, 2, 7)), Row(3, 1, 20, E(Soldior, 1, 9))],
            configure: levels => levels.showCatalogue = pages.Add);
        Make(game, 5);
        var plane = game.Enemies[0];
        Assert.Equal(17f, plane.Transform.Position.X);
        Assert.InRange(plane.Transform.Position.Y, 7f, 10f);
        Assert.Equal(-0.25f, plane.Transform.Position.Z);
        // Six enemies of three kinds give three pages, in the order in which the tiers come up.
        Assert.Equal([LevelManager.CataloguePage.AirPlane, LevelManager.CataloguePage.Cloud, LevelManager.CataloguePage.Tree], pages);
        Assert.True(NogginRun.Game.Progress.DataStorage.GetCatalogueShownStatus(LevelManager.CataloguePage.Tree));
    }

    [Fact]
    public void Without_a_catalogue_to_show_a_page_stays_unseen()
    {
        // The scene wires the round's catalogue; a level manager without one keeps the page for later.
        using var game = new LevelFixture(table: [Row(3, 1, 20, E(AirPlane, 1, 9)), Row(3, 1, 20, E(Soldior, 1, 9))],
            configure: levels => levels.showCatalogue = null);
        Assert.Single(game.Enemies);
        Assert.False(NogginRun.Game.Progress.DataStorage.GetCatalogueShownStatus(LevelManager.CataloguePage.AirPlane));
    }

    [Fact]
    public void A_row_with_no_enemy_array_spawns_nothing_and_its_stars_still_come()
    {
        using var game = new LevelFixture(table: [new LevelClass { startingStarCount = 2, maxEnemyCount = 3, startingEnemyCount = 2 }, Row(3, 1, 3, E(Soldior, 1, 9))]);
        game.Seconds(3.1f);
        Assert.Empty(game.Enemies);
        game.EatStar();
        // The scene count goes by attempts, so it reaches 2 although the row has nothing to spawn.
        Assert.Equal(2, game.Levels.enemiesInScene);
        Assert.Equal("1", game.Round.Cues.TextOf(game.Star!.indexText));
        Assert.Empty(game.Enemies);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void Removing_an_enemy_twice_counts_it_once_and_an_immediate_removal_leaves_no_animation()
    {
        using var game = Level(E(Soldior, 3, 9));
        Make(game, 1);
        var (eaten, struck) = (game.Enemies[0], game.Enemies[1]);
        // With true the object is gone after the next step and plays nothing. With false it is
        // dead at once but stays in the world for about two seconds.
        game.Levels.RemoveEnemy(eaten, true);
        game.Levels.RemoveEnemy(struck, false);
        game.Levels.RemoveEnemy(struck, false);
        game.Step();
        // Two enemies and three calls: were the repeated one counted, the result would be -1.
        Assert.Equal(0, game.Levels.enemiesInScene);
        Assert.False(eaten.IsAlive());
        Assert.True(struck.IsAlive() && struck.IsDead);
        Assert.Equal(0, game.Round.Cues.TriggerCount(eaten.enemyAnimator!.GameObject, "Destroy"));
        game.Seconds(2.05f);
        Assert.False(struck.IsAlive());
    }
}
