/*
 * Plays short stretches of a round through RoundFixture, with scripted keys or direct calls
 * setting up a situation and Step or Seconds letting it unfold. The asserts then read the panels,
 * banners, cues, adverts and time scale that the player would notice. Several tests first assert
 * that the situation really arose, since the later checks would pass for nothing without it. The
 * order of input and steps matters throughout, because a tap takes effect only when a frame runs.
 */
namespace NogginRun.Game.Tests.Round;

using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Sdk;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>What a new player meets in the first minutes of a round: the start, the pause, the revive and the results.</summary>
public sealed class FirstMinutesTests
{
    /// <summary>
    /// The results have a left and a right panel, and either one being active counts as shown.
    /// </summary>
    private static bool ResultsShown(RoundFixture round) =>
        round.Round.gameoverPanelLeft!.GameObject.ActiveSelf || round.Round.gameoverPanelRight!.GameObject.ActiveSelf;

    private static GameObject Banners(RoundFixture round) => round.World.FindObjectOfType<HudBanners>()!.banners!;

    /// <summary>
    /// A spot closer than five units is moved to exactly five on the side where it was drawn, and a
    /// tie goes right. If that would leave the field, the other side is taken: with the player at
    /// 7, a draw of 8 would go to 12, so it becomes 2. Spots far enough away, such as 6 or -9 from
    /// 0, stay as drawn.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 5f)]
    [InlineData(0f, -1f, -5f)]
    [InlineData(0f, 0f, 5f)]
    [InlineData(0f, 6f, 6f)]
    [InlineData(0f, -9f, -9f)]
    [InlineData(7f, 8f, 2f)]
    [InlineData(-8.5f, -9f, -3.5f)]
    [InlineData(-8.5f, -4f, -3.5f)]
    public void A_walking_enemy_drawn_beside_the_player_is_moved_the_clearance_away(float player, float drawn, float placed)
    {
        using var round = new RoundFixture();
        round.Pin(new System.Numerics.Vector3(player, 5f, 0f));
        Assert.Equal(placed, round.Levels.AwayFromPlayer(drawn), 3);
    }

    [Fact]
    public void An_idle_player_is_never_spawned_on_and_keeps_every_heart_through_the_first_four_seconds()
    {
        // Where the soldier lands depends on the seed, so several are tried, each in a fresh
        // round. The failure message names the seed so the case can be run again.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var round = new RoundFixture(levelSpawnsEnemies: true, enemiesMet: true, seed: seed);
            var first = Assert.Single(round.Levels.enemiesInLevel);
            Assert.True(MathF.Abs(first.Transform.Position.X) >= LevelManager.SPAWN_CLEARANCE, $"seed {seed}: a soldier at {first.Transform.Position.X}");
            round.Seconds(4f);
            Assert.Equal(0, round.Player.hits);
        }
    }

    [Fact]
    public void A_round_says_get_ready_and_a_first_round_shows_the_controls_of_the_device_used_last()
    {
        using var round = new RoundFixture(roundsPlayed: 0);
        var hint = round.World.FindObjectOfType<ControlHint>()!;
        round.Step();
        Assert.True(round.Levels.IsGettingReady);
        Assert.True(round.Levels.getReadyText!.ActiveInHierarchy);
        Assert.True(hint.card!.ActiveInHierarchy);
        // The expected term is worked out from the device last used, so the test holds whichever
        // that is.
        Assert.Equal(Engine.Localization.Translate(ControlHint.TermFor(Input.LastDevice), fixRightToLeft: true), round.Cues.TextOf(hint.text));

        // A pad button makes the pad the last device used, and the card already on screen has to
        // change its text to match.
        round.Game.Input.TapButton(GamepadButton.A);
        round.Step(2);
        Assert.Equal(Engine.Localization.Translate(ControlHint.PAD_TERM, fixRightToLeft: true), round.Cues.TextOf(hint.text));
        // The get-ready text goes first and the hint card must outlast it, so the card is checked
        // at this moment and again after its own time.
        round.Seconds(LevelManager.GET_READY_TIME);
        Assert.False(round.Levels.getReadyText.ActiveSelf);
        Assert.True(hint.card.ActiveSelf);
        round.Seconds(ControlHint.HINT_TIME);
        Assert.False(hint.card.ActiveSelf);
    }

    [Fact]
    public void A_player_past_the_first_rounds_gets_no_control_hint()
    {
        // HINT_ROUNDS is the first count of played rounds that gets no hint, so this tests the
        // exact limit.
        using var round = new RoundFixture(roundsPlayed: ControlHint.HINT_ROUNDS);
        round.Step(2);
        Assert.False(round.World.FindObjectOfType<ControlHint>(true)!.card!.ActiveSelf);
    }

    /// <summary>
    /// Level index 2 is the last without an advert and 3 the first with one. The round pauses in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void Escape_in_a_round_runs_the_interstitial_gate_of_its_level(int lastLevel, int shown)
    {
        using var round = new RoundFixture(lastLevel: lastLevel);
        round.Seconds(0.5f);
        round.Game.Input.TapKey(Key.Escape);
        round.Step();
        Assert.True(round.Round.isPaused);
        Assert.Equal(shown, round.Game.Ads.Count("ShowInterstitialAds"));
    }

    [Fact]
    public void The_pause_the_player_asks_for_stands_above_every_banner_and_shows_no_advert_below_level_index_3()
    {
        using var round = new RoundFixture(lastLevel: 2);
        // The reversal brings up the level title and the mystery box notice, and 1.2 s later both
        // are still showing, so the pause has banners to cover.
        round.Levels.Reverse(false);
        round.Seconds(1.2f);
        Assert.True(round.Levels.levelTitleAnimator!.ActiveInHierarchy);
        Assert.True(round.Round.mysteryBoxNotificationAnimator!.ActiveInHierarchy);

        round.Game.Input.TapKey(Key.Escape);
        round.Step();
        Assert.True(round.Round.isPaused);
        Assert.True(round.Round.pausePanel!.ActiveInHierarchy);
        // The pause switches off the common parent of the banners, not each banner. That is why
        // both are visible again after the pause instead of being lost.
        Assert.False(Banners(round).ActiveSelf);
        Assert.Equal(0, round.Game.Ads.Count("ShowInterstitialAds"));
        // The logged text is matched as it stands, spelling included, so a change to the message
        // has to be made here too.
        Assert.Contains("Not to show interstitial ads: non of required conditions has occured!", round.Lines);

        round.Step();
        round.Game.Input.TapKey(Key.Escape);
        round.Step();
        Assert.False(round.Round.isPaused);
        Assert.True(round.Levels.levelTitleAnimator.ActiveInHierarchy);
        Assert.True(round.Round.mysteryBoxNotificationAnimator.ActiveInHierarchy);
    }

    [Fact]
    public void Dying_in_the_last_wave_leaves_the_results_in_the_plain_picture_without_the_wave_badge()
    {
        using var round = new RoundFixture();
        round.Levels.Reverse(false);
        round.Seconds(1.5f);
        var view = round.Round.gameCamera!.GetComponent<Camera>()!;
        // The colour effect must be on before the death, or finding it off later would prove
        // nothing.
        Assert.True(view.ColorCorrection.Enabled);

        round.Player.Death(DeathType.BulletHitDeath);
        round.Seconds(0.6f);
        Assert.True(ResultsShown(round));
        round.Seconds(1f);
        Assert.False(view.ColorCorrection.Enabled);
        Assert.False(NogginRun.Game.Round.Cues.GetBool(round.Round.gameCamera, LevelManager.INVERT_CAMERA_BOOL));
        Assert.False(round.Round.mysteryBoxNotificationAnimator!.ActiveInHierarchy);
        Assert.False(round.Levels.levelTitleAnimator!.ActiveInHierarchy);
        Assert.False(round.Levels.pointIndicator!.ActiveInHierarchy);
    }

    [Fact]
    public void The_round_stands_still_behind_the_revive_video_until_its_card_is_closed()
    {
        using var round = new RoundFixture();
        var ads = new AdMobPlugin();
        PluginManager.adsPlugin = ads;
        // The advert service needs its own clock, as the world's time scale is zero while the card
        // is up. This hook advances it by 1/60 s per frame.
        round.Game.Host.BetweenHalves = _ => SdkServices.Update(1f / 60f);
        // The rewarded advert needs time to load before it can be offered, and the next assert
        // confirms that it has.
        round.Seconds(2f);
        Assert.True(ads.IsRewardedAdAvailable());

        round.Round.AddScore(800);
        round.Player.Death(DeathType.BulletHitDeath);
        round.Round.Revive();
        round.Step(2);
        Assert.NotNull(SdkServices.Ads.Card);
        Assert.Equal(0f, round.World.Time.TimeScale);

        // The video's reward comes while the card is still up: nothing moves until it goes.
        round.Seconds(8f);
        Assert.True(SdkServices.Ads.Card!.Earned);
        Assert.True(round.Player.IsDead);
        Assert.False(ResultsShown(round));
        Assert.Equal(0f, round.World.Time.TimeScale);

        // The card closes and "Watch" is pressed again before the answer lands (no second video is
        // loaded yet): that press neither skips the offer nor leaves the round frozen.
        SdkServices.RequestClose();
        round.Round.Revive();
        round.Step(2);
        Assert.False(ResultsShown(round));
        Assert.Null(SdkServices.Ads.Card);
        Assert.False(round.Player.IsDead);
        Assert.True(round.Round.reviveUsed);
        Assert.Equal(1f, round.World.Time.TimeScale);
        Assert.Equal(1, round.Player.HearthsRemained());
        Assert.Equal(0, round.World.ExceptionCount);
    }

    /// <summary>
    /// Enter is the only key pressed after the pause opens, so the panel must already have its
    /// first button in focus. The round resuming shows that one press was enough.
    /// </summary>
    [Fact]
    public void The_first_Enter_on_the_pause_panel_presses_its_first_button()
    {
        using var round = new RoundFixture();
        round.Game.Input.TapKey(Key.Escape);
        round.Step(2);
        Assert.True(round.Round.isPaused);
        round.Game.Input.TapKey(Key.Enter);
        round.Step(2);
        Assert.False(round.Round.isPaused);
    }

    [Fact]
    public void Flying_keys_held_through_the_death_do_not_move_the_focus_on_the_results()
    {
        using var round = new RoundFixture();
        var ui = round.World.System<NogginRun.Platform.Ui.UiSystem>();
        // The key goes down before the death and stays down while the results open, as it would
        // for a player still flying.
        round.Game.Input.HoldKey(Key.Right);
        round.Step();
        round.Player.Death(DeathType.BulletHitDeath);
        round.Seconds(0.6f);
        Assert.True(ResultsShown(round));
        var panel = round.Round.gameoverPanelLeft!.GameObject.ActiveSelf ? round.Round.gameoverPanelLeft : round.Round.gameoverPanelRight!;
        var replay = panel.GetComponent<PanelFocus>()!.first;
        // With Right still held, even a fresh tap of Left must not put the focus on anything
        // inside the panel.
        round.Game.Input.TapKey(Key.Left);
        round.Step(2);
        Assert.NotSame(replay, ui.Focused);
        Assert.False(ui.Focused is NogginRun.Platform.Ui.Tappable t && t.Transform.IsChildOf(panel.Transform));

        // Letting go of the held key is what gives the panel its focus, on the first button. The
        // tap of Right that follows then moves it, so navigation works again.
        round.Game.Input.ReleaseKey(Key.Right);
        round.Step(2);
        Assert.Same(replay, ui.Focused);
        Assert.True(ui.FocusVisible);
        round.Game.Input.TapKey(Key.Right);
        round.Step(2);
        Assert.NotSame(replay, ui.Focused);
    }
}
