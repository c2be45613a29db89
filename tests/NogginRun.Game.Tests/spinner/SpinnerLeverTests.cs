/*
 * Pulls the spinner's lever with a simulated finger and checks the knob, the label, the haptics
 * and what a release sets off. While the finger is down the knob follows it within limits. On
 * release, a knob above the pull point springs back, and one below it hides the lever and triggers
 * the character. Whether a spin follows depends on the last spin time, which is stored before the
 * scene loads: four hours ago is ready, ten minutes ago is not.
 */
namespace NogginRun.Game.Tests.Spinner;

using System.Numerics;
using NogginRun.Game.Progress;

public sealed class SpinnerLeverTests
{
    // A finger moves the knob by 0.3 × 1920 ÷ screen height units per pixel, the stick by 0.55 of that.
    [Theory]
    [InlineData(1080, 90f, 112f, 83.6f)]
    [InlineData(720, 50f, 120f, 88f)]
    [InlineData(1080, -30f, 160f, 110f)]
    [InlineData(1080, 600f, -50f, -5f)]
    public void A_finger_moves_the_knob_and_the_stick_within_their_travel(int screenHeight, float pixelsDown, float knob, float stick)
    {
        using var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(4 * 3600));
        f.Game.Input.ScreenHeight = screenHeight;
        f.WaitForLever();
        f.DragLever(pixelsDown, lift: false);
        // At height 1080 a pixel is worth 0.3 × 1920 ÷ 1080 = 0.533 units, so 90 pixels move the
        // knob 48, from 160 to 112, and the stick 26.4, from 110 to 83.6. The last two rows run
        // into the limits: 160 and 110 at the top, -50 and -5 at the bottom.
        Assert.Equal(knob, f.Knob, 2);
        Assert.Equal(stick, f.Lever.handle!.AnchoredPosition.Y, 2);
        Assert.Equal((-3f, -2f), (f.Lever.handleHead!.AnchoredPosition.X, f.Lever.handle.AnchoredPosition.X));
        // The label changes at a knob height of 5, well before the bottom; the medium impact comes
        // only at the bottom itself.
        Assert.Equal(knob < 5f ? "Good luck!" : "Ready!", f.TimeText);
        Assert.Equal(knob <= -50f ? 1 : 0, f.Haptics.Count("Impact Medium"));
        Assert.Equal(1, f.Haptics.Count("Impact Light"));
    }

    [Fact]
    public void A_finger_that_goes_below_the_pull_point_and_back_up_turns_good_luck_back_into_ready()
    {
        using var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(4 * 3600));
        f.Game.Input.ScreenHeight = 1080;
        f.WaitForLever();
        // Taken before the drag, because the knob's bounds move with it and later positions are
        // measured from the start.
        var from = f.Lever.handleHead!.ScreenBounds.Center;
        f.DragLever(300, lift: false);
        Assert.Equal((0f, "Good luck!"), (f.Knob, f.TimeText));
        // 200 pixels below the start is 106.7 units, so the knob stands at about 53.3, above the
        // pull point again.
        f.Game.Input.FingerDown(0, from - new Vector2(0, 200));
        f.Game.Step();
        Assert.InRange(f.Knob, 40f, 60f);
        Assert.Equal("Ready!", f.TimeText);
    }

    [Fact]
    public void Let_go_above_the_pull_point_the_lever_springs_back_and_nothing_starts()
    {
        using var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(4 * 3600));
        f.WaitForLever();
        f.DragLever(200);
        float start = f.Knob;
        Assert.InRange(start, 5f, 60f);
        f.Game.Step();
        // Each frame covers frame time × 10 of the way back.
        Assert.True(f.Knob > start);
        // Each frame of 1/60 second leaves 5/6 of the distance, so after 60 frames far less than
        // the tested 0.1 remains.
        f.Game.StepSeconds(1f);
        Assert.Equal(160f, f.Knob, 1);
        Assert.Equal(110f, f.Lever.handle!.AnchoredPosition.Y, 1);
        Assert.True(f.Lever.IsShown);
        Assert.False(f.Machine.IsRunning);
        Assert.Equal(0, f.Cues.TriggerCount(f.Machine.spinnerCharacterAnimator, SpinnerHandleScript.PULL_TRIGGER));
        Assert.Equal("Ready!", f.TimeText);
    }

    [Fact]
    public void The_spring_back_covers_a_tenth_of_a_second_of_the_way_each_frame_time()
    {
        using var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(4 * 3600));
        f.WaitForLever();
        f.DragLever(200);
        float before = f.Knob;
        f.Game.Step();
        float dt = 1f / 60f;
        // A frame covers 1/6 of what is left: from 53.3 the knob would go to about 71.1.
        Assert.Equal(before + (160f - before) * dt * 10f, f.Knob, 2);
    }

    [Fact]
    public void A_pull_past_the_point_hides_the_lever_a_quarter_second_later_and_the_character_reacts()
    {
        using var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(4 * 3600));
        f.WaitForLever();
        f.DragLever(700);
        Assert.Equal(0, f.Cues.TriggerCount(f.Lever.GameObject, SpinnerHandleScript.OUT_TRIGGER));
        // The checks at 0.2 and 0.3 seconds close in on the quarter-second delay from both sides.
        f.Game.StepSeconds(0.2f);
        Assert.Equal(0, f.Cues.TriggerCount(f.Lever.GameObject, SpinnerHandleScript.OUT_TRIGGER));
        f.Game.StepSeconds(0.1f);
        Assert.Equal(1, f.Cues.TriggerCount(f.Lever.GameObject, SpinnerHandleScript.OUT_TRIGGER));
        Assert.Equal(1, f.Cues.TriggerCount(f.Machine.whiteScreen, SpinnerHandleScript.OUT_TRIGGER));
        Assert.Equal(1, f.Cues.TriggerCount(f.Machine.spinnerCharacterAnimator, SpinnerHandleScript.PULL_TRIGGER));
        Assert.True(f.Cues.BoolOf(f.Machine.spinnerCharacterAnimator, SpinnerHandleScript.HAS_SPIN_BOOL));
        // The spin counts as started while the strip still stands; IsRunning follows only after
        // the two animations below.
        Assert.True(f.Machine.isSpinStarted);
        Assert.Equal(1, f.Haptics.Count("Notification Success"));
        // The lever's "out" pulls the machine's handle, and the machine's pull starts the spin.
        Assert.True(f.Game.StepUntil(() => f.Cues.TriggerCount(f.Machine.spinnerMachineAnimator, SpinnerHandleScript.PULL_TRIGGER) == 1, 1f));
        Assert.True(f.Game.StepUntil(() => f.Machine.IsRunning, 1f));
    }

    [Fact]
    public void A_pull_while_the_wait_runs_spins_nothing_the_character_says_no_and_the_lever_comes_back()
    {
        using var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(600));
        f.WaitForLever();
        f.DragLever(300, lift: false);
        Assert.Equal("Not ready yet", f.TimeText);
        f.Game.Input.FingerUp(0);
        f.Game.StepSeconds(0.3f);
        Assert.False(f.Cues.BoolOf(f.Machine.spinnerCharacterAnimator, SpinnerHandleScript.HAS_SPIN_BOOL));
        Assert.Equal(1, f.Cues.TriggerCount(f.Machine.spinnerCharacterAnimator, SpinnerHandleScript.PULL_TRIGGER));
        Assert.False(f.Machine.isSpinStarted);
        Assert.Equal(1, f.Haptics.Count("Notification Error"));
        // A copy of the order, so that a reshuffle of the machine's own list would show in the
        // comparison.
        var slots = f.Machine.slotItems.ToList();
        f.Game.StepSeconds(2f);
        Assert.False(f.Machine.IsRunning);
        Assert.Equal(slots, f.Machine.slotItems);
        Assert.True(f.Lever.IsShown);
        // One "in" from the scene's opening and one from the lever's return.
        Assert.Equal(2, f.Cues.TriggerCount(f.Lever.GameObject, SpinnerHandleScript.IN_TRIGGER));
        // The refused pull must not restart the wait: the last spin is still ten minutes old, give
        // or take the seconds run here.
        Assert.InRange(DataStorage.GetSpinTime(), 600, 605);
    }
}
