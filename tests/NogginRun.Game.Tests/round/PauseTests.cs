/*
 * Checks what pauses a round, what must not, and what comes with a pause: a stopped clock, the
 * panel, the music cues and the interstitial ad. Pauses arrive through the Escape key, a loss of
 * focus or a direct pauseGame call; key and focus events take effect on the next Step. isPaused
 * and TimeScale are checked together because they can differ: a freeze stops time without counting
 * as a pause. Ads, input and log lines are read back from the fixture's recorders.
 */
namespace NogginRun.Game.Tests.Round;

using System.Numerics;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

public sealed class PauseTests
{
    [Fact]
    public void The_back_key_pauses_and_pressing_it_again_resumes()
    {
        using var round = new RoundFixture();
        // A running last wave countdown is needed to see that the pause halts it and that resuming
        // starts it again.
        round.Levels.currentInvertTime = 4f;
        round.Levels.invertCountDown = true;
        round.Game.Input.TapKey(Key.Escape);
        round.Step();
        Assert.True(round.Round.isPaused);
        Assert.False(round.Levels.invertCountDown);
        Assert.Equal(0f, round.World.Time.TimeScale);
        Assert.True(round.Round.pausePanel!.ActiveSelf);
        Assert.Equal(1, round.Cues.TriggerCount(round.Round.pauseButton, "out"));
        Assert.Equal(1, round.Cues.TriggerCount(round.Round.GameObject, "music pause"));
        Assert.NotNull(round.Round.audioManager);

        // A frame without a tap separates the two presses. It also shows that the loop keeps
        // stepping while the time scale is zero, as otherwise the second press could not resume.
        round.Step();
        round.Game.Input.TapKey(Key.Escape);
        round.Step();
        Assert.False(round.Round.isPaused);
        Assert.Equal(1f, round.World.Time.TimeScale);
        Assert.False(round.Round.pausePanel!.ActiveSelf);
        Assert.Equal(1, round.Cues.TriggerCount(round.Round.pauseButton, "in"));
        Assert.Equal(1, round.Cues.TriggerCount(round.Round.GameObject, "music resume"));
        Assert.True(round.Levels.invertCountDown);
    }

    [Fact]
    public void A_dead_player_cannot_pause()
    {
        using var round = new RoundFixture();
        round.Player.Death(NogginRun.Game.Round.PlayerControllerBase.DeathType.BulletHitDeath);
        round.Step();
        round.Game.Input.TapKey(Key.Escape);
        round.Step();
        Assert.False(round.Round.isPaused);
        Assert.Equal(1f, round.World.Time.TimeScale);
    }

    [Fact]
    public void The_interstitial_shown_at_a_pause_does_not_pause_again_when_it_takes_the_focus_but_the_next_focus_loss_does()
    {
        // Level index 3 opens the ad gate, so pausing shows an interstitial and marks it as
        // showing.
        using var round = new RoundFixture(lastLevel: 3);
        round.Round.pauseGame(true);
        Assert.Equal(1, round.Game.Ads.Count("ShowInterstitialAds"));
        round.Round.resumeGame();

        // The focus loss an ad causes reaches the game after the resume. The mark left by the ad
        // absorbs it, but only once, so the next loss pauses again.
        round.Game.Input.LoseFocus();
        round.Step();
        Assert.False(round.Round.isPaused);
        Assert.Contains("Showing Interstitial ad? True", round.Lines);

        round.Game.Input.GainFocus();
        round.Game.Input.LoseFocus();
        round.Step();
        Assert.True(round.Round.isPaused);
    }

    [Fact]
    public void Losing_the_focus_pauses_the_level_but_never_the_tutorial()
    {
        // The first round is disposed before the tutorial is built, so two rounds are never alive
        // together.
        using (var level = new RoundFixture())
        {
            level.Game.Input.LoseFocus();
            level.Step();
            Assert.True(level.Round.isPaused);
            Assert.False(level.Player.isRightPressed || level.Player.isLeftPressed);
        }
        using var tutorial = new RoundFixture(scene: "Tutorial");
        tutorial.Game.Input.LoseFocus();
        tutorial.Step();
        Assert.False(tutorial.Round.isPaused);
        Assert.Equal(1f, tutorial.World.Time.TimeScale);
    }

    /// <summary>
    /// At x = -3.75 the panel still stands on the player, but at -5 it moves to 2. The switch to
    /// the right lies between these values, and -3.75 itself is left alone.
    /// </summary>
    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(-3.75f, -3.75f)]
    [InlineData(4f, 4f)]
    public void The_pause_panel_stands_at_the_player_and_moves_right_on_the_far_left(float playerX, float panelX)
    {
        using var round = new RoundFixture();
        round.Pin(new Vector3(playerX, 6f, 0f));
        round.Round.pauseGame(true);
        Assert.Equal(new Vector3(panelX, 6f, 0f), round.Round.pausePanel!.Transform.Position);
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(7, false, true)]
    [InlineData(0, true, true)]
    public void The_interstitial_gate_opens_from_level_index_3_or_with_the_force_switch(int level, bool force, bool shown)
    {
        using var round = new RoundFixture(lastLevel: level);
        // The switch is static and is read when the pause happens, so it may be set after the
        // round has loaded.
        Initialize.FORCE_SHOW_ADS_ON = force;
        round.Round.pauseGame(true);
        Assert.Equal(shown ? 1 : 0, round.Game.Ads.Count("ShowInterstitialAds"));
        Assert.Equal(shown, round.Round.isShowingInterstitialAd);
        // The text is matched exactly as the game logs it, odd spelling included; rewording the
        // message breaks this test.
        Assert.Equal(!shown, round.Lines.Contains("Not to show interstitial ads: non of required conditions has occured!"));
        Assert.Equal(!shown, round.Lines.Contains("Force show ads: False"));
    }

    /// <summary>
    /// The round being played counts too: 2 + 1 = 3 and 5 + 1 = 6 divide by three and run the gate,
    /// while 0 + 1 and 3 + 1 do not. Level 4 keeps the gate itself open, so only the round number
    /// decides.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    public void Every_third_round_runs_the_interstitial_gate_at_the_results(int roundsBefore, bool gate)
    {
        using var round = new RoundFixture(lastLevel: 4, roundsPlayed: roundsBefore);
        round.Player.Death(NogginRun.Game.Round.PlayerControllerBase.DeathType.BulletHitDeath);
        round.Seconds(0.6f);
        Assert.Contains($"it's #{roundsBefore + 1} Round", round.Lines);
        Assert.Equal(gate ? 1 : 0, round.Game.Ads.Count("ShowInterstitialAds"));
    }

    [Fact]
    public void A_focus_loss_while_the_scene_reloads_does_not_carry_a_stopped_clock_into_the_new_round()
    {
        using var round = new RoundFixture();
        round.Round.Restart();
        // Still inside the reload. A pause taken here would leave the time scale at zero for the
        // round that follows.
        round.Seconds(0.2f);
        round.Game.Input.LoseFocus();
        round.Step();
        Assert.False(round.Round.isPaused);
        round.Game.Input.GainFocus();
        round.Seconds(0.5f);
        Assert.Equal(1f, round.World.Time.TimeScale);
        Assert.False(round.Round.isRestarting);
        // A restart counts as another round played.
        Assert.Equal(2, round.Round.currentPlayedRound);
    }

    [Fact]
    public void The_catalogue_freeze_stops_time_without_pausing_and_keeps_a_pause_that_was_there()
    {
        using var round = new RoundFixture();
        var music = round.Round.GameObject;
        round.Round.FreezeGame();
        Assert.Equal(0f, round.World.Time.TimeScale);
        Assert.False(round.Round.isPaused);
        Assert.True(round.Round.IsFrozen);
        Assert.Equal(1, round.Cues.TriggerCount(music, "music mute"));
        round.Round.UnFreezeGame();
        Assert.Equal(1f, round.World.Time.TimeScale);
        Assert.False(round.Round.IsFrozen);
        Assert.Equal(1, round.Cues.TriggerCount(music, "music resume"));

        // With a pause already in place, unfreezing must not start the clock: the level stays
        // paused at time scale zero.
        round.Round.pauseGame(true);
        round.Round.FreezeGame();
        round.Round.UnFreezeGame();
        Assert.Equal(0f, round.World.Time.TimeScale);
        Assert.True(round.Round.isPaused);
        Assert.Equal(2, round.Cues.TriggerCount(music, "music pause"));
        // The one resume is from the first unfreeze. Ending the second freeze leaves the music
        // paused along with the game.
        Assert.Equal(1, round.Cues.TriggerCount(music, "music resume"));
    }
}
