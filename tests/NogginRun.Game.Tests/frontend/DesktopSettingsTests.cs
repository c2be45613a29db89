/*
 * Checks how the desktop settings travel from the store through `Load` into `Current`, and how the
 * settings panel writes them. Saving changes the store alone; `Current` is static and is replaced
 * when the first scene boots, so a change counts from the next start. Some tests write `Prefs`
 * directly to present values that must be rejected, and others drive the real panel or a round.
 * Each test creates its fixture or host before it touches the settings.
 */
namespace NogginRun.Game.Tests.Frontend;

using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Frontend;
using NogginRun.Game.Round;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Input;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Frontend.DesktopSettings;

public sealed class DesktopSettingsTests
{
    [Fact]
    public void Each_setting_is_stored_at_once_and_played_from_the_next_start()
    {
        using var m = new MenuFixture();
        SaveWindowMode(WindowMode.Borderless);
        SaveTapToToggle(true);
        SaveScreenShake(false);
        SavePauseOnFocusLoss(false);
        Assert.True(TrySaveFlyKey(rightSide: true, Key.W, out _));
        Assert.True(TrySaveFlyKey(rightSide: false, Key.S, out _));
        // This run keeps what it started with.
        Assert.Same(Defaults, Current);

        // Loading the first scene acts as a new start and reads the store again. The result is
        // compared by value, all six settings at once.
        m.Game.Load(SceneBook.FirstScene);
        Assert.Equal(new DesktopSettings(WindowMode.Borderless, Key.W, Key.S, TapToToggle: true, ScreenShake: false, PauseOnFocusLoss: false), Current);
    }

    [Theory]
    [InlineData(WINDOW_MODE_KEY, "7")]
    [InlineData(FLY_RIGHT_KEY, "Banana")]
    [InlineData(FLY_RIGHT_KEY, "Escape")]
    [InlineData(FLY_LEFT_KEY, "5")]
    [InlineData(FLY_LEFT_KEY, "")]
    [InlineData(TAP_TO_TOGGLE_KEY, "2")]
    [InlineData(SCREEN_SHAKE_KEY, "-1")]
    public void A_stored_value_the_game_does_not_know_reads_as_the_default_with_one_log_line(string key, string stored)
    {
        using var game = new GameHost();
        // The window mode and the switches are stored as integers, the flying keys as key names.
        // `Escape` names a real key and still falls back to the default, so being a known name is
        // not enough.
        if (key is WINDOW_MODE_KEY or TAP_TO_TOGGLE_KEY or SCREEN_SHAKE_KEY) Prefs.SetInt(key, int.Parse(stored));
        else Prefs.SetString(key, stored);
        Assert.Equal(Defaults, Load());
        // The window and the boot both read the store at start: still one line.
        Assert.Equal(Defaults, Load());
        Assert.Single(game.Log.Lines, l => l.Contains(key));
    }

    [Fact]
    public void Two_stored_flying_keys_that_are_the_same_read_as_the_defaults()
    {
        using var game = new GameHost();
        Prefs.SetString(FLY_RIGHT_KEY, "W");
        // `W` is acceptable for the right side alone, as the first test shows; the clash sends
        // both sides back to their defaults instead of favouring one.
        Prefs.SetString(FLY_LEFT_KEY, "W");
        Assert.Equal(Defaults, Load());
    }

    [Fact]
    public void The_panel_binds_a_flying_key_refuses_one_in_use_and_gives_up_the_wait_on_escape()
    {
        using var m = new MenuFixture();
        m.Tap(MainMenuButton.SETTING);
        m.StepSeconds(0.4f);
        var panel = m.Menu.desktopSettings!;

        m.Press("Fly Right Key");
        Assert.Equal("Press a key…", panel.flyRightText!.Value);
        m.Key(Key.W);
        Assert.Equal("W", panel.flyRightText.Value);
        Assert.Equal("W", Prefs.GetString(FLY_RIGHT_KEY));

        m.Press("Fly Right Key");
        // `A` is the left side's key by default, so the right side may not take it and the store
        // keeps the earlier `W`.
        m.Key(Key.A);
        Assert.Equal("The key A is already in use", panel.messageText!.Value);
        Assert.Equal("W", Prefs.GetString(FLY_RIGHT_KEY));

        m.Press("Fly Left Key");
        m.Key(Key.Escape);
        // Null means that no key is being waited for. The wait takes Escape first, which is why
        // closing the panel needs a second press.
        Assert.Null(panel.capturingRight);
        Assert.Equal("A", panel.flyLeftText!.Value);
        // The back key ended the wait only: the settings panel is still open.
        Assert.Same(m.Menu.settingPanel, m.Menu.currentPanelTransform);
        m.Key(Key.Escape);
        Assert.Null(m.Menu.currentPanelTransform);
    }

    [Fact]
    public void The_panels_window_mode_and_switches_are_stored_as_they_change()
    {
        using var m = new MenuFixture();
        m.Tap(MainMenuButton.SETTING);
        m.StepSeconds(0.4f);
        var panel = m.Menu.desktopSettings!;
        Assert.Equal("Windowed", panel.windowModeText!.Value);
        // One press moves from windowed, the default, to the next mode, stored as 1. The shake
        // switch starts on, so one press stores 0.
        m.Press("Window Mode");
        Assert.Equal("Full screen", panel.windowModeText.Value);
        Assert.Equal(1, Prefs.GetInt(WINDOW_MODE_KEY));
        m.Press("Screen Shake");
        Assert.Equal(0, Prefs.GetInt(SCREEN_SHAKE_KEY));
        Assert.Equal("Saved. Takes effect on the next start.", panel.messageText!.Value);
    }

    [Fact]
    public void In_the_round_the_rebound_key_flies_and_tap_to_toggle_holds_a_side_until_the_next_press()
    {
        using var game = new GameHost();
        // Assigned directly, past the store, and before the round loads. Loading the level does
        // not read the settings again, as loading the first scene would.
        Current = Defaults with { FlyRight = Key.W, TapToToggle = true };
        game.Load(SceneBook.Level);
        game.Step(5);
        var player = game.World.FindObjectOfType<GameManager>()!.playerController!;
        game.Input.TapKey(Key.W);
        // The tap is over well before ten steps have passed, so only the toggle can still hold the
        // side.
        game.Step(10);
        Assert.True(player.isRightPressed);
        game.Input.TapKey(Key.W);
        game.Step(2);
        Assert.False(player.isRightPressed);
        // The pad's controls toggle the same way.
        game.Input.TapButton(GamepadButton.LeftShoulder);
        game.Step(10);
        Assert.True(player.isLeftPressed);
    }
}
