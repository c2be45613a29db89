/*
 * Checks small front-end components by attaching each one to an object in a throwaway scene on a
 * headless host, stepping frames and reading what the component left behind. InScene does the
 * shared work: it registers and loads a scene, lets one frame pass and hands the object back, so
 * assertions run after the components' first frame. Pure helpers such as the label height and text
 * are called directly. The target store is static, so it is saved before each test and put back in
 * Dispose.
 */
namespace NogginRun.Game.Tests.Frontend;

using NogginRun.Game.Frontend;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using static NogginRun.Game.Services.PluginManager;

public sealed class PresentationHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so this captures the static value before the
    /// test body can change it.
    /// </summary>
    private readonly TargetAppstore storeBefore = PluginManager.targetAppStore;

    public void Dispose()
    {
        PluginManager.targetAppStore = storeBefore;
        host.Dispose();
    }

    /// <summary>
    /// The dress callback runs while the scene is being built, so its components are in place
    /// before the first step. The object is assigned inside that callback, which is why the result
    /// is null-forgiven at the end.
    /// </summary>
    private GameObject InScene(Action<GameObject> dress)
    {
        GameObject? go = null;
        host.Register("Test", w => { go = new GameObject(w, "Thing"); dress(go); });
        host.Load("Test");
        host.Step();
        return go!;
    }

    [Theory]
    [InlineData(TargetAppstore.Amazon, TargetAppstore.Amazon, false)]
    [InlineData(TargetAppstore.Amazon, TargetAppstore.GooglePlay, true)]
    [InlineData(TargetAppstore.CafeBazaar, TargetAppstore.Appstore, true)]
    public void An_object_is_hidden_only_in_the_named_store_build(TargetAppstore hideIn, TargetAppstore build, bool shown)
    {
        // Set before InScene, because the hiding has to happen in the one frame that InScene
        // steps.
        PluginManager.targetAppStore = build;
        var go = InScene(g => g.AddComponent(new DisableInPlatform { platformToDisable = hideIn }));
        Assert.Equal(shown, go.ActiveSelf);
    }

    [Fact]
    public void A_panel_switches_itself_off_at_the_end_of_its_hide_animation()
    {
        var go = InScene(g => g.AddComponent(new PanelAnimEvents()));
        go.GetComponent<PanelAnimEvents>()!.Hide();
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void The_start_animation_does_nothing_without_a_tree_or_a_catalogue()
    {
        var go = InScene(g => g.AddComponent(new StartAnimation()));
        var start = go.GetComponent<StartAnimation>()!;
        // Both calls run with the tree and the catalogue still null. Nothing is asserted here; an
        // exception would fail the test.
        start.StartSleepAnim();
        start.PlaySleepSound();
        start.tree1HeadAnimator = go;
        start.StartSleepAnim();
        // A count of one belongs to the second StartSleepAnim, since the first had no tree to
        // trigger.
        Assert.Equal(1, host.World.System<NogginRun.Game.Round.CueBoard>().TriggerCount(go, "Sleep"));
        var sounds = new CatalogueSounds();
        start.treeCatalog = sounds;
        start.PlaySleepSound();
        Assert.Equal(1, sounds.Played);
    }

    private sealed class CatalogueSounds : ICatalogSounds
    {
        public int Played;
        public void PlayOtherSound() => Played++;
    }

    [Fact]
    public void The_frame_timer_smooths_the_frame_time_and_labels_it_in_the_screen_s_fiftieth()
    {
        var go = InScene(g => g.AddComponent(new FPSDisplay()));
        // A smoothed value needs many frames to settle, so 120 are stepped before it is compared
        // with 1/60 to four decimals.
        host.Step(120);
        Assert.Equal(1f / 60f, go.GetComponent<FPSDisplay>()!.deltaTime, 4);
        // A fiftieth is cut down, not rounded: 1080 / 50 = 21.6 gives 21, and 720 / 50 = 14.4
        // gives 14.
        Assert.Equal(21, FPSDisplay.LabelHeight(1080));
        Assert.Equal(14, FPSDisplay.LabelHeight(720));
        Assert.Equal("16.7 ms (60 fps)", FPSDisplay.Describe(1f / 60f));
        Assert.Equal("40.0 ms (25 fps)", FPSDisplay.Describe(0.04f));
    }

    [Theory]
    [InlineData(1080, 1920, 21)]
    [InlineData(720, 1280, 14)]
    public void The_frame_timer_s_label_spans_the_top_in_dark_blue_as_tall_as_its_type(int height, int width, int size)
    {
        // The screen size goes in before the scene is built, so the label is laid out from these
        // numbers from its first frame.
        host.Input.ScreenWidth = width;
        host.Input.ScreenHeight = height;
        var go = InScene(g =>
        {
            g.AddComponent(new NogginRun.Platform.Ui.RectTransform());
            var text = g.AddComponent(new NogginRun.Platform.Ui.Text());
            g.AddComponent(new FPSDisplay { label = text });
        });
        host.Step(3);
        var fps = go.GetComponent<FPSDisplay>()!;
        var label = fps.label!;
        Assert.Equal(size, label.Style.Size);
        Assert.Equal(new Color(0f, 0f, 0.5f, 1f), label.Style.Color);
        Assert.Equal(NogginRun.Platform.Rendering.Text.TextAlign.Left, label.Style.Align);
        Assert.Equal(NogginRun.Platform.Rendering.Text.TextVerticalAlign.Top, label.Style.VerticalAlign);
        Assert.Equal(new System.Numerics.Vector2(width, size), go.GetComponent<NogginRun.Platform.Ui.RectTransform>()!.SizeDelta);
        Assert.Equal(FPSDisplay.Describe(fps.deltaTime), label.Value);
    }

    [Fact]
    public void The_sprite_animator_applies_a_changed_frame_after_the_updates_and_forcing_reapplies()
    {
        var go = InScene(g =>
        {
            g.AddComponent(new SpriteRenderer { Sprite = "a" });
            g.AddComponent(new SpriteAnimatorScript { sprites = ["a", "b", "c"] });
        });
        var animator = go.GetComponent<SpriteAnimatorScript>()!;
        var renderer = animator.SpriteRendere!;
        Assert.Same(go.GetComponent<SpriteRenderer>(), renderer);

        // Writing the field alone does not touch the renderer; the new frame shows after the next
        // step.
        animator.selectedSprite = 2;
        Assert.Equal("a", renderer.Sprite);
        host.Step();
        Assert.Equal("c", renderer.Sprite);

        // SetSprite reaches the renderer at once, with no step in between.
        animator.SetSprite(1);
        Assert.Equal("b", renderer.Sprite);
        Assert.Equal(1, animator.CurrentFrame);

        // After ForceSprite(2) the selected index reads 0, so the next step draws "a", the sprite
        // at index 0.
        animator.ForceSprite(2);
        Assert.True(host.Log.Contains("Force Sprite"));
        Assert.Equal(0, animator.selectedSprite);
        host.Step();
        Assert.Equal("a", renderer.Sprite);

        // Index 7 lies past the three sprites, so the renderer keeps "a" and nothing is thrown.
        animator.SetSprite(7);
        Assert.Equal("a", renderer.Sprite);
    }
}
