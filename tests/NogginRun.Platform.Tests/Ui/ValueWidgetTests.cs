/*
 * Exercises the slider, scroll view and toggle both through their properties and through a
 * simulated finger. Each test places its widget at known coordinates and steps the host before
 * pressing, so expected values follow from simple arithmetic on the rectangles. Change listeners
 * collect values in a list, which also proves that no extra notifications were sent. MakeList
 * builds the scroll view shared by the two scrolling tests.
 */
namespace NogginRun.Platform.Tests.Ui;

using System.Numerics;
using NogginRun.Platform.Ui;

public sealed class ValueWidgetTests : UiFixture
{
    [Fact]
    public void A_slider_clamps_rounds_and_follows_the_finger()
    {
        var slider = UiFactory.Slider("Volume", Canvas.Transform, "t", "f", "h", 0, 10, 5);
        slider.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(400, 500), new Vector2(1000, 60), Vector2.Zero);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        Host.Step();
        Assert.Equal(0.5f, slider.NormalizedValue);
        Assert.Equal(0.5f, slider.HandleRect!.AnchorMin.X);

        slider.Value = 42;
        Assert.Equal(10, slider.Value);
        slider.WholeNumbers = true;
        // 0.26 of the range 0 to 10 is 2.6, which whole numbers round to 3. Switching WholeNumbers
        // on at 10 adds no entry to the list.
        slider.NormalizedValue = 0.26f;
        Assert.Equal(3, slider.Value);
        Assert.Equal(new[] { 10f, 3f }, seen);

        // The slider spans x 400 to 1400, so the finger goes from 0.7 to 0.9 of its width and
        // leaves the value at 9.
        Drag(new Vector2(400 + 700, 530), new Vector2(400 + 900, 530));
        Assert.Equal(9, slider.Value);
        Assert.Equal(0.9f, slider.FillRect!.AnchorMax.X, 4);

        // An empty range has no meaningful fraction, and the slider must answer 0 rather than NaN.
        slider.MinValue = 5;
        slider.MaxValue = 5;
        Assert.Equal(0f, slider.NormalizedValue);
    }

    /// <summary>
    /// Ten items at a pitch of 200 fill the 2000 high content, seen through a viewport from y = 240
    /// to 840. That leaves 2000 - 600 = 1400 units of scrolling.
    /// </summary>
    private ScrollRect MakeList(List<string> clicks)
    {
        var scroll = UiFactory.ScrollView("List", Canvas.Transform, new Vector2(400, 2000), horizontal: false, vertical: true);
        scroll.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(760, 240), new Vector2(400, 600), Vector2.Zero);
        for (int i = 0; i < 10; i++)
        {
            var b = MakeButton($"item{i}", Vector2.Zero, new Vector2(380, 180), clicks, scroll.Content!.Transform);
            b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -100 - 200 * i), new Vector2(380, 180), new Vector2(0.5f));
        }
        Host.Step();
        return scroll;
    }

    [Fact]
    public void A_scroll_view_reports_and_takes_normalized_positions_within_its_content()
    {
        var scroll = MakeList(new List<string>());
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // Position 1 is the top and 0 the bottom, so content offset is (1 - position) * 1400; 7 is
        // clamped to 1 and gives 0.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(1400f, scroll.Content!.AnchoredPosition.Y);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(700f, scroll.Content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 7f;
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_coasts_after_release_and_does_not_click_the_item_under_the_finger()
    {
        var clicks = new List<string>();
        var scroll = MakeList(clicks);
        Drag(new Vector2(960, 400), new Vector2(960, 700), steps: 3);
        float released = scroll.Content!.AnchoredPosition.Y;
        Assert.True(released >= 300f, $"moved {released}");
        Assert.Empty(clicks);
        Host.Step(10);
        Assert.True(scroll.Content.AnchoredPosition.Y > released);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 0.99f);

        // Items scrolled out of the viewport are clipped: a tap there reaches nothing.
        scroll.VerticalNormalizedPosition = 1f;
        // Without this the leftover coasting speed could move the list again during the following
        // steps.
        scroll.Velocity = Vector2.Zero;
        Host.Step();
        Tap(new Vector2(960, 740));
        // Item 3 is laid out from y = 50 to 230, so this point is on it but below the viewport's
        // edge at 240.
        Tap(new Vector2(960, 200));
        Assert.Equal(new[] { "item0" }, clicks);
    }

    [Fact]
    public void A_toggle_flips_on_tap_and_shows_its_checkmark_while_on()
    {
        var toggle = UiFactory.Toggle("Music", Canvas.Transform, "box", "check", isOn: true);
        toggle.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(300, 300), new Vector2(100, 100));
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        Host.Step();
        Tap(new Vector2(300, 300));
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Graphic!.GameObject.ActiveSelf);
        Tap(new Vector2(300, 300));
        Assert.Equal(new[] { false, true }, seen);
        Assert.True(toggle.Graphic.GameObject.ActiveSelf);
    }
}
