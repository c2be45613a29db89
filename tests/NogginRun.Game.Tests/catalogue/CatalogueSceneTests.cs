namespace NogginRun.Game.Tests.Catalogue;

using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Frontend;
using NogginRun.Game.Round;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

public sealed class CatalogueSceneTests : IDisposable
{
    private readonly GameHost game = new();

    public CatalogueSceneTests()
    {
        game.Load(CatalogueScene.Name);
        game.Step();
    }

    public void Dispose() => game.Dispose();

    private CatalogManager Pages => game.World.FindObjectOfType<CatalogManager>()!;
    private CueBoard Cues => game.World.System<CueBoard>();
    private List<EnemyCatalogScript> Models => game.World.FindObjectsOfType<EnemyCatalogScript>().ToList();
    private string? PageText => Pages.pageText!.GetComponent<Text>()!.Value;

    [Fact]
    public void The_scene_opens_on_the_first_enemy_and_the_page_buttons_stop_at_both_ends()
    {
        var first = Assert.Single(Models);
        Assert.Equal("Catalogue Soldior", first.GameObject.Name);
        Assert.Equal("1/9", PageText);
        Assert.True(Pages.activeDescription!.ActiveSelf);
        // The content is as tall as the description's words, not a fixed page that scrolls its name away.
        var page = Pages.activeDescription.GetComponent<RectTransform>()!;
        Assert.Equal(new System.Numerics.Vector2(500f, page.SizeDelta.Y), Pages.scrollRect!.Content!.SizeDelta);
        Assert.InRange(page.SizeDelta.Y, 150f, 500f);

        Pages.PreviousEnemy();
        game.StepSeconds(1.2f);
        Assert.Same(first, Assert.Single(Models));
        Assert.Equal(0, Cues.TriggerCount(first.GameObject, "Destroy"));

        for (int i = 0; i < 8; i++) { Pages.NextEnemy(); game.StepSeconds(1.1f); }
        Assert.Equal("9/9", PageText);
        var last = Assert.Single(Models);
        Pages.NextEnemy();
        game.StepSeconds(1.2f);
        Assert.Equal(8, Pages.selectedIndex);
        Assert.Same(last, Assert.Single(Models));
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void Quick_presses_move_the_page_but_swap_the_model_once_to_the_last_one_chosen()
    {
        var first = Models.Single();
        var seen = new List<string?>();
        for (int i = 0; i < 3; i++) { Pages.NextEnemy(); seen.Add(PageText); game.StepSeconds(0.2f); }
        Assert.Equal(["2/9", "3/9", "4/9"], seen);
        Assert.Equal(1, Cues.TriggerCount(first.GameObject, "Destroy"));

        Pages.Interact();
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains(" / "));
        game.StepSeconds(0.6f);
        Assert.Equal("Catalogue Big", Assert.Single(Models).GameObject.Name);
        Assert.True(Pages.descriptionGameobjects[3].ActiveSelf);
        Assert.False(Pages.descriptionGameobjects[0].ActiveSelf);
    }

    [Fact]
    public void Tapping_the_model_toggles_its_interaction_and_logs_the_state_before()
    {
        var model = Models.Single();
        Pages.Interact();
        Pages.Interact();
        Assert.Equal(1, Cues.TriggerCount(model.myAnimator, "Interact"));
        Assert.Equal(1, Cues.TriggerCount(model.myAnimator, "Default"));
        Assert.Equal(["False / False", "True / False"], game.Log.Lines.Where(l => l.Contains(" / ")).Select(l => l[(l.IndexOf(']') + 1)..].Trim()).Where(l => l.Length > 0));
    }

    [Fact]
    public void The_description_returns_to_the_top_and_starts_down_five_seconds_after_the_swap()
    {
        var scroll = Pages.scrollRect!;
        // A description longer than its view, so there is something to scroll.
        var text = Pages.descriptionGameobjects[1].GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Text");
        text.Value = string.Concat(Enumerable.Repeat(text.Value + " ", 6));
        scroll.VerticalNormalizedPosition = 0.2f;
        Pages.NextEnemy();
        game.StepSeconds(1.6f);
        Assert.True(scroll.VerticalNormalizedPosition > 0.95f);
        game.StepSeconds(3f);
        Assert.False(Pages.autoScrollDown);
        game.StepSeconds(1.6f);
        Assert.True(Pages.autoScrollDown);
        Pages.CancelAutoScroll();
        Assert.False(Pages.autoScrollUp || Pages.autoScrollDown);
    }

    [Fact]
    public void Leaving_for_a_scene_the_build_lacks_drops_the_cover_and_logs_instead_of_throwing()
    {
        var tabs = game.World.FindObjectOfType<CatalogueTabsAndButtons>()!;
        tabs.GoToScene("Nowhere");
        game.StepSeconds(0.6f);
        Assert.Equal(1, Cues.TriggerCount(tabs.loadingImage, "show"));
        Assert.Contains(game.Log.Lines, l => l.Contains("Cannot load the scene \"Nowhere\""));
        Assert.Equal(CatalogueScene.Name, game.World.ActiveSceneName);
        Assert.Equal(0, game.World.ExceptionCount);
    }
}
