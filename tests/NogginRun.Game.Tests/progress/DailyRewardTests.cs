/*
 * Drives the daily reward through a main menu built by MenuFixture and checks what the player
 * sees, what is credited and what reaches the store. Apart from the amount table and the clock
 * faults, the tests start from Returning, which stores a reward day and a last time for the menu
 * to find. The calendar days between that time and the clock decide the outcome: one day opens the
 * offer, the same day opens nothing, two or more restart the streak, and a time ahead of the clock
 * or unreadable leaves the streak alone. Tests then let time pass with Step or StepSeconds, press
 * buttons by name, and read the result back through DataStorage and the recorded store.
 */
namespace NogginRun.Game.Tests.Progress;

using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Game.Tests.Frontend;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;
using Currency = NogginRun.Game.Progress.CurrencyBalance.CurrencyName;
using Key = NogginRun.Platform.Input.Key;

public sealed class DailyRewardTests
{
    /// <summary>
    /// Returning sets the clock to this instant unless a test passes its own now, so
    /// Noon.AddDays(-1) is one day ago at the same hour.
    /// </summary>
    private static readonly DateTime Noon = MenuFixture.Noon;

    // A player whose last reward (or restart) was at <paramref name="last"/>, on stored day <paramref name="day"/>.
    private static MenuFixture Returning(int day, DateTime last, DateTime? now = null, TimeZoneInfo? zone = null) =>
        new(utcNow: now ?? Noon, zone: zone, prepare: () =>
        {
            // Saved inside prepare because the menu settles whether to open the offer while the
            // fixture is being built: tests find the panel open straight after construction. The
            // day counts from 0 and names the next reward to collect, so a stored 2 means two days
            // are done and "Day 3" is offered.
            DataStorage.SaveCurrentRewardDay(day);
            DataStorage.SaveLastSessionTime(last);
        });

    /// <summary>
    /// Rows -1 and 7 lie just outside the cycle of 0 to 6; they must answer Eraser with an amount
    /// of 0 rather than throw.
    /// </summary>
    [Theory]
    [InlineData(-1, Currency.Eraser, 0)]
    [InlineData(0, Currency.VornCoin, 300)]
    [InlineData(1, Currency.Eraser, 100)]
    [InlineData(2, Currency.VornCoin, 1000)]
    [InlineData(3, Currency.Eraser, 250)]
    [InlineData(4, Currency.VornCoin, 4500)]
    [InlineData(5, Currency.Eraser, 450)]
    [InlineData(6, Currency.VornCoin, 10000)]
    [InlineData(7, Currency.Eraser, 0)]
    public void The_seven_days_give_their_currency_and_amount(int day, Currency currency, int amount)
    {
        using var m = new MenuFixture();
        Assert.Equal(currency, m.Reward.GetDayRewardType(day));
        Assert.Equal(amount, m.Reward.GetDayRewardAmount(day));
    }

    [Fact]
    public void The_next_day_the_offer_opens_by_itself_and_a_plain_collect_credits_the_day_in_one_change()
    {
        using var m = Returning(2, Noon.AddDays(-1));
        Assert.True(m.Reward.GameObject.ActiveSelf);
        Assert.Same(m.Reward.rewardPanel, m.Menu.currentPanelTransform);
        m.StepSeconds(0.3f);
        Assert.Equal(MainMenuCameraControllerOptions, m.Camera.boundedPos);
        Assert.Equal("Day 3", m.Text(m.Reward.currentDayText));
        Assert.Equal("1000 Coins", m.Text(m.Reward.currentRewardText));
        Assert.Equal("Collect x2", m.Text(m.Reward.multiplyButtonText));
        Assert.Contains("currentRewardDay: 2", m.Game.Log.Lines);

        int coins = m.Coins;
        // Together with the 0.3 seconds above this makes 0.4, the same wait the other tests make
        // before they press a button on the offer.
        m.StepSeconds(0.1f);
        m.Press("Collect");
        Assert.Equal(coins + 1000, m.Coins);
        Assert.Equal(3, DataStorage.GetCurrentRewardDay());
        // The value is a number of calendar days, not a time: it was 1 before the collect, and 0
        // means the stored time is now today, so no second offer is due.
        Assert.Equal(0, DataStorage.GetLastSessionTime());
        // Balance, day and time must arrive together as the three writes of one change, so that no
        // saved change holds the coins while the day still stands at 2. The saves made in prepare
        // are not counted here.
        var change = Assert.Single(m.Store.Changes);
        Assert.Equal(3, change.Count);
        Assert.Contains("reward_day=3", change);
        // Each ticked icon, day 1 to the day collected, is written to the log as its number.
        var lines = m.Game.Log.Lines.ToList();
        // The last "0" is taken because the ticking is the newest run of numbers in the log.
        // LastIndexOf gives -1 when there is none, and Skip(-1) would then silently compare from
        // the start of the log, hence the check that follows.
        int at = lines.LastIndexOf("0");
        Assert.True(at >= 0, "no icon line");
        Assert.Equal(new[] { "0", "1", "2" }, lines.Skip(at).Take(3));

        // The path shows days 1 to 3 collected and the rest still open; the collect buttons are gone.
        m.StepSeconds(0.6f);
        var states = m.Reward.transforms.Select(t => t.GetComponent<Animator>()!.CurrentStateName).ToArray();
        // Either state passes, so the test doesn't depend on how far each icon's animation has got
        // after 0.6 seconds.
        Assert.All(states.Take(3), s => Assert.Contains(s, new[] { "Collected", "Done" }));
        // Icons for days 4 to 7 also rest in a state named "Day 1 Reward"; the name is shared and
        // says nothing of the icon's own day.
        Assert.All(states.Skip(3), s => Assert.Equal("Day 1 Reward", s));
        Assert.False(m.Reward.rewardPanel!.ActiveSelf);
        m.Press("Close");
        Assert.Null(m.Menu.currentPanelTransform);
    }

    private static readonly System.Numerics.Vector3 MainMenuCameraControllerOptions = NogginRun.Game.Frontend.MainMenuCameraController.OptionsPosition;

    [Fact]
    public void Day_five_collected_after_a_video_with_a_multiplier_of_two_gives_nine_thousand_coins()
    {
        // Stored day 4 is the fifth reward, 4500 coins, so the multiplier of 2 must add 9000.
        using var m = Returning(4, Noon.AddDays(-1));
        int coins = m.Coins;
        m.StepSeconds(0.4f);
        m.Press("Collect Multiplied");
        var popup = m.Reward.warningPopup!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("2x Daily Reward", popup.titleText!.Value);
        Assert.Equal("Watch a short video to multiply your daily reward by 2?", popup.messageText!.Value);
        m.Step(20);
        m.Press("Button 1");
        Assert.Equal(1, m.Game.Ads.Count("ShowRewardedAds"));
        m.Step(5);
        // The video has been asked for but hasn't finished, so nothing may be credited yet; the
        // coins come only with FinishRewarded(true).
        Assert.Equal(coins, m.Coins);
        m.Game.Ads.FinishRewarded(true);
        m.Step(2);
        Assert.Equal(1, m.World.System<CueBoard>().TriggerCount(popup.popupAnimator!.GameObject, "hide"));
        Assert.Equal(coins + 9000, m.Coins);
        Assert.Equal(5, DataStorage.GetCurrentRewardDay());
        Assert.Equal(0, DataStorage.GetLastSessionTime());
    }

    [Theory]
    [InlineData(false, "No videos available right now. Please try again later.")]
    [InlineData(true, "The video could not be played. Please try again.")]
    public void No_video_or_a_failed_video_gives_nothing_and_leaves_the_plain_collect(bool available, string message)
    {
        using var m = Returning(1, Noon.AddDays(-1));
        m.Game.Ads.RewardedReady = available;
        int erasers = m.Erasers;
        m.StepSeconds(0.4f);
        m.Press("Collect Multiplied");
        // With no video ready the refusal replaces the question at once and there is nothing to
        // confirm. With one ready, the player has to accept first, and the message appears only
        // after the video reports failure.
        if (available)
        {
            m.Step(20);
            m.Press("Button 1");
            m.Game.Ads.FinishRewarded(false);
            m.Step(5);
        }
        Assert.Equal(message, m.Reward.warningPopup!.messageText!.Value);
        Assert.Equal(erasers, m.Erasers);
        Assert.Equal(1, DataStorage.GetCurrentRewardDay());
        // Passing false credits the plain amount, 100 for stored day 1 and not 200, which shows
        // that the failed attempt used up neither the day nor the reward.
        m.Reward.GiveReward(false);
        Assert.Equal(erasers + 100, m.Erasers);
    }

    [Fact]
    public void After_day_seven_the_next_panel_starts_again_at_day_one()
    {
        using var m = Returning(6, Noon.AddDays(-1));
        int coins = m.Coins;
        m.Reward.GiveReward(false);
        Assert.Equal(coins + 10000, m.Coins);
        // A stored 7 is a legitimate value between the last collect and the next showing:
        // GiveReward only counts on, and it is ShowDailyReward that turns 7 back into 0.
        Assert.Equal(7, DataStorage.GetCurrentRewardDay());
        m.Reward.ShowDailyReward(false);
        Assert.Equal(0, DataStorage.GetCurrentRewardDay());
        Assert.Equal("Day 1", m.Text(m.Reward.currentDayText));
        Assert.Equal("300 Coins", m.Text(m.Reward.currentRewardText));
    }

    [Fact]
    public void A_stored_day_outside_the_cycle_collects_nothing()
    {
        using var m = Returning(0, Noon);
        // Set after the menu is up, and the record cleared, so that whatever is found in Writes
        // below can only come from GiveReward.
        Prefs.SetInt(PrefsNames.REWARD_DAY, 9);
        m.Store.Writes.Clear();
        m.Reward.GiveReward(false);
        Assert.Empty(m.Store.Writes);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(40)]
    public void Two_days_or_more_away_restart_the_streak_and_offer_nothing_that_day(int daysAway)
    {
        using var m = Returning(4, Noon.AddDays(-daysAway));
        Assert.False(m.Reward.GameObject.ActiveSelf);
        Assert.Null(m.Menu.currentPanelTransform);
        Assert.Equal(0, DataStorage.GetCurrentRewardDay());
        // The restart also stamps today as the last time. That is why loading the menu again
        // offers nothing, and why day 1 becomes due tomorrow, when the distance is one day.
        Assert.Equal(0, DataStorage.GetLastSessionTime());
        Assert.Single(m.Store.Changes);
        m.Load();
        Assert.False(m.Reward.GameObject.ActiveSelf);
    }

    [Fact]
    public void Just_after_midnight_is_the_next_day_however_few_hours_have_passed()
    {
        // A made-up zone keeps the result independent of the machine. The two moments are 20:50
        // and 21:10 UTC, on the same UTC date, so the offer opens only if the dates are compared
        // in local time.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Plus3", TimeSpan.FromHours(3), "Plus3", "Plus3");
        // 23:50 and 00:10 local time, twenty minutes apart.
        var before = new DateTime(2026, 6, 1, 20, 50, 0, DateTimeKind.Utc);
        using var m = Returning(0, before, now: before.AddMinutes(20), zone: zone);
        Assert.Same(m.Reward.rewardPanel, m.Menu.currentPanelTransform);
    }

    [Theory]
    [InlineData("future")]
    [InlineData("clock back")]
    [InlineData("unreadable")]
    [InlineData("not a time")]
    public void A_clock_fault_gives_no_reward_and_keeps_the_streak(string fault)
    {
        using var m = new MenuFixture(prepare: () =>
        {
            DataStorage.SaveCurrentRewardDay(3);
            switch (fault)
            {
                case "future": DataStorage.SaveLastSessionTime(Noon.AddDays(5)); break;
                // The player collected yesterday evening, then the clock was set back two days.
                case "clock back":
                    // The stored time ends up two days ahead of the clock, a distance of -2, where
                    // the "future" case gives -5. The clock can be moved here because the fixture
                    // has already installed its ManualClock when prepare runs.
                    DataStorage.SaveLastSessionTime(Noon.AddDays(-1));
                    ((ManualClock)Engine.Clock).UtcNow = Noon.AddDays(-3);
                    break;
                case "unreadable": Prefs.SetString(PrefsNames.LAST_SESSION_TIME, "yesterday"); break;
                // All digits, but 23 of them, which is more than a 64-bit number can hold;
                // "yesterday" fails earlier, by not being a number at all.
                default: Prefs.SetString(PrefsNames.LAST_SESSION_TIME, "99999999999999999999999"); break;
            }
        });
        m.StepSeconds(1f);
        Assert.False(m.Reward.GameObject.ActiveSelf);
        Assert.Null(m.Menu.currentPanelTransform);
        // Unlike a long absence, a clock fault must not reset the day to 0. The exception count
        // below shows that unreadable text is dealt with and not thrown out of the menu.
        Assert.Equal(3, DataStorage.GetCurrentRewardDay());
        Assert.Equal(0, m.World.ExceptionCount);
    }

    [Fact]
    public void The_reward_is_credited_once_when_the_focus_comes_back_before_or_during_its_animation()
    {
        using var m = Returning(0, Noon.AddDays(-1));
        int coins = m.Coins;
        m.Input.LoseFocus();
        m.Step();
        m.Input.GainFocus();
        m.Step();
        Assert.Same(m.Reward.rewardPanel, m.Menu.currentPanelTransform);
        m.StepSeconds(0.4f);
        m.Press("Collect");
        m.Input.LoseFocus();
        m.Step();
        m.Input.GainFocus();
        m.Step(3);
        // Two further Enter presses after the collect must not credit the 300 coins again or move
        // the day on to 2.
        m.Key(Key.Enter);
        m.Key(Key.Enter);
        m.StepSeconds(1f);
        Assert.Equal(coins + 300, m.Coins);
        Assert.Equal(1, DataStorage.GetCurrentRewardDay());
        Assert.Single(m.Store.Changes, c => c.Contains("reward_day=1"));
    }

    [Theory]
    [InlineData(0, "Day 1", "300 Coins", "ui/coin")]
    [InlineData(1, "Day 2", "100 Erasers", "ui/eraser")]
    [InlineData(2, "Day 3", "1000 Coins", "ui/coin")]
    [InlineData(3, "Day 4", "250 Erasers", "ui/eraser")]
    [InlineData(4, "Day 5", "4500 Coins", "ui/coin")]
    [InlineData(5, "Day 6", "450 Erasers", "ui/eraser")]
    [InlineData(6, "Day 7", "10000 Coins", "ui/coin")]
    public void The_offer_shows_each_days_reward(int day, string dayText, string rewardText, string picture)
    {
        using var m = Returning(day, Noon.AddDays(-1));
        Assert.Equal(dayText, m.Text(m.Reward.currentDayText));
        Assert.Equal(rewardText, m.Text(m.Reward.currentRewardText));
        Assert.Equal(picture, m.Reward.rewardImage!.GetComponent<Platform.Ui.Image>()!.Sprite);
    }

    [Fact]
    public void The_sign_plays_the_path_with_the_days_before_the_stored_one_ticked_and_the_others_at_rest()
    {
        // Day 4 is next; today's reward was collected already, so nothing is offered by itself.
        using var m = Returning(3, Noon);
        Assert.Null(m.Menu.currentPanelTransform);
        var cues = m.World.System<CueBoard>();
        m.Tap(NogginRun.Game.Frontend.MainMenuButton.DAILY_REWARD);
        Assert.Same(m.Menu.dailyRewardPanel, m.Menu.currentPanelTransform);
        Assert.True(m.Menu.dailyRewardPanel!.ActiveSelf);
        Assert.Equal(1, cues.TriggerCount(m.Reward.pathAnimator, "ShowPath"));
        var icons = m.Reward.transforms;
        for (int i = 0; i < 7; i++)
        {
            // With a stored day of 3, icons 0 to 2 are ticked and icons 3 to 6, the next reward
            // included, are not.
            Assert.Equal(i < 3 ? 1 : 0, cues.TriggerCount(icons[i], "collected"));
            // Icons still in their first state are sent back to it ("default"); ticked ones are not.
            Assert.Equal(i < 3 ? 0 : 1, cues.TriggerCount(icons[i], "default"));
        }
    }

    [Fact]
    public void The_back_key_on_the_offer_shows_the_path_and_keeps_the_panel_open()
    {
        using var m = Returning(1, Noon.AddDays(-1));
        m.StepSeconds(0.4f);
        m.Key(Key.Escape);
        Assert.Same(m.Reward.rewardPanel, m.Menu.currentPanelTransform);
        Assert.Equal(1, m.World.System<CueBoard>().TriggerCount(m.Reward.pathAnimator, "ShowPath"));
        m.StepSeconds(0.5f);
        // The back key turns the offer into the path view: the inner reward panel disappears after
        // a moment, although the menu wasn't sent back to having no panel.
        Assert.False(m.Reward.rewardPanel!.ActiveSelf);
    }

    [Fact]
    public void An_eraser_day_shows_the_eraser_and_a_coin_day_after_it_shows_coins_again()
    {
        using var m = Returning(1, Noon.AddDays(-1));
        var picture = m.Reward.rewardImage!.GetComponent<Platform.Ui.Image>()!;
        Assert.Equal("ui/eraser", picture.Sprite);
        Assert.Equal("100 Erasers", m.Text(m.Reward.currentRewardText));
        // Collecting moves the stored day from 1 to 2, a coin day. The same Image component is
        // checked before and after, so a sprite set only for erasers would still show the eraser
        // here.
        m.Reward.GiveReward(false);
        m.Reward.ShowDailyReward(true);
        Assert.Equal("ui/coin", picture.Sprite);
    }
}
