/*
 * Plays the tutorial scene from start to finish on the game host with scripted input.
 * TutorialFixture loads the scene and offers shortcuts that wait for a step and pass it; the steps
 * must be passed in order: right, left, both halves, then the star. The first three freeze the
 * clock once they appear, so tests follow progress through the current step and the time scale.
 * The remaining tests cover other input devices, leaving for the menu, the finish sequence and a
 * run driven by the built-in pilot.
 */
namespace NogginRun.Game.Tests.Frontend;

using System.Numerics;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Frontend;
using NogginRun.Game.Round;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using Steps = NogginRun.Game.Frontend.TutorialManager.TutorialSteps;

/// <summary>The scene "Tutorial" on the game host, with its step machine at hand.</summary>
public sealed class TutorialFixture : IDisposable
{
    /// <summary>
    /// With this width the line between the two halves lies at x = 960.
    /// </summary>
    public const int WIDTH = 1920, HEIGHT = 1080;

    public TutorialFixture()
    {
        // The screen size is set before the scene loads, so touches are judged against this width
        // from the first frame.
        Game.Input.ScreenWidth = WIDTH;
        Game.Input.ScreenHeight = HEIGHT;
        Game.Load(SceneBook.Tutorial);
        Game.Step();
    }

    public GameHost Game { get; } = new();
    public World World => Game.World;
    public ScriptedInput Input => Game.Input;
    /// <summary>
    /// Looked up in the world on each access, so the result follows the active scene. Keep it in a
    /// local when a test needs the same object after a scene change.
    /// </summary>
    public TutorialManager Tutorial => World.FindObjectOfType<TutorialManager>()!;
    public GameManager Round => World.FindObjectOfType<GameManager>()!;
    public CueBoard Cues => World.System<CueBoard>();
    public float TimeScale => World.Time.TimeScale;

    public void Step(int frames = 1) => Game.Step(frames);
    public void Seconds(float seconds) => Game.StepSeconds(seconds);

    /// <summary>A finger down at <paramref name="x"/> for one frame, then lifted.</summary>
    public void Touch(float x, int finger = 0)
    {
        // One frame sees the finger down and the next sees it lifted, so a following Touch counts
        // as a new press.
        Input.FingerDown(finger, new Vector2(x, HEIGHT / 2f));
        Step();
        Input.FingerUp(finger);
        Step();
    }

    /// <summary>Waits out the 1.5 seconds before the next step.</summary>
    public void UntilStep() => Seconds(TutorialManager.STEP_DELAY + 0.05f);

    public void PassRight() { UntilStep(); Touch(WIDTH * 0.75f); }
    public void PassLeft() { UntilStep(); Touch(WIDTH * 0.25f); }
    /// <summary>
    /// Touches the right half and then the left, separately, relying on the step to remember the
    /// first one.
    /// </summary>
    public void PassUp() { UntilStep(); Touch(WIDTH * 0.75f); Touch(WIDTH * 0.25f); }

    public void Dispose() => Game.Dispose();
}

public sealed class TutorialTests
{
    [Fact]
    public void The_steps_come_one_and_a_half_seconds_apart_each_frozen_with_its_hand_and_hint_until_touched()
    {
        using var t = new TutorialFixture();
        var m = t.Tutorial;
        Assert.True(t.Round.isTutorial);
        // Just short of the 1.5 second delay; the 0.15 seconds below carry it past.
        t.Seconds(1.4f);
        Assert.Equal(Steps.NON, m.currentStep);
        Assert.False(m.rightHand!.ActiveSelf);
        Assert.Equal(1f, t.TimeScale);

        t.Seconds(0.15f);
        Assert.Equal(Steps.MoveRight, m.currentStep);
        Assert.True(m.rightHand.ActiveSelf && m.rightHand_text!.ActiveSelf);
        Assert.Equal(0f, t.TimeScale);
        // Frozen, it waits however long the player looks.
        t.Seconds(5f);
        Assert.Equal(Steps.MoveRight, m.currentStep);

        t.Touch(TutorialFixture.WIDTH * 0.75f);
        Assert.Equal(Steps.NON, m.currentStep);
        Assert.Equal(1f, t.TimeScale);
        // Passing a step also sends the title its hide cue, once for this first step.
        Assert.Equal(1, t.Cues.TriggerCount(m.titleAnimator, "hide"));

        t.UntilStep();
        Assert.Equal(Steps.MoveLeft, m.currentStep);
        Assert.False(m.rightHand.ActiveSelf || m.rightHand_text.ActiveSelf);
        Assert.True(m.leftHand!.ActiveSelf && m.leftHand_text!.ActiveSelf);
        Assert.Equal(0f, t.TimeScale);

        t.Touch(TutorialFixture.WIDTH * 0.25f);
        t.UntilStep();
        Assert.Equal(Steps.MoveUp, m.currentStep);
        Assert.False(m.leftHand_text.ActiveSelf);
        Assert.True(m.rightHand.ActiveSelf && m.leftHand.ActiveSelf && m.moveUp_text!.ActiveSelf);
        Assert.Equal(0f, t.TimeScale);

        // One half, let go, then the other: the step remembers the first.
        t.Touch(TutorialFixture.WIDTH * 0.75f);
        Assert.Equal(Steps.MoveUp, m.currentStep);
        Assert.True(m.isRightPressed);
        Assert.Equal(0f, t.TimeScale);
        t.Touch(TutorialFixture.WIDTH * 0.25f);
        Assert.Equal(Steps.NON, m.currentStep);
        Assert.Equal(1f, t.TimeScale);

        // The star's parent is what gets switched on and off, so its holder is checked and not the
        // star itself.
        var holder = m.point!.Transform.Parent!.GameObject;
        Assert.False(holder.ActiveSelf);
        t.UntilStep();
        Assert.False(m.rightHand.ActiveSelf || m.leftHand.ActiveSelf || m.moveUp_text.ActiveSelf);
        Assert.True(holder.ActiveSelf && m.collectBaloon_text!.ActiveSelf);
        Assert.Equal(Steps.NON, m.currentStep);
        // The star step does not stop the clock, and marks itself a second after the star shows.
        Assert.Equal(1f, t.TimeScale);
        // UntilStep ran about 0.05 seconds past the star's appearance, so this reaches roughly
        // 0.95 seconds and the next wait roughly 1.1, on either side of the one second mark.
        t.Seconds(0.9f);
        Assert.Equal(Steps.NON, m.currentStep);
        t.Seconds(0.15f);
        Assert.Equal(Steps.CollectBaloon, m.currentStep);
    }

    [Fact]
    public void Both_halves_in_the_same_frame_pass_the_both_halves_step()
    {
        using var t = new TutorialFixture();
        t.PassRight();
        t.PassLeft();
        t.UntilStep();
        // 100 lies left of the middle line at 960 and 1800 right of it, so both halves are pressed
        // in a single frame.
        t.Input.FingerDown(0, new Vector2(100, 500));
        t.Input.FingerDown(1, new Vector2(1800, 500));
        t.Step();
        Assert.Equal(Steps.NON, t.Tutorial.currentStep);
        Assert.Equal(1f, t.TimeScale);
    }

    // x as a share of the width; the middle line is the left half's.
    [Theory]
    [InlineData(Steps.MoveRight, 0.25f, false)]
    [InlineData(Steps.MoveRight, 0.5f, false)]
    [InlineData(Steps.MoveRight, 0.5006f, true)]
    [InlineData(Steps.MoveLeft, 0.75f, false)]
    [InlineData(Steps.MoveLeft, 0.5f, true)]
    public void A_touch_passes_a_side_step_only_on_its_own_half(Steps step, float share, bool passes)
    {
        using var t = new TutorialFixture();
        // The left step comes second, so the right one has to be passed first.
        if (step == Steps.MoveLeft) t.PassRight();
        t.UntilStep();
        Assert.Equal(step, t.Tutorial.currentStep);
        // A share of 0.5 is x = 960 exactly, which counts as left; 0.5006 is about 961, the first
        // pixel or so of the right half.
        t.Touch(TutorialFixture.WIDTH * share);
        Assert.Equal(passes ? Steps.NON : step, t.Tutorial.currentStep);
        // A touch on the wrong half changes nothing: the step stays current and the clock stays
        // frozen.
        Assert.Equal(passes ? 1f : 0f, t.TimeScale);
    }

    [Fact]
    public void Only_the_first_finger_counts_for_a_side_step()
    {
        using var t = new TutorialFixture();
        t.UntilStep();
        // Finger 0 is on the wrong half and finger 1 on the right one. If any finger could pass
        // the step, this would.
        t.Input.FingerDown(0, new Vector2(300, 500));
        t.Input.FingerDown(1, new Vector2(1700, 500));
        t.Step();
        Assert.Equal(Steps.MoveRight, t.Tutorial.currentStep);
    }

    [Fact]
    public void Touches_during_the_waits_between_steps_are_ignored()
    {
        using var t = new TutorialFixture();
        // The finger rests on the correct half for a full second of the wait, yet must not pass
        // the coming step in advance.
        t.Input.FingerDown(0, new Vector2(1700, 500));
        t.Seconds(1f);
        Assert.Equal(Steps.NON, t.Tutorial.currentStep);
        t.Input.FingerUp(0);
        t.Step();
        // Together with the first second and the frame for lifting, this passes 1.5 seconds, so
        // the early touch has not delayed the step either.
        t.Seconds(0.6f);
        Assert.Equal(Steps.MoveRight, t.Tutorial.currentStep);
        Assert.Equal(0f, t.TimeScale);
    }

    [Fact]
    public void While_the_round_is_being_left_the_steps_do_not_freeze()
    {
        using var t = new TutorialFixture();
        // Set before the step is due. The step still becomes current, but the time scale stays at
        // 1 so that leaving is not held up by a frozen clock.
        t.Round.isRestarting = true;
        t.UntilStep();
        Assert.Equal(Steps.MoveRight, t.Tutorial.currentStep);
        Assert.Equal(1f, t.TimeScale);
    }

    // The keys and the pad are the halves: a right control for the right half, a left one for the left.
    public static TheoryData<string> Devices => new() { "arrows", "letters", "triggers", "shoulders", "stick" };

    /// <summary>
    /// Presses one side's control and leaves it held; the caller must release it. Triggers are
    /// pulled to 0.8 and the stick is pushed fully over, with negative X as left.
    /// </summary>
    private static void Hold(ScriptedInput input, string device, bool right)
    {
        switch (device)
        {
            case "arrows": input.HoldKey(right ? Key.Right : Key.Left); break;
            case "letters": input.HoldKey(right ? Key.D : Key.A); break;
            case "triggers": input.SetAxis(right ? GamepadAxis.RightTrigger : GamepadAxis.LeftTrigger, 0.8f); break;
            case "shoulders": input.HoldButton(right ? GamepadButton.RightShoulder : GamepadButton.LeftShoulder); break;
            case "stick": input.SetAxis(GamepadAxis.LeftX, right ? 1f : -1f); break;
        }
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_keys_and_the_pad_pass_the_steps_as_the_halves(string device)
    {
        using var t = new TutorialFixture();
        t.UntilStep();
        // The wrong side is tried first, to show that the device's two sides are told apart and
        // not merely any input accepted.
        Hold(t.Input, device, right: false);
        t.Step();
        Assert.Equal(Steps.MoveRight, t.Tutorial.currentStep);
        // Releasing first makes sure the two sides are not held together when the other one is
        // pressed.
        t.Input.ReleaseAll();
        Hold(t.Input, device, right: true);
        t.Step();
        Assert.Equal(Steps.NON, t.Tutorial.currentStep);
        t.Input.ReleaseAll();
        // A frame with nothing held lets the release register before the wait for the next step
        // begins.
        t.Step();

        t.UntilStep();
        Hold(t.Input, device, right: true);
        t.Step();
        Assert.Equal(Steps.MoveLeft, t.Tutorial.currentStep);
        t.Input.ReleaseAll();
        Hold(t.Input, device, right: false);
        t.Step();
        Assert.Equal(Steps.NON, t.Tutorial.currentStep);
        t.Input.ReleaseAll();
        t.Step();

        t.UntilStep();
        // One side alone does not finish this step. It is released before the other is pressed, so
        // the first side has to be remembered here as well.
        Hold(t.Input, device, right: true);
        t.Step();
        Assert.Equal(Steps.MoveUp, t.Tutorial.currentStep);
        t.Input.ReleaseAll();
        t.Step();
        Hold(t.Input, device, right: false);
        t.Step();
        Assert.Equal(Steps.NON, t.Tutorial.currentStep);
        Assert.Equal(1f, t.TimeScale);
    }

    [Fact]
    public void The_hints_show_the_keys_or_the_pad_after_those_were_used_and_the_hand_after_the_mouse()
    {
        using var t = new TutorialFixture();
        t.UntilStep();
        // The hand and the text each carry their own DeviceHint, and both must switch together.
        var hand = t.Tutorial.rightHand!.GetComponent<DeviceHint>()!;
        var hint = t.Tutorial.rightHand_text!.GetComponent<DeviceHint>()!;
        Assert.True(hand.mouse!.ActiveSelf && hint.mouse!.ActiveSelf);
        Assert.False(hand.keyboard!.ActiveSelf || hand.gamepad!.ActiveSelf || hint.keyboard!.ActiveSelf);

        // Space belongs to neither side, so it changes the hint to the keyboard without passing
        // the step. The clock is frozen here, so the switch must work at a time scale of 0.
        t.Input.TapKey(Key.Space);
        t.Step(2);
        Assert.True(hand.keyboard.ActiveSelf && hint.keyboard.ActiveSelf);
        Assert.False(hand.mouse.ActiveSelf || hint.mouse.ActiveSelf);

        t.Input.TapButton(GamepadButton.A);
        t.Step(2);
        Assert.True(hand.gamepad!.ActiveSelf && hint.gamepad!.ActiveSelf);
        Assert.False(hand.keyboard.ActiveSelf);

        // A mouse button brings the hand back after the pad was used.
        t.Input.SetMouseButton(MouseButton.Right, true);
        t.Step(2);
        Assert.True(hand.mouse.ActiveSelf && hint.mouse.ActiveSelf);
        Assert.False(hand.gamepad.ActiveSelf);
        // None of this was a side: the step still waits.
        Assert.Equal(Steps.MoveRight, t.Tutorial.currentStep);
    }

    [Fact]
    public void Eating_the_star_finishes_the_tutorial_and_six_seconds_later_the_level_opens()
    {
        using var t = new TutorialFixture();
        t.PassRight();
        t.PassLeft();
        t.PassUp();
        t.UntilStep();
        var m = t.Tutorial;
        var star = m.point!;
        // The player hovers on the star until it bursts.
        var player = t.Round.playerController!;
        // The star's position is read once, up front, because the star is gone by the end of the
        // loop.
        var at = star.Transform.Position;
        // The player is put back on the star before each check, so its own movement cannot carry
        // it away. StepUntil gives up after 3 seconds.
        Assert.True(t.Game.StepUntil(() =>
        {
            player.Transform.Position = at;
            return !star.IsAlive();
        }, 3f));
        Assert.Equal(GameManager.STAR_POINT, t.Round.playerScore);

        Assert.False(m.collectBaloon_text!.ActiveSelf);
        Assert.False(m.titleText!.ActiveSelf);
        Assert.True(m.finishText!.ActiveSelf && m.titleAnimator!.ActiveSelf);
        Assert.False(m.perfect_text!.ActiveSelf);
        // The praise text appears between 0.63 and 0.68 seconds after the star bursts; the texts
        // above change at once.
        t.Seconds(0.63f);
        Assert.False(m.perfect_text.ActiveSelf);
        t.Seconds(0.05f);
        Assert.True(m.perfect_text.ActiveSelf);

        // Running total 2.93 seconds, then 3.03: the loading cue comes at about three seconds.
        t.Seconds(2.25f);
        Assert.Equal(0, t.Cues.TriggerCount(m.loadingImage, "show"));
        t.Seconds(0.1f);
        Assert.Equal(1, t.Cues.TriggerCount(m.loadingImage, "show"));
        // Running total 5.93 seconds, then 6.13: the level replaces the tutorial at about six
        // seconds, three after the cue.
        t.Seconds(2.9f);
        Assert.Equal(SceneBook.Tutorial, t.World.ActiveSceneName);
        t.Seconds(0.2f);
        Assert.Equal(LevelScene.Name, t.World.ActiveSceneName);
    }

    [Fact]
    public void A_second_finish_does_not_queue_a_second_load()
    {
        using var t = new TutorialFixture();
        t.PassRight();
        t.PassLeft();
        t.PassUp();
        // Finishing is called directly, without eating the star, and twice in the same frame.
        t.Tutorial.FinishTutorial();
        t.Tutorial.FinishTutorial();
        // Waits just past the three second mark, where a second queued load would have shown up as
        // a second cue.
        t.Seconds(3.1f);
        Assert.Equal(1, t.Cues.TriggerCount(t.Tutorial.loadingImage, "show"));
    }

    [Fact]
    public void The_back_key_leaves_for_the_main_menu_even_while_a_step_waits_and_never_pauses()
    {
        const string expected = "Main Menu";
        using var t = new TutorialFixture();
        t.UntilStep();
        Assert.Equal(0f, t.TimeScale);
        // The clock is at 0 when the key arrives, so leaving must not depend on game time
        // advancing.
        t.Input.TapKey(Key.Escape);
        t.Step();
        Assert.False(t.Round.isPaused);
        Assert.True(t.Round.IsRestarting);
        Assert.Equal(1, t.Cues.TriggerCount(t.Round.loadingImage, "show"));
        // Leaving sets the clock running again, which the 0.6 second wait for the menu below
        // relies on.
        Assert.Equal(1f, t.TimeScale);
        t.Seconds(0.6f);
        Assert.Equal(expected, t.World.ActiveSceneName);
    }

    [Fact]
    public void The_pads_back_button_leaves_too_and_start_does_not_pause()
    {
        using var t = new TutorialFixture();
        // Start is pressed first, to show that it neither pauses nor leaves; B afterwards does
        // leave.
        t.Input.TapButton(GamepadButton.Start);
        t.Step();
        Assert.False(t.Round.isPaused);
        Assert.False(t.Round.IsRestarting);
        t.Input.TapButton(GamepadButton.B);
        t.Step();
        Assert.True(t.Round.IsRestarting);
    }

    [Fact]
    public void The_tutorial_round_has_no_level_and_counts_as_a_played_round()
    {
        using var t = new TutorialFixture();
        // The tutorial has a round manager but no level manager, so code shared with real levels
        // must accept null here.
        Assert.Null(t.Round.levelManager);
        Assert.Null(t.World.FindObjectOfType<NogginRun.Game.Levels.LevelManager>());
        // No step has been passed yet, so loading the tutorial is enough to count the round.
        Assert.Equal(1, NogginRun.Game.Progress.DataStorage.GetCurrentPlayedRound());
    }

    [Fact]
    public void The_built_in_pilot_does_the_steps_with_the_keys_and_reaches_the_level_with_a_score()
    {
        using var t = new TutorialFixture();
        // The pilot gets the same scripted input that the tests press, so it has to pass the steps
        // through ordinary controls.
        Autopilot.Attach(t.World, t.Input);
        // Kept in a local so that the score is read from the tutorial's own round and not from
        // whichever manager a later lookup finds.
        var round = t.Round;
        Assert.True(t.Game.StepUntil(() => round.playerScore > 0, 30f));
        Assert.Equal(GameManager.STAR_POINT, round.playerScore);
        // Allows half a second more than the six seconds between finishing and the level opening.
        Assert.True(t.Game.StepUntil(() => t.World.ActiveSceneName == LevelScene.Name, 6.5f));
    }
}
