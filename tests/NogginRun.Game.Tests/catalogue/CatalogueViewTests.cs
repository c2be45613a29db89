/*
 * Checks the card that introduces a kind of enemy during a round: when it opens, how it stops
 * time, and how its stored flag keeps it from opening again. The round tests build a LevelFixture
 * with a small enemy table, make enemies through the level manager and close the card by invoking
 * its button. One test builds a bare world instead, to measure how the card sizes its scroll
 * content. The flags live in DataStorage, so the order of storing a flag and making an enemy
 * decides whether a card appears.
 */
namespace NogginRun.Game.Tests.Catalogue;

using NogginRun.Game.Frontend;
using NogginRun.Game.Levels;
using NogginRun.Game.Progress;
using NogginRun.Game.Tests.Levels;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;
using static NogginRun.Game.Tests.Levels.LevelFixture;

public sealed class CatalogueViewTests
{
    /// <summary>
    /// Each row gives an enemy type, the page it opens and a name that page must show. Types and
    /// pages are not one to one: Cloud02 opens the general Cloud page.
    /// </summary>
    public static TheoryData<LeveledEnemyClass.EnemyTypes, LevelManager.CataloguePage, string> FirstMeetings => new()
    {
        { AirPlane, LevelManager.CataloguePage.AirPlane, "Airplane" },
        { Cloud02, LevelManager.CataloguePage.Cloud, "Thunder Cloud" },
        { VacuumTree, LevelManager.CataloguePage.Tree, "Cannibal Tree" },
    };

    [Theory]
    [MemberData(nameof(FirstMeetings))]
    public void The_first_enemy_of_a_kind_freezes_the_round_on_its_page_once_and_closing_lets_it_run(
        LeveledEnemyClass.EnemyTypes kind, LevelManager.CataloguePage page, string name)
    {
        using var game = new LevelFixture(table: [Row(3, 1, 20, E(kind, 3, 9)), Row(3, 1, 20, E(Soldior, 1, 9))]);
        // The fixture may already have made its first enemy while loading. Making another
        // regardless would move past the meeting that this test is about.
        if (game.Enemies.Count == 0) game.Levels.MakeEnemy();
        game.Step();
        var view = game.Round.Round.cataloguePanel!;

        Assert.True(view.GameObject.ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
        // The flag is stored while the card is still open, so it does not depend on the player
        // closing it.
        Assert.True(DataStorage.GetCatalogueShownStatus(page));
        var (picture, info) = Page(view, page);
        Assert.True(picture!.ActiveSelf && info!.ActiveSelf);
        Assert.Contains(name, info.GetComponentsInChildren<WorldText>(true).Select(t => t.Text));
        // Single fails on two active pictures as well as on none, so a page left on from another
        // kind would be caught.
        Assert.Single(new[] { view.airplane, view.cloud, view.tree }, p => p!.ActiveSelf);

        Tap(view, "Got It");
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);

        // A further enemy with the flag now stored must leave the card closed and time running at
        // full speed.
        game.Levels.MakeEnemy();
        game.Step();
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    // The numbers are the keys of the stored "already shown" flags: the round's pages and the card's agree on them.
    [Theory]
    [InlineData(CatalogueView.CatalogueObjects.AirPlane, LevelManager.CataloguePage.AirPlane, 0)]
    [InlineData(CatalogueView.CatalogueObjects.Cloud, LevelManager.CataloguePage.Cloud, 1)]
    [InlineData(CatalogueView.CatalogueObjects.Tree, LevelManager.CataloguePage.Tree, 2)]
    public void Each_page_keeps_its_stored_number(CatalogueView.CatalogueObjects shown, LevelManager.CataloguePage page, int number)
    {
        Assert.Equal(number, (int)shown);
        Assert.Equal(number, (int)page);
    }

    [Fact]
    public void A_page_seen_on_an_earlier_run_is_not_shown_again_and_a_pause_outlasts_the_card()
    {
        // The cloud is one of two kinds in the first row, so both are made below, and the Contains
        // check proves that the cloud really appeared. Without it, a closed card would show
        // nothing.
        using var game = new LevelFixture(table: [Row(3, 1, 20, E(Soldior, 1, 9), E(Cloud01, 1, 5)), Row(3, 1, 20, E(Soldior, 1, 9))]);
        var round = game.Round.Round;
        // Stored before any cloud is made, which stands for a page seen on an earlier run.
        DataStorage.SetCatalogueShownStatus(LevelManager.CataloguePage.Cloud);
        game.Levels.MakeEnemy();
        game.Levels.MakeEnemy();
        game.Step();
        Assert.Contains(game.Enemies, e => e.enemyType == Cloud01);
        Assert.False(round.cataloguePanel!.GameObject.ActiveSelf);

        // The card and the pause both hold time at zero. Closing the card must not set the scale
        // back to 1 while isPaused is true.
        round.ShowCatalogue(CatalogueView.CatalogueObjects.Tree);
        round.pauseGame(true);
        Tap(round.cataloguePanel, "Got It");
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(round.isPaused);
    }

    /// <summary>
    /// The width is fixed at 500 whatever the description's own width, and the height is copied:
    /// 320 by 740 becomes 500 by 740. Only the cloud's description is assigned, so Init must also
    /// cope with pages that are null.
    /// </summary>
    [Fact]
    public void The_scroll_content_takes_the_width_and_the_shown_description_height()
    {
        var world = new World();
        var content = new GameObject(world, "Content").AddComponent(new RectTransform());
        var scroll = new GameObject(world, "Scroll").AddComponent(new ScrollRect { Content = content });
        var info = new GameObject(world, "Info");
        info.AddComponent(new RectTransform { SizeDelta = new(320f, 740f) });
        info.SetActive(false);
        var view = new GameObject(world, "View").AddComponent(new CatalogueView { cloudInfo = info, scrollRect = scroll });
        view.Init(CatalogueView.CatalogueObjects.Cloud);
        Assert.True(info.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(500f, 740f), content.SizeDelta);
        // 7 names no page, so the content keeps the size from the call before.
        view.Init((CatalogueView.CatalogueObjects)7);
        Assert.Equal(new System.Numerics.Vector2(500f, 740f), content.SizeDelta);
    }

    /// <summary>
    /// Pairs a page with its picture and description on the card. The last arm takes any other
    /// value as the tree, so a new page needs its own arm here.
    /// </summary>
    private static (GameObject? Picture, GameObject? Info) Page(CatalogueView view, LevelManager.CataloguePage page) => page switch
    {
        LevelManager.CataloguePage.AirPlane => (view.airplane, view.airplaneInfo),
        LevelManager.CataloguePage.Cloud => (view.cloud, view.cloudInfo),
        _ => (view.tree, view.treeInfo),
    };

    /// <summary>
    /// Finds the button by object name, inactive ones included, and calls its handler without going
    /// through input. Single throws if the name is missing or used twice.
    /// </summary>
    private static void Tap(CatalogueView view, string button) =>
        view.GetComponentsInChildren<Tappable>(true).Single(t => t.GameObject.Name == button).OnTap.Invoke();
}
