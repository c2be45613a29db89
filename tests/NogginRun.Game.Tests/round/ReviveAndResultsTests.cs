/*
 * Plays rounds through RoundFixture to pin what follows a death: the revive offer and its
 * countdown, the rewarded video's answer, the results and what they store. A typical test adds
 * score, ends the player's life and steps time past a delay, since a shot-down player's results
 * appear half a second after the round ends. Revive asks for the video and the ads double holds
 * the answer until the test delivers it, so late, repeated or refused answers can be staged. The
 * fixture looks up Round and Player afresh on each access, so a test that crosses a scene change
 * keeps its own reference.
 */
namespace NogginRun.Game.Tests.Round;

using NogginRun.Game.Progress;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Round.PlayerControllerBase;

public sealed class ReviveAndResultsTests
{
    /// <summary>
    /// Either panel counts, because the side depends on where the player died.
    /// </summary>
    private static bool ResultsShown(RoundFixture round) =>
        round.Round.gameoverPanelLeft!.GameObject.ActiveSelf || round.Round.gameoverPanelRight!.GameObject.ActiveSelf;

    /// <summary>
    /// Each refused row breaks one condition: 499 is a point short of the limit, the second 5000
    /// has no video ready and the last was eaten. 500 with a bullet death and a ready video is just
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(499, true, DeathType.BulletHitDeath, false)]
    [InlineData(500, true, DeathType.BulletHitDeath, true)]
    [InlineData(5000, false, DeathType.BulletHitDeath, false)]
    [InlineData(5000, true, DeathType.EatenDeath, false)]
    public void The_revive_is_offered_only_after_a_bullet_death_with_500_points_and_a_video_ready(int score, bool videoReady, DeathType death, bool offered)
    {
        using var round = new RoundFixture();
        round.Game.Ads.RewardedReady = videoReady;
        round.Round.AddScore(score);
        round.Player.Death(death);
        Assert.Equal(offered, round.Round.revivePanel!.ActiveSelf);
        // The two waits stop just before and just after the results are due: 0.45 then 0.65
        // seconds around the 0.5 of a bullet death, 2.4 then 2.6 around the 2.5 of an eaten one.
        // An open offer holds back both the panel and the fail event.
        round.Seconds(death == DeathType.EatenDeath ? 2.4f : 0.45f);
        Assert.False(ResultsShown(round));
        round.Seconds(0.2f);
        Assert.Equal(!offered, ResultsShown(round));
        Assert.Equal(offered ? 0 : 1, round.Analytics.Count("Fail level 0"));
    }

    /// <summary>
    /// The text reads 4 after one second, so 0 appears at five and the offer lapses at six. The
    /// 1.05 step lands at 6.05, where the hide cue is due, and the last 0.55 reaches 6.6, past the
    /// half second before the results.
    /// </summary>
    [Fact]
    public void The_revive_countdown_shows_4_to_0_a_second_apart_and_lapses_a_second_after_0()
    {
        using var round = new RoundFixture();
        round.Round.AddScore(800);
        round.Player.Death(DeathType.BulletHitDeath);
        var seen = new List<string?>();
        for (int second = 1; second <= 5; second++)
        {
            round.Seconds(1f);
            seen.Add(round.Cues.TextOf(round.Round.reviveTimerText));
        }
        Assert.Equal(["4", "3", "2", "1", "0"], seen);
        Assert.False(ResultsShown(round));
        round.Seconds(1.05f);
        Assert.Equal(1, round.Cues.TriggerCount(round.Round.revivePanel!.Transform.GetChild(0).GameObject, "hide"));
        round.Seconds(0.55f);
        Assert.True(ResultsShown(round));
    }

    [Fact]
    public void A_watched_video_revives_with_one_heart_and_a_spell_and_a_second_death_goes_straight_to_the_results()
    {
        using var round = new RoundFixture();
        round.Seconds(0.2f);
        round.Round.AddScore(800);
        // Real hits take the player down here instead of a call to Death, so hearts are spent
        // before the revive gives one back.
        for (int i = 0; i < 4; i++)
        {
            round.Shoot();
            round.Seconds(1.4f);
        }
        Assert.True(round.Player.IsDead);
        Assert.False(round.Player.myRigidBody!.Simulated);

        // Revive puts the question and the reward callback brings the player back, with its body
        // simulated again so that physics acts on it.
        round.Round.Revive();
        round.Game.Ads.FinishRewarded(true);
        Assert.False(round.Player.IsDead);
        Assert.Equal(1, round.Player.HearthsRemained());
        Assert.True(round.Player.myRigidBody.Simulated);
        Assert.Equal(1, round.Cues.TriggerCount(round.Player.eyes, "revive"));

        // A revived player is protected for a while: a bullet 2.3 seconds in is no hit and the
        // heart stays. The further 0.3 seconds outlasts the protection, so the next shots count.
        round.Seconds(2.3f);
        var ignored = round.Shoot();
        Assert.False(ignored.IsHit);
        Assert.Equal(1, round.Player.HearthsRemained());
        round.Seconds(0.3f);

        round.Shoot();
        round.Seconds(1.4f);
        round.Shoot();
        Assert.True(round.Player.IsDead);
        round.Seconds(0.6f);
        // The score is still above the limit, yet the video has been asked for just once, so the
        // second death leads to the results after the usual half second.
        Assert.Equal(1, round.Game.Ads.Count("ShowRewardedAds"));
        Assert.True(ResultsShown(round));
    }

    [Fact]
    public void A_video_without_reward_ends_the_round_as_if_skipped()
    {
        using var round = new RoundFixture();
        round.Round.AddScore(800);
        round.Player.Death(DeathType.BulletHitDeath);
        round.Round.Revive();
        round.Game.Ads.FinishRewarded(false);
        // A refused reward leaves the player dead and brings the results after the same half
        // second as a skip, which 0.6 covers.
        round.Seconds(0.6f);
        Assert.True(ResultsShown(round));
        Assert.True(round.Player.IsDead);
    }

    [Fact]
    public void A_rewarded_answer_that_arrives_after_the_scene_was_left_does_nothing()
    {
        using var round = new RoundFixture();
        round.Round.AddScore(800);
        round.Player.Death(DeathType.BulletHitDeath);
        round.Round.Revive();
        // Kept by hand, because round.Player finds the new scene's player once the reload is done.
        var oldPlayer = round.Player;
        round.Round.GoToMainMenu();
        round.Round.Restart();
        // A scene change waits half a second, so 0.6 completes the load and destroys the old
        // player while the video's answer is still pending.
        round.Seconds(0.6f);
        Assert.True(oldPlayer.IsDestroyed);

        // The answer now belongs to a round that is gone. It must not revive the old player, mark
        // the new round's revive as used or raise an exception.
        round.Game.Ads.FinishRewarded(true);
        round.Step();
        Assert.True(oldPlayer.IsDead);
        Assert.False(round.Round.reviveUsed);
        Assert.False(round.Player.IsDead);
        Assert.Equal(0, round.World.ExceptionCount);
    }

    [Fact]
    public void Skipping_after_the_offer_lapsed_credits_the_round_only_once()
    {
        using var round = new RoundFixture();
        round.Round.AddScore(1000);
        round.Player.Death(DeathType.BulletHitDeath);
        // The offer lapses at 6 seconds and the results come at 6.5, so a skip at 6.1 falls
        // between them, when the ending is already under way. 1000 points pay 200 coins, one for
        // five points; a second credit would make it 400.
        round.Seconds(6.1f);
        round.Round.SkipRevive();
        round.Seconds(1f);
        Assert.Equal(200, DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.VornCoin));
    }

    /// <summary>
    /// The best must be passed, not just reached: 60 + 40 equals the stored 100 and stays quiet,
    /// 101 fires the cue and 601 does not fire it again. Both blinks come with each AddScore, hence
    /// four.
    /// </summary>
    [Fact]
    public void The_score_fires_new_best_once_when_it_passes_the_stored_best()
    {
        using var round = new RoundFixture(highScore: 100);
        var sub = round.Round.playerScoreSubAnimator;
        round.Round.AddScore(60);
        round.Round.AddScore(40);
        Assert.Equal(0, round.Cues.TriggerCount(sub, "new best"));
        round.Round.AddScore(1);
        round.Round.AddScore(500);
        Assert.Equal(1, round.Cues.TriggerCount(sub, "new best"));
        Assert.Equal(4, round.Cues.TriggerCount(round.Round.playerScoreAnimator, "blink"));
        Assert.Equal(4, round.Cues.TriggerCount(sub, "blink"));
        Assert.Equal("601", round.Cues.TextOf(round.Round.playerScoreText));
    }

    /// <summary>
    /// Experience carries over between rounds, and a full 10000 turns into a spinner ticket: 9500
    /// stored plus 1200 scored is 10700, which gives one ticket and leaves 700. The best and the
    /// level are stored because 1200 passes 1000 and 6 passes 4.
    /// </summary>
    [Fact]
    public void The_results_carry_experience_store_the_best_and_the_level_and_credit_erasers_and_tickets()
    {
        using var round = new RoundFixture(lastLevel: 4, highScore: 1000, beforeLoad: () => Prefs.SetInt(PrefsNames.REMAINED_XP, 9500));
        round.Round.AddScore(1200);
        round.Round.erasersCollected = 3;
        round.Levels.currentLevel = 6;
        round.Round.XpCounter();
        Assert.Equal(700, round.Round.remainedScore);
        Assert.Equal(1, round.Round.spinnersCollected);
        Assert.Equal(700, Prefs.GetInt(PrefsNames.REMAINED_XP));
        Assert.Equal(1200, DataStorage.GetHighscore());
        Assert.Equal([1200], round.Game.Social.SubmittedScores);
        Assert.Equal(6, DataStorage.GetLastLevel());
        Assert.Equal(3, DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.Eraser));
        Assert.Equal(1, DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.SpinnerTicket));
    }

    [Fact]
    public void The_results_go_into_the_store_as_one_change()
    {
        using var round = new RoundFixture(lastLevel: 4, highScore: 1000);
        // The recording store goes in after the fixture is built, so the fixture's own saves are
        // not among the writes.
        var store = new NogginRun.Game.Tests.Progress.RecordingStore();
        NogginRun.Platform.Core.Engine.Store = store;
        round.Round.AddScore(12000);
        round.Round.erasersCollected = 2;
        round.Levels.currentLevel = 6;

        round.Round.showResults();

        // A single change must hold the complete list of writes, in this order. 12000 points give
        // one ticket with 2000 experience left over, and 2400 coins.
        Assert.Equal(store.Writes, Assert.Single(store.Changes));
        Assert.Equal(["currency_SpinnerTicket_balance=1", "player_highscore=12000", "last_level_reached=6", "currency_Eraser_balance=2",
                      "xp_count=2000", "currency_VornCoin_balance=2400"], store.Writes);
    }

    [Fact]
    public void A_round_below_the_best_keeps_the_stored_best_and_a_lower_level_keeps_the_stored_level()
    {
        using var round = new RoundFixture(lastLevel: 4, highScore: 5000);
        round.Round.AddScore(1200);
        round.Levels.currentLevel = 2;
        round.Round.XpCounter();
        // Stored values are not lowered: 1200 leaves the best at 5000 and is not submitted either,
        // and level 2 leaves the stored 4.
        Assert.Equal(5000, DataStorage.GetHighscore());
        Assert.Empty(round.Game.Social.SubmittedScores);
        Assert.Equal(4, DataStorage.GetLastLevel());
    }

    [Fact]
    public void A_death_releases_the_held_controls()
    {
        using var round = new RoundFixture();
        round.Game.Input.HoldKey(NogginRun.Platform.Input.Key.Right);
        round.Seconds(0.3f);
        round.Player.Death(DeathType.BulletHitDeath);
        // No step runs between the death and these checks, so Death itself must clear the input
        // state while the key is still held.
        Assert.False(round.Player.isRightPressed);
        Assert.Equal(System.Numerics.Vector2.Zero, round.Player.jetpackTargetPos);
        Assert.Equal(0f, round.Player.verticalTargetPos);
        Assert.Equal(System.Numerics.Vector2.Zero, round.Player.myRigidBody!.Velocity);
    }

    [Fact]
    public void A_video_gone_by_the_time_watch_is_pressed_ends_the_round_without_asking_for_it()
    {
        using var round = new RoundFixture();
        round.Round.AddScore(800);
        round.Player.Death(DeathType.BulletHitDeath);
        // Readiness is checked twice: it was true when the offer opened and is false when the
        // button is pressed, so Revive must end the round without a request.
        round.Game.Ads.RewardedReady = false;
        round.Round.Revive();
        Assert.Equal(0, round.Game.Ads.Count("ShowRewardedAds"));
        round.Seconds(0.6f);
        Assert.True(ResultsShown(round));
    }

    [Fact]
    public void Once_revived_the_offer_is_closed_to_a_late_skip_and_to_a_second_answer()
    {
        using var round = new RoundFixture();
        round.Round.AddScore(800);
        round.Player.Death(DeathType.BulletHitDeath);
        round.Round.Revive();
        // The callback is kept so that it can be called twice; the first answer settles the offer
        // and the refusal after it must change nothing.
        var answer = round.Game.Ads.PendingRewardedCallback!;
        answer(true);
        answer(false);
        round.Round.SkipRevive();
        // Seven seconds outlast the six of the countdown plus the half second before the results,
        // so a timer left running would show up here.
        round.Seconds(7f);
        Assert.False(round.Player.IsDead);
        Assert.False(ResultsShown(round));
        Assert.Equal(0, round.Analytics.Count("Fail level 0"));
        Assert.Equal(1f, round.World.Time.TimeScale);
    }

    [Fact]
    public void Game_over_reports_the_level_index_and_happens_once_however_often_it_is_asked()
    {
        using var round = new RoundFixture(lastLevel: 4);
        round.Round.AddScore(1000);
        // Gameover is called directly, so the death type is set by hand. The second call must add
        // neither a fail event nor coins: 200, not 400.
        round.Round.deathType = DeathType.BulletHitDeath;
        round.Round.Gameover(false);
        round.Round.Gameover(false);
        round.Seconds(1f);
        Assert.Equal(1, round.Analytics.Count("Fail level 4"));
        Assert.Equal(200, DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.VornCoin));
    }

    [Fact]
    public void The_results_leave_a_level_that_is_not_past_the_stored_one_and_no_erasers_unwritten()
    {
        using var round = new RoundFixture(lastLevel: 4, highScore: 90000);
        var store = new NogginRun.Game.Tests.Progress.RecordingStore();
        NogginRun.Platform.Core.Engine.Store = store;
        // The store was just replaced, so the values to compare with are saved again, and the
        // count taken below marks where the results' own writes begin.
        DataStorage.SaveLastLevel(4);
        DataStorage.SaveHighscore(90000);
        round.Round.AddScore(1000);
        round.Levels.currentLevel = 4;
        int before = store.Writes.Count;
        round.Round.XpCounter();
        var writes = store.Writes.Skip(before).ToList();
        Assert.DoesNotContain(writes, w => w.StartsWith("last_level_reached=", StringComparison.Ordinal));
        Assert.DoesNotContain(writes, w => w.StartsWith("currency_Eraser_balance=", StringComparison.Ordinal));
        Assert.DoesNotContain(writes, w => w.StartsWith("player_highscore=", StringComparison.Ordinal));
        // Just the experience is left: 1000 is under the 10000 for a ticket, and XpCounter does
        // not credit the coins that showResults does.
        Assert.Equal(["xp_count=1000"], writes);
    }
}
