/*
 * Checks how the warning popup arranges its two buttons and which handler each one runs when Init
 * is called more than once on the same popup. The constructor builds the popup from its template,
 * activates it and steps the host once, and each test then calls Init with or without a callback.
 * Buttons are pressed through simulated touches at their screen position, so layout, input and
 * handlers are exercised together. Closing takes time, so tests step the host on before they look
 * at whether the popup is still active.
 */
namespace NogginRun.Game.Tests.Progress;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Progress;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Ui;

public sealed class WarningPopupTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly WarningPopup popup;

    public WarningPopupTests()
    {
        popup = WarningPopupTemplate.Build(host.World);
        popup.GameObject.SetActive(true);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private float X(Button button) => button.GetComponent<RectTransform>()!.AnchoredPosition.X;

    /// <summary>
    /// The touch and the lift each get a step of their own, so the input system sees a finger down
    /// in one frame and gone in the next.
    /// </summary>
    private void Press(Button button)
    {
        var bounds = button.GetComponent<RectTransform>()!.ScreenBounds;
        host.Input.FingerDown(0, bounds.Center);
        host.Step();
        host.Input.FingerUp(0);
        host.Step();
    }

    [Fact]
    public void Without_a_callback_one_centred_button_closes_the_popup_even_after_two_were_shown()
    {
        int answered = 0;
        // Leaves two buttons and a callback behind, which the next Init has to undo.
        popup.Init("T", "M", "Yes", "No", () => answered++);
        Assert.True(popup.button2!.GameObject.ActiveSelf);
        float y = popup.button1!.GetComponent<RectTransform>()!.AnchoredPosition.Y;

        popup.Init("Video Ads", "No videos", "OK", "unused", null);

        Assert.Equal(("Video Ads", "No videos", "OK", "unused"), (popup.titleText!.Value, popup.messageText!.Value, popup.button1Text!.Value, popup.button2Text!.Value));
        Assert.False(popup.button2.GameObject.ActiveSelf);
        // Centring sets X to 0 and keeps the height the button had before.
        Assert.Equal(new Vector2(0f, y), popup.button1.GetComponent<RectTransform>()!.AnchoredPosition);
        host.StepSeconds(0.4f);
        Press(popup.button1);
        // The earlier callback is gone; the popup closes through its animator's "hide".
        host.Step();
        Assert.Equal(0, answered);
        // A press only starts the hide state; the object is still active at this point and goes
        // inactive within the next 0.4 seconds.
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.True(popup.popupAnimator!.IsInState(WarningPopup.HIDE_TRIGGER));
        host.StepSeconds(0.4f);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_a_callback_on_a_popup_already_showing_two_buttons_the_layout_stays_and_only_button_1_changes_hands()
    {
        int first = 0, second = 0;
        popup.Init("T", "M", "Yes", "No", () => first++);
        var rt = popup.button1!.GetComponent<RectTransform>()!;
        // A position that Init does not choose itself, since it opens out to X -150. If it
        // survives the second Init, the layout step was skipped.
        rt.AnchoredPosition = new Vector2(-200f, 12f);

        popup.Init("Again?", "M2", "Sure", "Never", () => second++);

        Assert.Equal(new Vector2(-200f, 12f), rt.AnchoredPosition);
        Assert.Equal(("Again?", "M2", "Sure", "Never"), (popup.titleText!.Value, popup.messageText!.Value, popup.button1Text!.Value, popup.button2Text!.Value));
        host.StepSeconds(0.4f);
        Press(popup.button1);
        // The second callback replaces the first; if handlers piled up, the first count would be 1
        // too.
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void With_a_callback_a_one_button_popup_opens_out_to_two_and_each_keeps_its_own_handler()
    {
        popup.Init("T", "M", "OK", "", null);
        float y = popup.button1!.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        // Switches the button off so that the next Init has to switch it on again as well as move
        // it.
        popup.button1.GameObject.SetActive(false);
        int answered = 0;

        popup.Init("Double it?", "Watch a video", "Yes", "No", () => answered++);

        Assert.Equal(new Vector2(-150f, y), popup.button1.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.True(popup.button1.GameObject.ActiveSelf && popup.button2!.GameObject.ActiveSelf);
        host.StepSeconds(0.4f);
        Press(popup.button1);
        host.StepSeconds(0.4f);
        Assert.Equal(1, answered);
        // With a callback, button 1 answers but leaves the popup open; button 2 closes it and does
        // not run the callback.
        Assert.True(popup.GameObject.ActiveSelf);

        Press(popup.button2);
        host.StepSeconds(0.4f);
        Assert.Equal(1, answered);
        Assert.False(popup.GameObject.ActiveSelf);
    }
}
