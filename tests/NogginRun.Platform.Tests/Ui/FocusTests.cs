/*
 * Drives the UI by keyboard, gamepad and pointer, and checks which control has the focus, what
 * gets pressed and whether the outline shows. Grid lays out four buttons that write their names to
 * the shared clicks list; Press sends one key and steps one frame, so the result can be read
 * straight after it. Input only takes effect in a step, which is why gamepad input is followed by
 * Host.Step.
 */
namespace NogginRun.Platform.Tests.Ui;

using System.Numerics;
using NogginRun.Platform.Input;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;

public sealed class FocusTests : UiFixture
{
    private readonly List<string> clicks = new();

    private UiSystem Ui => Host.World.System<UiSystem>();

    private void Grid()
    {
        // a b
        // c d   (reference pixels, y up)
        MakeButton("a", new Vector2(700, 700), new Vector2(200, 100), clicks);
        MakeButton("b", new Vector2(1200, 700), new Vector2(200, 100), clicks);
        MakeButton("c", new Vector2(700, 400), new Vector2(200, 100), clicks);
        // Twenty pixels higher than c, so moving between the two must also work when controls are
        // not exactly level.
        MakeButton("d", new Vector2(1200, 420), new Vector2(200, 100), clicks);
        Host.Step();
    }

    private void Press(Key key)
    {
        Host.Input.TapKey(key);
        Host.Step();
    }

    /// <summary>
    /// Null when nothing has the focus, but also when the focused control is not a button. The
    /// slider test therefore compares Ui.Focused itself.
    /// </summary>
    private string? FocusedName => (Ui.Focused as Button)?.Name;

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_control_that_way_and_enter_presses_it()
    {
        Grid();
        Assert.Null(Ui.Focused);
        // With no focus yet, the first arrow only chooses a starting control: a gets the focus,
        // and Down does not go on to c.
        Press(Key.Down);
        Assert.Equal("a", FocusedName);
        Press(Key.Right);
        Assert.Equal("b", FocusedName);
        Press(Key.Down);
        Assert.Equal("d", FocusedName);
        Press(Key.Left);
        Assert.Equal("c", FocusedName);
        // Nothing lies to the left of c, so the focus stays there and does not wrap round to d.
        Press(Key.Left);
        Assert.Equal("c", FocusedName);
        Press(Key.Enter);
        Assert.Equal(new[] { "c" }, clicks);

        // The pad carries on from the focus the keyboard left on c: up leads to a, and A presses
        // it.
        Host.Input.TapButton(GamepadButton.DPadUp);
        Host.Step();
        Host.Input.TapButton(GamepadButton.A);
        Host.Step();
        Assert.Equal(new[] { "c", "a" }, clicks);
    }

    [Fact]
    public void The_focus_outline_is_drawn_after_pad_use_and_hidden_by_the_pointer()
    {
        Grid();
        // The stick is pushed for one frame and let go in the next, as a short flick would be.
        Host.Input.SetAxis(GamepadAxis.LeftX, 1f);
        Host.Step();
        Host.Input.SetAxis(GamepadAxis.LeftX, 0f);
        Host.Step();
        Assert.True(Ui.FocusVisible);
        int withOutline = Host.World.System<RenderSystem>().Build(new DrawList()).ScreenCount;
        Tap(new Vector2(1200, 700));
        Assert.False(Ui.FocusVisible);
        // The outline accounts for four entries in the draw list; the buttons themselves are still
        // drawn.
        Assert.Equal(withOutline - 4, Host.World.System<RenderSystem>().Build(new DrawList()).ScreenCount);
    }

    [Fact]
    public void Covered_and_disabled_controls_are_skipped_and_back_is_reported()
    {
        Grid();
        ((Button)Host.World.Find("b")!.GetComponent<Button>()!).Interactable = false;
        var cover = UiFactory.Image("cover", Canvas.Transform, null);
        // Centred on c and larger than it, 300 by 200 against 200 by 100, so c is hidden entirely
        // while a, 300 pixels higher, stays clear.
        cover.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(700, 400), new Vector2(300, 200), new Vector2(0.5f));
        Host.Step();
        Press(Key.Down);
        Assert.Equal("a", FocusedName);
        // b is straight to the right but not interactable, so the focus goes on to d, lower down
        // on the same side.
        Press(Key.Right);
        Assert.Equal("d", FocusedName);
        // c, straight to the left, is under the cover; a is the next one that way.
        Press(Key.Left);
        Assert.Equal("a", FocusedName);

        int backs = 0;
        Ui.Back.AddListener(() => backs++);
        Press(Key.Escape);
        Host.Input.TapButton(GamepadButton.B);
        Host.Step();
        // Escape and the pad's B button each report back once.
        Assert.Equal(2, backs);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_instead_of_the_focus()
    {
        var slider = UiFactory.Slider("Volume", Canvas.Transform, "t", "f", "h", 0, 1, 0.5f);
        slider.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(960, 540), new Vector2(600, 60), new Vector2(0.5f));
        MakeButton("ok", new Vector2(960, 300), new Vector2(200, 100), clicks);
        Host.Step();
        // The first arrow again only picks a start, here the slider, which is the upper of the two
        // controls.
        Press(Key.Up);
        Assert.Same(slider, Ui.Focused);
        Press(Key.Right);
        // One press adds 0.1 to the starting 0.5, and the focus stays on the slider.
        Assert.Equal(0.6f, slider.Value, 4);
        // Only left and right are taken by the slider; up and down still move the focus, so the
        // player can leave it.
        Press(Key.Down);
        Assert.Equal("ok", FocusedName);
    }
}
