/*
 * Checks the three-hour wait between free spins: how it is counted, how it ends and how a rewarded
 * video skips it. The wait comes from the stored last spin time and the host clock, so tests shape
 * it by seeding that time or moving the clock. The lever shows the countdown and opens only when
 * isReady turns true. A video changes the wait through its callback, which the advertising fake
 * holds until the test answers it.
 */
namespace NogginRun.Game.Tests.Spinner;

using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Progress.CurrencyBalance;

public sealed class SpinnerWaitTests
{
    /// <summary>
    /// Fractions are cut off, not rounded: 3723.6 seconds count as 3723, leaving 7077, or 01:57:57.
    /// At 10799.5 one second is still owed. A last spin an hour in the future adds to the wait and
    /// gives four hours.
    /// </summary>
    [Theory]
    [InlineData(0, "03:00:00")]
    [InlineData(10, "02:59:50")]
    [InlineData(3723.6, "01:57:57")]
    [InlineData(10799.5, "00:00:01")]
    [InlineData(-3600, "04:00:00")]
    public void The_wait_is_three_hours_less_the_whole_seconds_since_the_last_spin(double secondsAgo, string shown)
    {
        // The clock is frozen because waiting for the lever takes over a second, which would
        // otherwise come off the expected text.
        using var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(secondsAgo), frozenClock: true);
        f.WaitForLever();
        Assert.Equal(shown, f.TimeText);
        Assert.False(f.Lever.isReady);
        Assert.Equal(SpinnerHandleScript.SPIN_WAIT_SECONDS - (int)Math.Truncate(secondsAgo), f.Lever.spinnerSecondsRemained);
    }

    [Fact]
    public void A_fresh_store_starts_the_clock_and_the_countdown_reaching_zero_makes_the_lever_ready_in_the_scene()
    {
        using var f = new SpinnerFixture();
        f.WaitForLever();
        Assert.Equal("03:00:00", f.TimeText);
        Assert.InRange(DataStorage.GetSpinTime(), 0, 0.3);
        // The fresh store's wait began moments ago, so jumping 10797 seconds leaves about three
        // for the scene to count down by itself.
        f.Game.Host.Clock.UtcNow = f.Game.Host.Clock.UtcNow.AddSeconds(10800 - 3);
        Assert.True(f.Game.StepUntil(() => f.TimeText == "00:00:01", 4f));
        Assert.False(f.Lever.isReady);
        Assert.True(f.Game.StepUntil(() => f.Lever.isReady, 2.1f));
        Assert.Equal("Ready!", f.TimeText);
        Assert.True(f.Lever.isReady);
        Assert.False(f.Lever.skipWithAdButton!.ActiveSelf);
        Assert.False(f.Lever.skipArrow!.ActiveSelf);
    }

    /// <summary>
    /// The last case is 31,536,000,000 seconds, more than an int can hold. It checks that the
    /// remaining time stays at the int limit and does not wrap to a negative number, which would
    /// look like a finished wait.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(24 * 3600)]
    [InlineData(400L * 24 * 3600)]
    [InlineData(1000L * 365 * 24 * 3600)]
    public void A_clock_turned_back_makes_the_wait_longer_never_free(long secondsBack)
    {
        using var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(-secondsBack));
        f.WaitForLever();
        f.Game.StepSeconds(2f);
        Assert.False(f.Lever.isReady);
        // The five seconds allow for the time the test itself has used up by here.
        Assert.True(f.Lever.spinnerSecondsRemained >= Math.Min(int.MaxValue, 10800 + secondsBack - 5));
        // The pull is tried anyway, to show that the lever's state holds the machine back and not
        // only the countdown text.
        f.DragLever(700);
        f.Game.StepSeconds(2f);
        Assert.False(f.Machine.IsRunning);
        Assert.False(f.Cues.BoolOf(f.Machine.spinnerCharacterAnimator, SpinnerHandleScript.HAS_SPIN_BOOL));
    }

    [Fact]
    public void A_watched_skip_video_makes_the_lever_ready_at_once_and_puts_the_last_spin_three_hours_before_the_reward()
    {
        using var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(60));
        var music = f.World.FindObjectOfType<MusicManager>(includeInactive: true)!;
        f.WaitForLever();
        Assert.True(f.Lever.skipWithAdButton!.ActiveSelf);
        f.Click(f.Lever.skipWithAdButton.GetComponent<NogginRun.Platform.Ui.Button>()!);
        Assert.Equal(1, f.Game.Ads.Count("ShowRewardedAds"));
        var mixer = music.audioSource!.OutputGroup!.Mixer;
        Assert.Equal(NogginRun.Game.Content.Sounds.GameMixers.MuteSnapshot, mixer.CurrentSnapshot);
        // Opening the video earns nothing by itself; the lever must stay locked until the callback
        // reports success.
        f.Game.StepSeconds(3f);
        Assert.False(f.Lever.isReady);

        f.Game.Ads.FinishRewarded(true);
        f.Game.Step();
        var rewardedAt = f.Game.Host.Clock.UtcNow;
        Assert.True(TimeText.TryDecode(Prefs.GetString(PrefsNames.LAST_SPIN_TIME), out var stored));
        // The reward is stamped before the step and rewardedAt is read after it, so the stored
        // time may be up to one frame, about 17 milliseconds, early.
        Assert.InRange(stored, rewardedAt.AddHours(-3).AddMilliseconds(-20), rewardedAt.AddHours(-3));
        Assert.True(f.Lever.isReady);
        Assert.Equal("Ready!", f.TimeText);
        Assert.Equal(NogginRun.Game.Content.Sounds.GameMixers.LowPassSnapshot, mixer.CurrentSnapshot);
    }

    [Fact]
    public void A_failed_video_skips_nothing_and_a_video_answered_twice_pays_once()
    {
        using (var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(60)))
        {
            f.WaitForLever();
            f.Lever.SkipSpinnerTimer();
            f.Game.Ads.FinishRewarded(false);
            f.Game.StepSeconds(2f);
            Assert.False(f.Lever.isReady);
            // The stored time is still the seeded minute plus the seconds played, so a failed
            // video wrote nothing.
            Assert.InRange(DataStorage.GetSpinTime(), 60, 65);
        }

        using (var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(60)))
        {
            f.WaitForLever();
            f.Lever.SkipSpinnerTimer();
            // The callback is kept in a local because the test calls it twice, the second time
            // long after the first answer was handled.
            var answer = f.Game.Ads.PendingRewardedCallback!;
            answer(true);
            f.Game.Step();
            Assert.True(f.Lever.isReady);
            f.DragLever(700);
            f.RunSpin();
            // The same video reports again after the free spin was used: the wait stays.
            answer(true);
            f.Game.StepSeconds(2f);
            Assert.False(f.Lever.isReady);
            // A second reward would have moved the last spin three hours back, giving about 10800
            // here.
            Assert.InRange(DataStorage.GetSpinTime(), 0, 20);
        }
    }

    [Fact]
    public void Without_an_advertising_service_the_skip_is_at_once_and_with_no_video_ready_it_waits_for_one()
    {
        // With no service to ask, the button still shows and a click grants the skip with no
        // callback to wait for.
        using (var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(60), withAds: false))
        {
            f.WaitForLever();
            Assert.True(f.Lever.skipWithAdButton!.ActiveSelf);
            f.Click(f.Lever.skipWithAdButton.GetComponent<NogginRun.Platform.Ui.Button>()!);
            f.Game.Step();
            Assert.True(f.Lever.isReady);
        }

        using (var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(60)))
        {
            // Set before the lever arrives, so its first look finds no video: the button stays
            // hidden and a request goes out.
            f.Game.Ads.RewardedReady = false;
            f.WaitForLever();
            Assert.False(f.Lever.skipWithAdButton!.ActiveSelf);
            Assert.True(f.Game.Ads.Count("requestRewardedAd") >= 1);
            f.Lever.SkipSpinnerTimer();
            Assert.Equal(0, f.Game.Ads.Count("ShowRewardedAds"));
            f.Game.StepSeconds(2f);
            Assert.False(f.Lever.isReady);
            // A video that becomes ready brings the button back with the next tick.
            f.Game.Ads.RewardedReady = true;
            // Slightly over a second, so that at least one countdown tick falls inside it.
            f.Game.StepSeconds(1.1f);
            Assert.True(f.Lever.skipWithAdButton.ActiveSelf && f.Lever.skipArrow!.ActiveSelf);
            // Setting the time again while none is ready hides them and asks for one.
            f.Game.Ads.RewardedReady = false;
            // Earlier ticks have already made requests, so only the increase is checked.
            int asked = f.Game.Ads.Count("requestRewardedAd");
            f.Lever.SetSpinnerTime();
            Assert.False(f.Lever.skipWithAdButton.ActiveSelf || f.Lever.skipArrow.ActiveSelf);
            Assert.Equal(asked + 1, f.Game.Ads.Count("requestRewardedAd"));
        }
    }
}
