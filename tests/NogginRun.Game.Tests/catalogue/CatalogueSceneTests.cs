/*
 * Drives the real catalogue scene in a game host and checks paging, model swaps, description
 * scrolling and the ways out. Each test calls the scene's CatalogManager or
 * CatalogueTabsAndButtons directly, steps simulated time, then reads objects, cue counts, log
 * lines and the audio mixer. The timings rest on two delays: a chosen page replaces its model
 * about one second after the first press, and the slow downward scroll starts five seconds after
 * that swap. Waits are picked to fall just before or just after those moments, so changing either
 * delay means recomputing them.
 */
namespace NogginRun.Game.Tests.Catalogue;

using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Frontend;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Round;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

public sealed class CatalogueSceneTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no page index, cue count or log line
    /// carries over from one case to the next.
    /// </summary>
    private readonly GameHost game = new();

    /// <summary>
    /// The single step runs the scene's first frame, so the opening page and model are in place
    /// before a test looks them up.
    /// </summary>
    public CatalogueSceneTests()
    {
        game.Load(CatalogueScene.Name);
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// These properties search the world on each access rather than caching, so Models shows the
    /// new model after a swap. A test that needs the old one must keep it in a local first.
    /// </summary>
    private CatalogManager Pages => game.World.FindObjectOfType<CatalogManager>()!;
    private CueBoard Cues => game.World.System<CueBoard>();
    private List<EnemyCatalogScript> Models => game.World.FindObjectsOfType<EnemyCatalogScript>().ToList();
    private string? PageText => Pages.pageText!.GetComponent<Text>()!.Value;

    /// <summary>
    /// The catalogue has nine pages, so selectedIndex runs from 0 to 8 and the page text shows the
    /// index plus one.
    /// </summary>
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

        // The wait is longer than a swap takes, so a swap wrongly started at the first page would
        // have ended by now. The same instance and an untouched "Destroy" count show that none
        // began.
        Pages.PreviousEnemy();
        game.StepSeconds(1.2f);
        Assert.Same(first, Assert.Single(Models));
        Assert.Equal(0, Cues.TriggerCount(first.GameObject, "Destroy"));

        // Waiting 1.1 s after each press lets its swap finish before the next one. Eight presses
        // take the index from 0 to 8, which reads "9/9".
        for (int i = 0; i < 8; i++) { Pages.NextEnemy(); game.StepSeconds(1.1f); }
        Assert.Equal("9/9", PageText);
        var last = Assert.Single(Models);
        Pages.NextEnemy();
        game.StepSeconds(1.2f);
        Assert.Equal(8, Pages.selectedIndex);
        Assert.Same(last, Assert.Single(Models));
        Assert.Equal(0, game.World.ExceptionCount);
    }

    /// <summary>
    /// The text follows each press at once, while the model waits for the pending swap. Presses
    /// made during that wait only change which model will be spawned.
    /// </summary>
    [Fact]
    public void Quick_presses_move_the_page_but_swap_the_model_once_to_the_last_one_chosen()
    {
        // Kept before paging because its "Destroy" count is checked later; one trigger for three
        // presses shows that the leave phase was not restarted.
        var first = Models.Single();
        var seen = new List<string?>();
        for (int i = 0; i < 3; i++) { Pages.NextEnemy(); seen.Add(PageText); game.StepSeconds(0.2f); }
        Assert.Equal(["2/9", "3/9", "4/9"], seen);
        Assert.Equal(1, Cues.TriggerCount(first.GameObject, "Destroy"));

        // A tap in the middle of a swap must do nothing. An accepted tap writes a line containing
        // " / ", so the absence of one is the evidence.
        Pages.Interact();
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains(" / "));
        // Three waits of 0.2 s plus this 0.6 s make 1.2 s since the first press, enough for the
        // one swap. Index 3 was chosen last, so its model and description are the ones showing.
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
        // The part up to the first ']' is cut off as a prefix; without a bracket IndexOf gives -1
        // and the whole line is kept. The first value reads False and then True because each line
        // is written before the tap flips the state.
        Assert.Equal(["False / False", "True / False"], game.Log.Lines.Where(l => l.Contains(" / ")).Select(l => l[(l.IndexOf(']') + 1)..].Trim()).Where(l => l.Length > 0));
    }

    /// <summary>
    /// Position 1 is the top of the description and 0 the bottom. The checks fall 1.6, 4.6 and 6.2
    /// s after the press, and the downward scroll is due at about 6 s, one for the swap and five
    /// for the timer.
    /// </summary>
    [Fact]
    public void The_description_returns_to_the_top_and_starts_down_five_seconds_after_the_swap()
    {
        var scroll = Pages.scrollRect!;
        // A description longer than its view, so there is something to scroll.
        var text = Pages.descriptionGameobjects[1].GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Text");
        text.Value = string.Concat(Enumerable.Repeat(text.Value + " ", 6));
        // Starting near the bottom makes the return to the top a real movement rather than a
        // position already held.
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

    // Up: the rest of the way closes by five times the frame time, and it ends past 0.99.
    // Down: a steady 0.4 of the page per second, ending under 0.01.
    [Theory]
    [InlineData(true, 0.2f, true)]
    [InlineData(true, 0.98f, true)]
    [InlineData(true, 0.995f, false)]
    [InlineData(false, 0.5f, true)]
    [InlineData(false, 0.02f, true)]
    [InlineData(false, 0.012f, false)]
    public void The_description_scrolls_up_quickly_and_down_slowly(bool up, float from, bool goesOn)
    {
        var scroll = Pages.scrollRect!;
        // A content far taller than its view, so every position can be reached.
        scroll.Content!.SizeDelta = new System.Numerics.Vector2(500f, 5000f);
        // Clears any scroll the scene started by itself, so the flags set below are the only ones
        // acting during the measured frame.
        Pages.CancelAutoScroll();
        scroll.VerticalNormalizedPosition = from;
        Pages.autoScrollUp = up;
        Pages.autoScrollDown = !up;
        // One frame decides goesOn. At 1/60 s, falling from 0.012 gives about 0.0053, under 0.01,
        // so it ends; from 0.02 it gives about 0.0133 and goes on. The downward rows hold only for
        // frame times between 0.005 and 0.025 s, so a different host step may need new starting
        // values.
        game.Step();
        float dt = game.World.Time.DeltaTime;
        float expected = up ? from + (1f - from) * MathF.Min(1f, dt * 5f) : from - dt * 0.4f;
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(goesOn, up ? Pages.autoScrollUp : Pages.autoScrollDown);
        Assert.False(up ? Pages.autoScrollDown : Pages.autoScrollUp);
    }

    // The tutorial and the scene buttons (the back key among them) quiet the menu music; the main menu button does not.
    [Theory]
    [InlineData("tutorial", SceneBook.Tutorial, true)]
    [InlineData("menu", SceneBook.MainMenu, false)]
    [InlineData("scene", SceneBook.Spinner, true)]
    [InlineData("back", SceneBook.MainMenu, true)]
    public void Each_way_out_covers_the_screen_and_loads_its_scene_half_a_second_later(string way, string scene, bool mutes)
    {
        var music = AudioSetup.MenuMusic(game.World);
        game.Step();
        var mixer = music.audioSource!.OutputGroup!.Mixer;
        // The snapshot is read before leaving, so a way out that does not mute can be compared
        // with what was active rather than with a fixed name.
        string? before = mixer.CurrentSnapshot;
        var tabs = game.World.FindObjectOfType<CatalogueTabsAndButtons>()!;
        // Silenced first, so that a playing source afterwards can only come from the button or key
        // under test.
        Pages.myAudioSource!.Stop();
        // The buttons are called directly, but the back key goes through the input system and
        // needs a step before the scene sees it. It leads to the main menu like the menu button,
        // yet it mutes the music.
        switch (way)
        {
            case "tutorial": Pages.GoToTutorial(); break;
            case "menu": Pages.GoMainMenu(); break;
            case "scene": tabs.GoToScene(scene); break;
            default: game.Input.TapKey(NogginRun.Platform.Input.Key.Escape); game.Step(); break;
        }
        // The two page buttons use the manager's own cover; scene changes through the tabs, the
        // back key included, use the tabs' cover.
        var cover = way is "tutorial" or "menu" ? Pages.loadingImage : tabs.loadingImage;
        Assert.Equal(1, Cues.TriggerCount(cover, "show"));
        Assert.Equal(mutes ? GameMixers.MuteSnapshot : before, mixer.CurrentSnapshot);
        Assert.True(Pages.myAudioSource.IsPlaying, "no click");
        // The waits of 0.45 and 0.1 s bracket the half second: the catalogue must still be active
        // after the first and gone after the second.
        game.StepSeconds(0.45f);
        Assert.Equal(CatalogueScene.Name, game.World.ActiveSceneName);
        game.StepSeconds(0.1f);
        Assert.Equal(scene, game.World.ActiveSceneName);
    }

    /// <summary>
    /// These methods are called here as an animation event would call them. No step is needed,
    /// because the cue and the sound start within the call.
    /// </summary>
    [Fact]
    public void A_model_s_animation_events_dance_sound_and_leave()
    {
        var model = Models.Single();
        model.PlayDanceAnimation();
        Assert.Equal(1, Cues.TriggerCount(model.myAnimator, "Celebrate"));
        Assert.True(model.myAudioSource!.IsPlaying);
        model.Remove();
        Assert.Equal(1, Cues.TriggerCount(model.myAnimator, "Destroy"));
    }

    /// <summary>
    /// The model is switched to the boolean kind by hand, and interactionTriggerName then names a
    /// flag on the animator instead of a trigger.
    /// </summary>
    [Fact]
    public void A_boolean_interaction_is_switched_on_and_off_instead_of_fired()
    {
        var model = Models.Single();
        model.isBooleanInteraction = true;
        model.interactionTriggerName = "Awake";
        Pages.Interact();
        Assert.True(Cues.BoolOf(model.myAnimator, "Awake"));
        Assert.True(Pages.inAnimation);
        Pages.Interact();
        Assert.False(Cues.BoolOf(model.myAnimator, "Awake"));
        Assert.False(Pages.inAnimation);
        // The sum is zero only if both counts are, so neither the interaction nor the return to
        // the default state was fired as a trigger.
        Assert.Equal(0, Cues.TriggerCount(model.myAnimator, "Awake") + Cues.TriggerCount(model.myAnimator, model.defaultTriggerName));
    }

    [Fact]
    public void With_one_model_the_page_reads_one_of_one_and_both_page_buttons_only_click()
    {
        // Keeps only index 0. SelectEnemy then rebuilds the page text from the shortened list,
        // which makes it "1/1".
        Pages.enemiesPrefabs.RemoveRange(1, Pages.enemiesPrefabs.Count - 1);
        Pages.SelectEnemy(0);
        Assert.Equal("1/1", PageText);
        game.StepSeconds(1.2f);
        var only = Models.Single();
        var click = Pages.myAudioSource!;
        // Stopped before each press, so the playing state belongs to that press and not to the one
        // before.
        click.Stop();
        Pages.NextEnemy();
        Assert.True(click.IsPlaying, "next did not click");
        click.Stop();
        Pages.PreviousEnemy();
        Assert.True(click.IsPlaying, "previous did not click");
        game.StepSeconds(1.2f);
        Assert.Same(only, Models.Single());
        Assert.Equal("1/1", PageText);
        Assert.Equal(0, Pages.selectedIndex);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    /// <summary>
    /// Time is counted from the first press: its model spawns at about 1 s, so its scroll timer
    /// would end at about 6 s. Going back at 3.02 s spawns another at about 4 s, which moves the
    /// end to about 9 s. The checks at 6.62 and 9.22 s tell the two timers apart.
    /// </summary>
    [Fact]
    public void Going_back_a_page_ends_the_interaction_and_each_swap_restarts_the_scroll_timer()
    {
        Pages.NextEnemy();
        game.StepSeconds(1.02f);
        // The leave phase is over: the new description heads back to the top.
        Assert.True(Pages.autoScrollUp);
        game.StepSeconds(2f);
        Pages.Interact();
        Assert.True(Pages.inAnimation);

        Pages.PreviousEnemy();
        Assert.False(Pages.inAnimation);
        Assert.Equal("1/9", PageText);
        game.StepSeconds(1.1f);
        Assert.Equal("Catalogue Soldior", Assert.Single(Models).GameObject.Name);
        // The timer of the page before would have run out by now; the new one has 5 s from this spawn.
        game.StepSeconds(2.5f);
        Assert.False(Pages.autoScrollDown);
        game.StepSeconds(2.6f);
        Assert.True(Pages.autoScrollDown);

        // Cancelled, the timer does not bring the slow scroll back.
        Pages.NextEnemy();
        game.StepSeconds(1.1f);
        Pages.CancelAutoScroll();
        Pages.scrollRect!.Content!.SizeDelta = new System.Numerics.Vector2(500f, 5000f);
        Pages.scrollRect.VerticalNormalizedPosition = 1f;
        // With the wait above, 7.1 s have passed since the press, beyond the 6 s at which the
        // scroll would start. The tall content leaves room to move, so an unchanged position shows
        // that nothing scrolled.
        game.StepSeconds(6f);
        Assert.False(Pages.autoScrollDown);
        Assert.Equal(1f, Pages.scrollRect.VerticalNormalizedPosition);
    }

    /// <summary>
    /// The cover is shown before the load is tried, so its trigger count stays at one although the
    /// scene never changes. The wait of 0.6 s passes the half-second delay after which the load
    /// fails.
    /// </summary>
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
