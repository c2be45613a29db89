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
        Assert.Equal([Soldior, Assult, Assult], kinds.Take(3).OrderBy(k => k));
        Assert.Equal(Sniper, kinds[3]);
    }

    [Fact]
    public void A_use_once_entry_loses_one_at_every_spawn_of_its_tier_whichever_entry_spawned()
    {
        using var game = Level(E(Soldior, 3, 9, once: true), E(Assult, 3, 9));
        var row = game.Levels.Levels[0];
        for (int spawned = 1; spawned <= 3; spawned++)
        {
            Assert.Equal(3 - spawned, row.enemies[0].enemyMax);
            Assert.Equal(3 - game.Enemies.Count(e => e.enemyType == Assult), row.enemies[1].enemyMax);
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
        using var game = Level(E(kind, 9, 9), E(Soldior, 3, 5));
        Make(game, limit - 1);
        var placed = game.Enemies.ToList();
        Assert.Equal(limit, placed.Count);
        Assert.Empty(kind == Cloud01 ? game.Levels.cloudSpawnInLevel : game.Levels.treeSpawnInLevel);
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
                float lift = kind == VacuumTree ? 1.2f : 0f;
                Assert.InRange(p.Y, -1.7f + lift, -1.4f + lift);
                Assert.Equal(p.X > 0f ? -1f : 1f, e.Transform.LocalScale.X);
            }
            Assert.Equal(kind, e.enemyType);
        }

        Make(game, 1);
        Assert.Equal(0, game.Levels.Levels[0].enemies[0].enemyMax);
        Assert.Equal(Soldior, game.Enemies[^1].enemyType);
        Assert.Equal(limit + 1, game.Levels.enemiesInScene);
        Assert.Equal(0, game.World.ExceptionCount);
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
        game.Levels.RemoveEnemy(eaten, true);
        game.Levels.RemoveEnemy(struck, false);
        game.Levels.RemoveEnemy(struck, false);
        game.Step();
        Assert.Equal(0, game.Levels.enemiesInScene);
        Assert.False(eaten.IsAlive());
        Assert.True(struck.IsAlive() && struck.IsDead);
        Assert.Equal(0, game.Round.Cues.TriggerCount(eaten.enemyAnimator!.GameObject, "Destroy"));
        game.Seconds(2.05f);
        Assert.False(struck.IsAlive());
    }
}
