/*
 * Drives taps and drags through a headless host and checks which button, panel or world object
 * receives them. Tests place elements with MakeButton or UiFactory, call Host.Step so layout is
 * current, then press with Tap or Drag and read the names that handlers appended to the clicks
 * list. That list records order as well as count, so one assertion shows both who was hit and who
 * was not. Other tests read draw output, screen bounds or the graphic found at a point.
 */
namespace NogginRun.Platform.Tests.Ui;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;

public sealed class PointerRoutingTests : UiFixture
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty every
    /// time, theory rows included.
    /// </summary>
    private readonly List<string> clicks = new();

    [Fact]
    public void A_tap_clicks_only_the_topmost_interactable_under_the_finger()
    {
        // The buttons span x 350 to 650 and 400 to 700, so x = 600 lies on both while x = 380 lies
        // on "under" alone.
        MakeButton("under", new Vector2(500, 500), new Vector2(300, 200), clicks);
        var over = MakeButton("over", new Vector2(550, 500), new Vector2(300, 200), clicks);
        Host.Step();

        Tap(new Vector2(600, 500));
        Tap(new Vector2(380, 500));
        Assert.Equal(new[] { "over", "under" }, clicks);

        // A button that cannot be used still catches the tap, so the one below does not get it.
        clicks.Clear();
        over.Interactable = false;
        Tap(new Vector2(600, 500));
        Assert.Empty(clicks);
    }

    [Fact]
    public void Click_handlers_can_be_replaced_and_a_press_dragged_off_the_button_does_not_click()
    {
        var b = MakeButton("play", new Vector2(960, 540), new Vector2(300, 120), clicks);
        Host.Step();
        // Drops the listener that MakeButton passed in, which would otherwise add "play" to the
        // list as well.
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(() => clicks.Add("replaced"));
        Tap(new Vector2(960, 540));
        Assert.Equal(new[] { "replaced" }, clicks);

        // The press starts at the button's centre and ends well outside its right edge at x =
        // 1110, so the count must stay at the one earlier click.
        Drag(new Vector2(960, 540), new Vector2(1400, 900));
        Assert.Single(clicks);
    }

    [Fact]
    public void Holding_a_button_shows_the_pressed_look()
    {
        var b = MakeButton("play", new Vector2(960, 540), new Vector2(300, 120), clicks);
        Host.Step();
        var rt = b.GetComponent<RectTransform>()!;
        // Measured before the press, because ScreenBounds shrinks or grows with PressedScale while
        // the finger is down.
        float width = rt.ScreenBounds.Width;
        Host.Input.FingerDown(0, new Vector2(960, 540));
        Host.Step(2);
        Assert.True(b.IsPressed);
        Assert.Equal(width * b.PressedScale, rt.ScreenBounds.Width, 2);
        var list = Host.World.System<RenderSystem>().Build(new DrawList());
        Assert.True(list.Screen[0].Color.R < 1f);
        Host.Input.FingerUp(0);
        Host.Step();
        Assert.False(b.IsPressed);
    }

    /// <summary>
    /// Rows one and two differ only in the group's interactable flag and expect the same result, so
    /// blocking does not depend on it. The last row has no panel: a blocking group with no graphic
    /// of its own stops nothing.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> Groups => new()
    {
        // group interactable, blocks raycasts, panel inside the group, expect the button below to click
        { false, true, true, false },
        { true, true, true, false },
        { true, false, true, true },
        { false, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_fade_group_blocks_what_lies_under_its_panel_only_while_it_blocks_raycasts(bool interactable, bool blocks, bool withPanel, bool clicked)
    {
        MakeButton("below", new Vector2(960, 540), new Vector2(400, 200), clicks);
        var popup = UiFactory.Element("Popup", Canvas.Transform).Stretch();
        popup.GameObject.AddComponent(new CanvasGroup { Alpha = 0.5f, Interactable = interactable, BlocksRaycasts = blocks });
        if (withPanel) UiFactory.Panel("Panel", popup.Transform, "ui/panel-blue");
        Host.Step();

        Tap(new Vector2(960, 540));
        Assert.Equal(clicked, clicks.Contains("below"));
        Assert.Equal(withPanel && blocks, Host.World.System<UiSystem>().GraphicAt(new Vector2(960, 540)) is Image { Sprite: "ui/panel-blue" });
    }

    [Fact]
    public void A_non_interactable_group_disables_the_buttons_inside_it()
    {
        var group = UiFactory.Element("Menu", Canvas.Transform).Stretch();
        var g = group.GameObject.AddComponent(new CanvasGroup { Interactable = false });
        // The group is stretched over the canvas, so reference coordinates mean the same inside it
        // as on the canvas itself.
        var b = MakeButton("inside", new Vector2(960, 540), new Vector2(400, 200), clicks, group.Transform);
        Host.Step();
        Tap(new Vector2(960, 540));
        Assert.Empty(clicks);
        Assert.False(b.IsInteractable);
        g.Interactable = true;
        Host.Step();
        Tap(new Vector2(960, 540));
        Assert.Equal(new[] { "inside" }, clicks);
    }

    [Fact]
    public void A_wider_window_keeps_the_reference_height_and_anchors_follow_the_edges()
    {
        Host.Input.ScreenWidth = 2560;
        Host.Input.ScreenHeight = 1080;
        var corner = MakeButton("pause", Vector2.Zero, new Vector2(100, 100), clicks);
        var rt = corner.GetComponent<RectTransform>()!;
        // Anchored to the top right corner with a 20 unit inset: the right edge is 2560 - 20 =
        // 2540 and the left edge 2540 - 100 = 2440. Vertically, 1080 - 20 - 100 = 960.
        rt.Place(Vector2.One, new Vector2(-20, -20), new Vector2(100, 100));
        Host.Step();
        Assert.Equal(new Vector2(2560, 1080), Canvas.Size);
        Assert.Equal(new Rect(2440, 960, 100, 100), rt.ScreenBounds);

        // Half the size: everything halves, and taps land where the button now is.
        Host.Input.ScreenWidth = 1280;
        Host.Input.ScreenHeight = 540;
        Host.Step();
        Assert.Equal(new Rect(1220, 480, 50, 50), rt.ScreenBounds);
        Tap(new Vector2(1245, 505));
        Assert.Equal(new[] { "pause" }, clicks);
    }

    [Fact]
    public void World_objects_are_tapped_through_the_camera_unless_the_interface_is_on_top()
    {
        var camera = new GameObject("camera");
        camera.Transform.Position = new Vector3(0, 0, -8);
        var cam = camera.AddComponent(new Camera());
        var sign = new GameObject("Play sign");
        sign.Transform.Position = new Vector3(2, 1, 3);
        var tappable = sign.AddComponent(new Tappable { Size = new Vector2(2, 1) });
        tappable.OnTap.AddListener(() => clicks.Add("sign"));
        Host.Step();

        // The sign covers x 1 to 3 and y 0.5 to 1.5 in world units, so (2.8, 1.3) is inside and
        // the second tap at x = 3.2 misses by 0.2.
        var at = cam.WorldToScreen(new Vector3(2.8f, 1.3f, 3)).XY();
        Tap(at);
        Tap(cam.WorldToScreen(new Vector3(3.2f, 1f, 3)).XY());
        Assert.Equal(new[] { "sign" }, clicks);

        // A drag that starts on it moves the menu's camera; it is not a tap.
        Drag(at, at + new Vector2(200, 0));
        Assert.Single(clicks);

        // MakeButton takes reference units while the projected point is in window pixels, hence
        // the division by the canvas scale.
        var reference = at / Canvas.ScaleFactor;
        MakeButton("overlay", reference, new Vector2(200, 200), clicks);
        Host.Step();
        Tap(at);
        Assert.Equal(new[] { "sign", "overlay" }, clicks);
    }
}
