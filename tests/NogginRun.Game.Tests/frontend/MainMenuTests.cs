/*
 * Drives the main menu through its fixture with taps, keys, pad buttons and pointer moves, and
 * checks what it shows and where it leads. The fixture's `prepare` callback fills the store before
 * the menu loads, which is why scores, rounds and spin times are set there; a value stored later
 * counts only once the menu reads it again. The spinner tests count down a period of 10800 s, the
 * sign tests wait out a half-second delay, and the panel tests follow `currentPanelTransform`,
 * which holds the open panel or null.
 */
namespace NogginRun.Game.Tests.Frontend;

using System.Numerics;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using GameObject = NogginRun.Platform.Core.GameObject;
using static NogginRun.Game.Frontend.MainMenuButton;

public sealed class MainMenuTests
{
    /// <summary>
    /// The number is padded but not cut: 42 gains three zeros, while 123456 keeps its six digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00000")]
    [InlineData(42, "00042")]
    [InlineData(123456, "123456")]
    public void The_high_score_shows_with_at_least_five_digits(int score, string shown)
    {
        using var m = new MenuFixture(prepare: () => DataStorage.SaveHighscore(score));
        Assert.Equal(shown, m.Text(m.Menu.highscoreText));
    }

    /// <summary>
    /// Hours are not padded and may pass nine, while minutes and seconds take two digits. 3725 is
    /// 1·3600 + 2·60 + 5, so it shows as 1:02:05; a negative remainder reads as zero.
    /// </summary>
    [Theory]
    [InlineData(3725, "1:02:05")]
    [InlineData(10800, "3:00:00")]
    [InlineData(59, "0:00:59")]
    [InlineData(-5, "0:00:00")]
    [InlineData(45296, "12:34:56")]
    public void The_spinner_countdown_shows_hours_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, MainMenuManager.FormatSpinnerTime(seconds));

    [Fact]
    public void The_countdown_ticks_each_second_from_the_last_spin()
    {
        // The wheel is ready 10800 s after a spin, so a spin 7075 s ago leaves 3725 s.
        using var m = new MenuFixture(prepare: () => DataStorage.SaveLastSpinTime(Engine.Clock.UtcNow.AddSeconds(-(10800 - 3725))));
        Assert.Equal("1:02:05", m.Text(m.Menu.spinnerTimeText));
        Assert.True(m.Menu.spinnerTimeText!.ActiveSelf);
        Assert.False(m.Menu.spinnerReadyText!.ActiveSelf);
        // Slightly more than a second, so that one tick falls due and not two.
        m.StepSeconds(1.01f);
        Assert.Equal("1:02:04", m.Text(m.Menu.spinnerTimeText));
    }

    [Fact]
    public void A_spin_long_ago_shows_the_ready_text_once_and_ends_the_countdown()
    {
        using var m = new MenuFixture();
        // The sign of the remainder decides more than the text: zero and below show the ready
        // text, but only a negative value ends the countdown.
        Assert.True(m.Menu.spinnerSecondsRemained < 0);
        Assert.True(m.Menu.spinnerReadyText!.ActiveSelf);
        Assert.False(m.Menu.spinnerTimeText!.ActiveSelf);
        // The countdown has ended: a spin now (elsewhere) is not picked up by this visit.
        DataStorage.SaveLastSpinTime(Engine.Clock.UtcNow);
        m.StepSeconds(2.5f);
        Assert.True(m.Menu.spinnerReadyText.ActiveSelf);
    }

    [Fact]
    public void A_remainder_of_zero_shows_the_ready_text_and_the_countdown_keeps_going()
    {
        // Exactly one period ago gives a remainder of 0, the edge between the two rules: the ready
        // text shows, as it does for a negative value, yet the countdown is not over.
        using var m = new MenuFixture(prepare: () => DataStorage.SaveLastSpinTime(Engine.Clock.UtcNow.AddSeconds(-10800)));
        Assert.Equal(0, m.Menu.spinnerSecondsRemained);
        Assert.True(m.Menu.spinnerReadyText!.ActiveSelf);
        m.StepSeconds(3f);
        Assert.True(m.Menu.spinnerReadyText.ActiveSelf);
        Assert.Equal(0, m.World.ExceptionCount);
    }

    [Fact]
    public void A_countdown_that_steps_past_zero_shows_the_ready_text()
    {
        using var m = new MenuFixture(prepare: () => DataStorage.SaveLastSpinTime(Engine.Clock.UtcNow.AddSeconds(-10795)));
        Assert.Equal("0:00:05", m.Text(m.Menu.spinnerTimeText));
        // The next pass finds the wheel ready a few seconds ago (a pass late by a hitch, or the clock).
        DataStorage.SaveLastSpinTime(Engine.Clock.UtcNow.AddSeconds(-10803));
        // The stored time now gives 10800 - 10803 = -3, so the next pass finds a value below zero
        // without having met 0 on the way.
        m.StepSeconds(1.1f);
        Assert.True(m.Menu.spinnerSecondsRemained < 0);
        Assert.True(m.Menu.spinnerReadyText!.ActiveSelf);
        Assert.False(m.Menu.spinnerTimeText!.ActiveSelf);
    }

    [Theory]
    [InlineData(10800, true)]
    [InlineData(10801, false)]
    public void A_countdown_at_zero_keeps_running_and_picks_up_a_spin_when_the_focus_returns_a_negative_one_has_ended(int secondsAgo, bool picksUp)
    {
        // 10800 gives a remainder of 0 and a countdown that still runs; 10801 gives -1 and one
        // that has ended.
        using var m = new MenuFixture(prepare: () => DataStorage.SaveLastSpinTime(Engine.Clock.UtcNow.AddSeconds(-secondsAgo)));
        Assert.True(m.Menu.spinnerReadyText!.ActiveSelf);
        m.StepSeconds(2.5f);
        DataStorage.SaveLastSpinTime(Engine.Clock.UtcNow);
        m.Input.LoseFocus();
        m.Step();
        // Regaining the focus recomputes the remainder in both cases, but it is the countdown that
        // switches the texts. Where that has ended, the field reads 10800 while the ready text
        // stays up.
        m.Input.GainFocus();
        m.Step();
        // A full period (10800 s) still counts down: only a remainder above it, or at or below 0, reads as ready.
        Assert.Equal(10800, m.Menu.spinnerSecondsRemained);
        m.StepSeconds(1.2f);
        Assert.Equal(picksUp, m.Menu.spinnerTimeText!.ActiveSelf);
        Assert.Equal(!picksUp, m.Menu.spinnerReadyText.ActiveSelf);
        // How many ticks have taken a second off depends on where the 1.2 s fall between them, so
        // either text is accepted.
        if (picksUp) Assert.Contains(m.Text(m.Menu.spinnerTimeText), new[] { "3:00:00", "2:59:59" });
    }

    [Theory]
    [InlineData(0, SceneBook.Tutorial)]
    [InlineData(-3, SceneBook.Tutorial)]
    [InlineData(1, SceneBook.Level)]
    public void Play_sends_a_new_player_to_the_tutorial_and_everyone_else_to_the_round(int rounds, string scene)
    {
        // A negative count is treated like zero, so -3 leads to the tutorial too; one played round
        // is enough for the level.
        using var m = new MenuFixture(prepare: () => DataStorage.SetCurrentPlayedRound(rounds));
        m.Tap(GO);
        // The cover is triggered by the tap itself, before the scene changes half a second later.
        Assert.Equal(1, m.World.System<CueBoard>().TriggerCount(m.Menu.loadingImage, "show"));
        m.StepSeconds(0.6f);
        Assert.Equal(scene, m.World.ActiveSceneName);
    }

    [Theory]
    [InlineData(CATALOGUE, SceneBook.Catalogue, MusicManager.MainMenuMusicState.LowPass)]
    [InlineData(CREDITS, SceneBook.Credits, MusicManager.MainMenuMusicState.LowPass)]
    [InlineData(SPINNER, SceneBook.Spinner, MusicManager.MainMenuMusicState.LowPass)]
    [InlineData(CHARACTER, SceneBook.ItemSelection, MusicManager.MainMenuMusicState.LowPass)]
    [InlineData(GO, SceneBook.Level, MusicManager.MainMenuMusicState.MuteMusic)]
    public void The_scene_signs_set_the_music_and_load_their_scene_half_a_second_later(string sign, string scene, MusicManager.MainMenuMusicState music)
    {
        // With two rounds played, `GO` leads to the level and not to the tutorial.
        using var m = new MenuFixture(prepare: () => DataStorage.SetCurrentPlayedRound(2));
        m.Tap(sign);
        string expected = music == MusicManager.MainMenuMusicState.LowPass ? GameMixers.LowPassSnapshot : GameMixers.MuteSnapshot;
        Assert.Equal(expected, m.Menu.mainMenuMusic!.audioSource!.OutputGroup!.Mixer.CurrentSnapshot);
        // 0.45 s here and 0.55 s in total bracket the half-second delay.
        m.StepSeconds(0.45f);
        Assert.Equal(SceneBook.MainMenu, m.World.ActiveSceneName);
        m.StepSeconds(0.1f);
        // The expected outcome depends on whether the host knows the scene: an unknown one leaves
        // the menu active and is reported in the log.
        bool built = m.World.Scenes.Contains(scene);
        Assert.Equal(built ? scene : SceneBook.MainMenu, m.World.ActiveSceneName);
        Assert.Equal(!built, m.Game.Log.Contains(SceneExit.MissingLog(scene)));
    }

    [Fact]
    public void Coming_back_to_the_menu_sets_its_music_to_normal_again()
    {
        using var m = new MenuFixture(prepare: () => DataStorage.SetCurrentPlayedRound(2));
        m.Tap(CREDITS);
        // Taken on the first visit and read again after the second load, so the menu must reuse
        // this mixer for the check to hold.
        var mixer = m.Menu.mainMenuMusic!.audioSource!.OutputGroup!.Mixer;
        Assert.Equal(GameMixers.LowPassSnapshot, mixer.CurrentSnapshot);
        m.StepSeconds(0.6f);
        m.Load();
        Assert.Equal(GameMixers.NormalSnapshot, mixer.CurrentSnapshot);
    }

    [Fact]
    public void Without_the_menu_music_the_signs_still_load_their_scenes()
    {
        using var m = new MenuFixture();
        // With the music object gone, a sign has no snapshot to change and must still load its
        // scene; the exception count below shows that nothing was thrown on the way.
        m.World.Destroy(m.Menu.mainMenuMusic!.GameObject);
        m.Step();
        m.Tap(CREDITS);
        m.StepSeconds(0.6f);
        Assert.Equal(SceneBook.Credits, m.World.ActiveSceneName);
        Assert.Equal(0, m.World.ExceptionCount);
    }

    [Fact]
    public void The_game_services_signs_open_their_overlays_without_covering_the_screen()
    {
        using var m = new MenuFixture();
        m.Tap(LEADERBOARD);
        m.Tap(ACHIEVEMENTS);
        Assert.Equal(["ShowLeaderboardUI", "ShowAchievementsUI"], m.Game.Social.Calls);
        // The overlays load no scene, so a cover shown here would have nothing to take it away
        // again.
        Assert.Equal(0, m.World.System<CueBoard>().TriggerCount(m.Menu.loadingImage, "show"));
        Assert.Null(m.Menu.currentPanelTransform);
    }

    [Fact]
    public void The_settings_sign_opens_its_panel_and_the_camera_moves_to_the_options_position()
    {
        using var m = new MenuFixture();
        m.Tap(SETTING);
        Assert.True(m.Menu.settingPanel!.ActiveSelf);
        Assert.Same(m.Menu.settingPanel, m.Menu.currentPanelTransform);
        Assert.True(m.Camera.overridePos);
        Assert.Equal(new System.Numerics.Vector3(2.1f, 0.86f, -2.65f), m.Camera.boundedPos);
    }

    [Fact]
    public void A_tap_that_dragged_or_came_while_a_panel_was_open_does_nothing()
    {
        using var m = new MenuFixture();
        var at = m.ScreenOf(SETTING);
        m.Input.FingerDown(0, at);
        m.Step();
        // Moving 12 units between press and release turns the touch into a drag, so the release
        // does not count as a tap.
        m.Input.FingerDown(0, at + new Vector2(12, 0));
        m.Step();
        m.Input.FingerUp(0);
        m.Step();
        Assert.Null(m.Menu.currentPanelTransform);

        m.Key(Key.Escape);
        Assert.Same(m.Menu.quitMessage, m.Menu.currentPanelTransform);
        m.Menu.OnApplicationFocus(true);
        // The event is invoked directly, past the pointer handling, so the menu's own handler has
        // to refuse while a panel is open.
        m.Sign(SETTING).OnTap.Invoke();
        Assert.Same(m.Menu.quitMessage, m.Menu.currentPanelTransform);
        Assert.False(m.Menu.settingPanel!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_asks_to_quit_then_closes_each_open_panel()
    {
        using var m = new MenuFixture();
        m.Key(Key.Escape);
        Assert.True(m.Menu.quitMessage!.ActiveSelf);
        Assert.Same(m.Menu.quitMessage, m.Menu.currentPanelTransform);
        Assert.Equal(new System.Numerics.Vector3(2.1f, 0.86f, -2.65f), m.Camera.boundedPos);
        // The quit message is inactive as soon as it closes. The settings and daily reward panels
        // instead clear `currentPanelTransform` at once and turn inactive a little later, within
        // the 0.4 s waited below.
        m.Key(Key.Escape);
        Assert.False(m.Menu.quitMessage.ActiveSelf);
        Assert.Null(m.Menu.currentPanelTransform);

        m.Tap(SETTING);
        m.Key(Key.Escape);
        Assert.Null(m.Menu.currentPanelTransform);
        m.StepSeconds(0.4f);
        Assert.False(m.Menu.settingPanel!.ActiveSelf);

        m.Tap(DAILY_REWARD);
        Assert.Same(m.Menu.dailyRewardPanel, m.Menu.currentPanelTransform);
        Assert.Equal(1, m.World.System<CueBoard>().TriggerCount(m.Reward.pathAnimator, DailyRewardManager.SHOW_PATH_TRIGGER));
        // The pad's B closes a panel just as Escape does.
        m.Input.TapButton(GamepadButton.B);
        m.Step();
        Assert.Null(m.Menu.currentPanelTransform);
        m.StepSeconds(0.4f);
        Assert.False(m.Menu.dailyRewardPanel!.ActiveSelf);

        // The quit panel's own buttons: "No" closes it, "Yes" ends the program.
        m.Key(Key.Escape);
        m.Step(20);
        m.Press("No");
        Assert.Null(m.Menu.currentPanelTransform);
        m.Key(Key.Escape);
        m.Step(20);
        m.Press("Yes");
        Assert.True(Engine.App.QuitRequested);
    }

    /// <summary>
    /// 0 requests a store review and stores the flag, 1 only hides the request, 2 stores the flag
    /// and hides it, and an unknown value such as 7 does nothing. The stored flag is what separates
    /// never from later.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, false)]
    [InlineData(1, false, false, true)]
    [InlineData(2, false, true, true)]
    [InlineData(7, false, false, false)]
    public void The_rating_request_rates_now_later_or_never(int status, bool reviewed, bool flagStored, bool hidden)
    {
        using var m = new MenuFixture();
        m.Menu.HandleRateReview(status);
        Assert.Equal(reviewed ? 1 : 0, m.Game.Rating.Count("RequestStoreReview"));
        Assert.Equal(flagStored, m.Store.HasKey(PrefsNames.STORE_REVIEW_DISPLAYED));
        Assert.Equal(hidden ? 1 : 0, m.World.System<CueBoard>().TriggerCount(m.Menu.rateReviewRequest, "Hide"));
    }

    [Fact]
    public void Nothing_opens_the_rating_request_however_many_rounds_were_played()
    {
        using var m = new MenuFixture(prepare: () => DataStorage.SetCurrentPlayedRound(50));
        Assert.Null(m.Menu.currentPanelTransform);
        Assert.False(m.Menu.rateReviewRequest!.ActiveSelf);
        m.Tap(GO);
        m.StepSeconds(0.6f);
        Assert.Equal(SceneBook.Level, m.World.ActiveSceneName);
    }

    [Fact]
    public void A_panel_takes_the_keyboard_focus_as_it_opens_and_gives_it_back_to_the_sign_as_it_closes()
    {
        using var m = new MenuFixture();
        m.StepSeconds(0.5f);
        m.Key(Key.Down);
        var sign = Assert.IsType<Platform.Ui.Tappable>(m.Ui.Focused);
        m.Key(Key.Escape);
        // Opening the quit message moves the focus to `No`, so pressing Enter straight away keeps
        // the program running.
        var no = Assert.IsType<Platform.Ui.Button>(m.Ui.Focused);
        Assert.Equal("No", no.GameObject.Name);
        m.Key(Key.Enter);
        Assert.Null(m.Menu.currentPanelTransform);
        // The focus was on `No` in between, so the menu has to remember which sign held it before
        // the panel opened.
        Assert.Same(sign, m.Ui.Focused);
        Assert.True(m.Ui.FocusVisible);

        // The settings sign pressed with Enter: the panel's first control takes the focus; Escape closes it.
        m.Ui.SetFocus(m.Sign(SETTING));
        m.Key(Key.Enter);
        Assert.Same(m.Menu.settingPanel, m.Menu.currentPanelTransform);
        Assert.Equal("Sound Down", Assert.IsType<Platform.Ui.Button>(m.Ui.Focused).GameObject.Name);
        m.Key(Key.Escape);
        Assert.Null(m.Menu.currentPanelTransform);
    }

    [Fact]
    public void The_pad_works_the_settings_the_daily_reward_path_and_the_quit_question()
    {
        using var m = new MenuFixture();
        m.StepSeconds(0.5f);
        void Pad(GamepadButton b) { m.Input.TapButton(b); m.Step(2); }

        m.Ui.SetFocus(m.Sign(SETTING));
        Pad(GamepadButton.A);
        Assert.Same(m.Menu.settingPanel, m.Menu.currentPanelTransform);
        var settings = m.World.FindObjectOfType<SettingsManager>()!;
        Pad(GamepadButton.A);
        // `Sound Down` has the focus when the panel opens, so A presses it, and one press takes
        // about a sixth off full volume.
        Assert.Equal(1f - 0.1666666f, settings.sfxVolume, 5);
        Pad(GamepadButton.DPadRight);
        Assert.NotEqual("Sound Down", Assert.IsType<Platform.Ui.Button>(m.Ui.Focused).GameObject.Name);
        Pad(GamepadButton.B);
        Assert.Null(m.Menu.currentPanelTransform);
        // Lets the panel finish closing before the next sign is used.
        m.StepSeconds(0.5f);

        m.Ui.SetFocus(m.Sign(DAILY_REWARD));
        Pad(GamepadButton.A);
        Assert.Same(m.Menu.dailyRewardPanel, m.Menu.currentPanelTransform);
        Pad(GamepadButton.B);
        Assert.Null(m.Menu.currentPanelTransform);
        m.StepSeconds(0.5f);

        // With no panel open, B asks to quit, where the two presses before it closed a panel.
        Pad(GamepadButton.B);
        Assert.Same(m.Menu.quitMessage, m.Menu.currentPanelTransform);
        Assert.Equal("No", Assert.IsType<Platform.Ui.Button>(m.Ui.Focused).GameObject.Name);
        Pad(GamepadButton.A);
        Assert.Null(m.Menu.currentPanelTransform);
        Assert.False(m.Menu.quitMessage!.ActiveSelf);
    }

    [Fact]
    public void A_sign_lifts_under_the_mouse_pointer_and_under_the_focus()
    {
        using var m = new MenuFixture();
        m.StepSeconds(0.5f);
        var credits = m.World.Find(CREDITS)!.GetComponent<SignHighlight>()!;
        m.Input.MousePosition = m.ScreenOf(CREDITS);
        m.StepSeconds(0.3f);
        Assert.True(credits.IsLifted);
        Assert.Equal(SignHighlight.LIFTED_SCALE, credits.board!.LocalScale.X, 3);
        // A point near the edge, away from the sign, so the lift has to end.
        m.Input.MousePosition = new Vector2(5, 1075);
        m.StepSeconds(0.3f);
        Assert.False(credits.IsLifted);
        Assert.Equal(1f, credits.board.LocalScale.X, 3);
        // The pointer is still away from the sign, so only the focus can lift it now.
        m.Ui.SetFocus(m.Sign(CREDITS));
        m.Step();
        Assert.True(credits.IsLifted);
    }

    [Fact]
    public void Every_reference_the_menu_needs_is_set_and_every_trigger_it_fires_exists_on_its_animator()
    {
        using var m = new MenuFixture();
        var menu = m.Menu;
        var reward = m.Reward;
        // These references are nullable, so the compiler does not catch one left unset; without
        // this check it would show up only when the feature behind it is used.
        Assert.All(new object?[]
        {
            menu.highscoreText, menu.spinnerTimeText, menu.spinnerReadyText, menu.mainMenuCameraController, menu.mainMenuMusic,
            menu.loadingImage, menu.settingPanel, menu.quitMessage, menu.dailyRewardPanel, menu.dailyRewardManager,
            menu.rateReviewRequest, menu.audioSource, menu.buttonSound, menu.desktopSettings, m.Camera.menuCamera,
            reward.currentDayText, reward.currentRewardText, reward.multiplyButtonText, reward.rewardImage, reward.eraserSprite,
            reward.rewardPanel, reward.pathAnimator, reward.warningPopup,
        }, Assert.NotNull);
        Assert.Equal(DailyRewardManager.DAYS, reward.transforms.Count);

        static Platform.Animation.Animator AnimatorOf(GameObject? go) => go!.GetComponent<Platform.Animation.Animator>()!;
        (GameObject? Target, string Trigger)[] cues =
        [
            (menu.loadingImage, "show"), (menu.loadingImage, "hide"), (menu.settingPanel, "hide"), (menu.dailyRewardPanel, "hide"),
            (reward.pathAnimator, DailyRewardManager.SHOW_PATH_TRIGGER), (menu.rateReviewRequest, "Hide"),
        ];
        // Triggers are looked up by name and their spelling differs: the panels use `hide`, the
        // rating request `Hide`. Renaming one on either side has to be matched on the other.
        foreach (var (target, trigger) in cues) Assert.True(AnimatorOf(target).HasParameter(trigger), $"{target!.Name} lacks {trigger}");
        foreach (var day in reward.transforms)
        {
            var animator = AnimatorOf(day);
            Assert.True(animator.HasParameter(DailyRewardManager.COLLECTED_TRIGGER));
            Assert.True(animator.HasParameter(DailyRewardManager.DEFAULT_TRIGGER));
            // Right after loading, with no trigger fired yet, a day has to rest in its first-day
            // state.
            Assert.Equal(DailyRewardManager.FIRST_DAY_STATE, animator.CurrentStateName);
        }
        // The names come from the scene's own table, so a sign added there is checked here without
        // a change to the test.
        foreach (var (name, _, _, _, _, _, _) in MainMenuScene.Signs)
            Assert.NotNull(m.World.Find(name)!.GetComponent<MainMenuButton>()!.mainMenuManager);
    }
}
