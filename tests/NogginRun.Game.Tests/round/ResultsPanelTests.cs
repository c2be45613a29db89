/*
 * Opens the results panel over a loaded round and checks its figures, the score that counts up,
 * the choice of the next character and the sharing. ShowResults activates the panel and hands it
 * the score; Init credits the coins and picks the character from the stored balance and purchases,
 * so stored data is prepared in beforeLoad. The rest runs on the clock: the count up begins after
 * about 0.75 s, an affordable character leaves after 4.5 s and the next target appears after 5.25
 * s.
 */
namespace NogginRun.Game.Tests.Round;

using NogginRun.Game.Characters;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using static NogginRun.Game.Round.PlayerControllerBase;

public sealed class ResultsPanelTests
{
    /// <summary>
    /// Activation has to come first: it resets the panel to count towards 50000, and Init then puts
    /// the real score in place. The fixed 2 and 1 turn up as the erasers and spinners figures.
    /// </summary>
    private static GameOverScript ShowResults(RoundFixture round, int score, int remained = 0, DeathType death = DeathType.BulletHitDeath)
    {
        var panel = round.Round.gameoverPanelRight!;
        panel.GameObject.SetActive(true);
        panel.Init(score, 0, 0, 2, 1, remained, death);
        return panel;
    }

    [Fact]
    public void The_panel_credits_a_fifth_of_the_score_and_shows_the_figures_and_the_bar()
    {
        using var round = new RoundFixture(highScore: 4321);
        var panel = ShowResults(round, 1234, remained: 700);
        // A fifth of 1234 is 246.8, and the fraction is dropped.
        Assert.Equal(246, DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.VornCoin));
        Assert.Equal("246", round.Cues.TextOf(panel.vornCoinsText));
        // The stored best stays, since the round's 1234 points do not beat 4321.
        Assert.Equal("4321", round.Cues.TextOf(panel.highScoreText));
        Assert.Equal("2", round.Cues.TextOf(panel.erasersText));
        Assert.Equal("X1", round.Cues.TextOf(panel.spinnersText));
        // 700 of the 10000 XP fill 0.07 of the bar; the last argument is the number of decimals
        // compared.
        Assert.Equal(0.07f, round.Cues.FillOf(panel.progressBar)!.Value, 4);
        Assert.Equal("XP: 700 / 10000", round.Cues.TextOf(panel.xpText));
        Assert.True(panel.paperHole!.ActiveSelf);
    }

    [Fact]
    public void The_score_counts_up_after_a_pause_and_a_skip_shows_it_at_once()
    {
        using var round = new RoundFixture();
        var panel = ShowResults(round, 1234);
        round.Seconds(0.7f);
        Assert.False(panel.countTotalScore);
        round.Seconds(0.5f);
        Assert.True(panel.countTotalScore);
        // The count is under way but not finished, so the skip below really has something to cut
        // short.
        Assert.InRange(panel.totalScore, 1f, 1233f);
        panel.SkipCounter();
        Assert.Equal("1234", round.Cues.TextOf(panel.totalScoreText));
        Assert.False(panel.skipButton!.ActiveSelf);
        Assert.Equal(1, round.Cues.TriggerCount(panel.myAnimator, "skip"));
        // Another second shows that nothing starts the counting again after the skip.
        round.Seconds(1f);
        Assert.False(panel.countTotalScore);
        Assert.Equal(1234f, panel.totalScore);
    }

    [Fact]
    public void Left_alone_the_count_up_reaches_the_score_and_stops()
    {
        using var round = new RoundFixture();
        var panel = ShowResults(round, 800);
        // The skip button disappears when the count is done. The count does arrive, because each
        // step is rounded up: from 799 even a tiny fraction leads to 800.
        Assert.True(round.Game.StepUntil(() => !panel.skipButton!.ActiveSelf, 15f));
        Assert.Equal("800", round.Cues.TextOf(panel.totalScoreText));
    }

    /// <summary>
    /// Missing coins are the price less the balance, with nothing taken off for the unlocked
    /// character: 20000 - 16000 = 4000 for the Angel. Only the first character not yet owned is
    /// considered, so in the fourth row 100000 coins unlock nothing and the Vampire at 650000 is
    /// the target, although the Viking costs just 90000.
    /// </summary>
    public static TheoryData<CharacterNames[], int, string?, string?, int> Chains => new()
    {
        // owned besides Robot, balance before the round's coins, unlocked, next target, coins missing
        { [], 16000, "Alien", "Angel", 4000 },
        { [], 15000, "Alien", "Angel", 5000 },
        { [], 14999, null, "Alien", 1 },
        { [CharacterNames.Alien, CharacterNames.Angel, CharacterNames.Cezar, CharacterNames.Cowboy, CharacterNames.Mozart], 100000, null, "Vampire", 550000 },
        { [CharacterNames.Alien, CharacterNames.Angel, CharacterNames.Cezar, CharacterNames.Cowboy, CharacterNames.Mozart, CharacterNames.Vampire, CharacterNames.Viking], 99999, null, "Yokozu", 1 },
        { [CharacterNames.Alien, CharacterNames.Angel, CharacterNames.Cezar, CharacterNames.Cowboy, CharacterNames.Mozart, CharacterNames.Vampire, CharacterNames.Viking], 100000, "Yokozu", null, 0 },
        { [CharacterNames.Alien, CharacterNames.Angel, CharacterNames.Cezar, CharacterNames.Cowboy, CharacterNames.Mozart, CharacterNames.Vampire, CharacterNames.Viking, CharacterNames.Yokozu], 900000, null, null, 0 },
        { [CharacterNames.Alien, CharacterNames.Angel, CharacterNames.Cezar, CharacterNames.Cowboy, CharacterNames.Mozart, CharacterNames.Vampire, CharacterNames.Yokozu], 95000, "Viking", null, 0 },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_character_panel_names_what_the_coins_afford_and_what_to_save_for(CharacterNames[] owned, int balance, string? unlocked, string? target, int missing)
    {
        // Purchases and coins are stored before the scene loads, so the round starts with them in
        // place.
        using var round = new RoundFixture(beforeLoad: () =>
        {
            foreach (var c in owned) DataStorage.PurchasedCharacter(c);
            DataStorage.AddCurrencyItem(CurrencyBalance.CurrencyName.VornCoin, balance);
        });
        // A score of zero adds no coins, which keeps the balance exactly at the row's figure.
        var panel = ShowResults(round, 0);
        if (unlocked is not null) Assert.Contains(ContentName(unlocked) + " Unlocked", round.Lines);
        else Assert.DoesNotContain(round.Lines, l => l.EndsWith(" Unlocked", StringComparison.Ordinal));
        // After an unlock the next target appears only 5.25 s later; without one it is there
        // almost at once.
        round.Seconds(unlocked is not null ? 5.3f : 0.1f);
        if (target is not null)
        {
            Assert.Contains($"Next Character: {target} Remained: {missing}", round.Lines);
            Assert.Equal(target, ItemSelectionManager.lastAvailableCharacter.ToString());
            Assert.True(ItemSelectionManager.showLastAvailableCharacter);
            Assert.False(panel.buyButton!.ActiveSelf);
        }
        else
        {
            Assert.DoesNotContain(round.Lines, l => l.StartsWith("Next Character: ", StringComparison.Ordinal));
        }
        // The line about no target is logged only after an unlock with nothing left to save for.
        // With every character owned, neither line appears and the unlock animator stays hidden.
        bool noTarget = target is null && unlocked is not null;
        Assert.Equal(noTarget, round.Lines.Contains("No Next Target!!!"));
        Assert.Equal(unlocked is not null || target is not null, panel.unlockAnimator!.ActiveSelf);
    }

    /// <summary>
    /// The unlock line uses the display name, which differs from the enum member for two
    /// characters, while the target line uses the member itself: "Yokozuna Unlocked" but "Next
    /// Character: Yokozu".
    /// </summary>
    private static string ContentName(string member) => member switch { "Cezar" => "Caesar", "Yokozu" => "Yokozuna", _ => member };

    [Fact]
    public void An_affordable_character_is_shown_for_four_and_a_half_seconds_with_the_buy_button()
    {
        using var round = new RoundFixture(beforeLoad: () => DataStorage.AddCurrencyItem(CurrencyBalance.CurrencyName.VornCoin, 16000));
        // Switched off first, so that finding it active afterwards proves the panel turned it on.
        round.Round.gameoverPanelRight!.buyButton!.SetActive(false);
        var panel = ShowResults(round, 0);
        Assert.True(panel.buyButton!.ActiveSelf);
        Assert.Equal(CharacterNames.Alien, ItemSelectionManager.lastAvailableCharacter);
        Assert.True(ItemSelectionManager.showLastAvailableCharacter);
        // The checks at 4.45 s and 4.55 s enclose the 4.5 s for which the character is offered.
        round.Seconds(4.45f);
        Assert.True(ItemSelectionManager.showLastAvailableCharacter);
        Assert.Equal(0, round.Cues.TriggerCount(panel.unlockAnimator, "Out"));
        round.Seconds(0.1f);
        Assert.False(ItemSelectionManager.showLastAvailableCharacter);
        Assert.Equal(1, round.Cues.TriggerCount(panel.unlockAnimator, "Out"));
        // The picture is still the Alien's when it goes out; the next character's replaces it
        // later.
        Assert.Equal("alien/head", round.Cues.SpriteOf(panel.unlockImage));
    }

    // The picture beside the line is the character's head: its face is that character's, never a bare head.
    [Fact]
    public void The_next_characters_picture_wears_its_face()
    {
        using var round = new RoundFixture();
        // 300 points bring 60 coins, too few for any priced character, so the Alien is shown as
        // the target.
        var panel = ShowResults(round, 300);
        round.Seconds(1f);
        var head = panel.unlockImage!;
        Assert.Equal("alien/head", round.Cues.SpriteOf(head));
        // Single throws if the head lacks a child of that name or has two, so a missing or doubled
        // face part fails the test as well.
        string? Part(string name) => head.Transform.Children.Single(c => c.GameObject.Name == name).GameObject.GetComponent<NogginRun.Platform.Rendering.SpriteRenderer>()!.Sprite;
        Assert.Equal(("alien/eyes-open", "face/mouth"), (Part("Eyes"), Part("Mouth")));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void The_character_panel_says_who_is_unlocked_then_how_many_coins_the_next_needs_five_and_a_quarter_seconds_later(string language)
    {
        using var round = new RoundFixture(beforeLoad: () => DataStorage.AddCurrencyItem(CurrencyBalance.CurrencyName.VornCoin, 16000));
        var l10n = NogginRun.Platform.Core.Engine.Localization;
        // Chosen before the panel is shown, because the text is put together when the panel gets
        // its score.
        l10n.CurrentLanguage = language;
        var panel = ShowResults(round, 0);
        // The name is fetched without right-to-left fixing, since it is put in place of NNNN
        // inside a longer sentence.
        string name = l10n.Translate("Character Names/Alien", fixRightToLeft: false);
        Assert.Equal(l10n.Translate("Game/Character Unlocked", "NNNN", name, true, 17), round.Cues.TextOf(panel.unlockText));
        if (language == "Persian") Assert.Contains('\n', round.Cues.TextOf(panel.unlockText)!);
        if (language == "English") Assert.Equal("Alien unlocked!", round.Cues.TextOf(panel.unlockText));
        // The checks at 5.2 s and 5.3 s enclose the 5.25 s at which the next target replaces the
        // unlocked character.
        round.Seconds(5.2f);
        Assert.DoesNotContain(round.Lines, l => l.StartsWith("Next Character: ", StringComparison.Ordinal));
        round.Seconds(0.1f);
        Assert.Contains("Next Character: Angel Remained: 4000", round.Lines);
        Assert.Equal(1, round.Cues.TriggerCount(panel.unlockAnimator, "In"));
        Assert.Equal("angel/head", round.Cues.SpriteOf(panel.unlockImage));
        Assert.Equal(l10n.Translate("Game/Next Character Target", "NNNN", "4000", true, 25), round.Cues.TextOf(panel.unlockText));
        if (language == "English") Assert.Equal("4000 more coins for the next character", round.Cues.TextOf(panel.unlockText));
    }

    [Fact]
    public void A_shown_panel_starts_from_zero_towards_50000_until_it_is_given_the_score()
    {
        using var round = new RoundFixture();
        // The panel is activated without Init, to show the state that activation alone gives it.
        var panel = round.Round.gameoverPanelLeft!;
        panel.GameObject.SetActive(true);
        Assert.Equal(50000f, panel.totalScoreTarget);
        Assert.Equal(0f, panel.totalScore);
        // At 0.72 s the count is still waiting and by 0.77 s it has begun.
        round.Seconds(0.72f);
        Assert.False(panel.countTotalScore);
        round.Seconds(0.05f);
        Assert.True(panel.countTotalScore);
    }

    [Fact]
    public void Each_frame_of_the_count_up_goes_one_and_a_half_times_the_frame_time_of_the_way_rounded_up()
    {
        using var round = new RoundFixture();
        var panel = ShowResults(round, 100000);
        // Starts the count by hand, without the wait of about 0.75 s.
        panel.BeginCount();
        round.Step();
        float dt = round.World.Time.DeltaTime;
        // With a frame of a sixtieth of a second this is 100000 × 0.025, so about 2500. The result
        // is compared exactly, so the multiplications follow this order on purpose.
        float first = MathF.Ceiling(100000f * (dt * 1.5f));
        Assert.Equal(first, panel.totalScore);
        Assert.Equal(((int)first).ToString(System.Globalization.CultureInfo.InvariantCulture), round.Cues.TextOf(panel.totalScoreText));
        round.Step();
        // The second step covers the same share of what is left, about 97500, so the steps shrink
        // as the score comes near.
        Assert.Equal(MathF.Ceiling(first + (100000f - first) * (round.World.Time.DeltaTime * 1.5f)), panel.totalScore);
    }

    [Theory]
    [InlineData(CharacterNames.Viking, 95000)]
    [InlineData(CharacterNames.Yokozu, 100000)]
    public void With_nothing_left_to_save_for_the_affordable_character_stays_with_its_buy_button(CharacterNames shown, int balance)
    {
        // Everyone is owned except the character under test, so once it is affordable no further
        // target exists.
        var owned = new[] { CharacterNames.Alien, CharacterNames.Angel, CharacterNames.Cezar, CharacterNames.Cowboy, CharacterNames.Mozart, CharacterNames.Vampire,
                            shown == CharacterNames.Viking ? CharacterNames.Yokozu : CharacterNames.Viking };
        using var round = new RoundFixture(beforeLoad: () =>
        {
            foreach (var c in owned) DataStorage.PurchasedCharacter(c);
            DataStorage.AddCurrencyItem(CurrencyBalance.CurrencyName.VornCoin, balance);
        });
        round.Round.gameoverPanelRight!.buyButton!.SetActive(false);
        var panel = ShowResults(round, 0);
        // Past both the 4.5 s at which an offer normally leaves and the 5.25 s at which the next
        // target would appear.
        round.Seconds(6f);
        Assert.Equal(shown, ItemSelectionManager.lastAvailableCharacter);
        Assert.True(ItemSelectionManager.showLastAvailableCharacter);
        Assert.True(panel.buyButton!.ActiveSelf);
        Assert.Equal(0, round.Cues.TriggerCount(panel.unlockAnimator, "Out"));
    }

    /// <summary>
    /// The raw values 9 and -1 give 0 just as the Robot does, instead of throwing. A price of 0
    /// alone therefore does not tell a free character from an unknown one.
    /// </summary>
    [Theory]
    [InlineData(CharacterNames.Alien, 15000)]
    [InlineData(CharacterNames.Angel, 20000)]
    [InlineData(CharacterNames.Cezar, 28500)]
    [InlineData(CharacterNames.Cowboy, 39500)]
    [InlineData(CharacterNames.Mozart, 52000)]
    [InlineData(CharacterNames.Robot, 0)]
    [InlineData(CharacterNames.Vampire, 650000)]
    [InlineData(CharacterNames.Viking, 90000)]
    [InlineData(CharacterNames.Yokozu, 100000)]
    [InlineData((CharacterNames)9, 0)]
    [InlineData((CharacterNames)(-1), 0)]
    public void Character_prices(CharacterNames character, int price) =>
        Assert.Equal(price, StoreProducts.GetCharacterPrice(character));

    [Fact]
    public void Sharing_saves_the_screenshot_in_the_cache_folder_and_offers_it_with_the_score()
    {
        using var round = new RoundFixture();
        var sheet = new RecordingShareSheet();
        // The share sheet is a static, replaced before ShareScore is called so that the recorder
        // receives the picture and the text.
        NogginRun.Game.Services.PluginManager.shareSheet = sheet;
        var panel = ShowResults(round, 300);
        panel.SkipCounter();
        panel.ShareScore();
        // The sharing is finished only after a frame has run, so the recorder is read after this
        // step.
        round.Step();
        Assert.Contains("Sharing...", round.Lines);
        // Only the end of the path is checked, because the cache folder depends on the machine.
        Assert.EndsWith("shared img.png", sheet.Captured);
        Assert.Equal("Bim Bam Vale: Noggin Run", sheet.Subject);
        Assert.Contains("300", sheet.Text);
        panel.ShowLeaderboard();
        Assert.Equal(1, round.Game.Social.Count("ShowLeaderboardUI"));
    }

    [Fact]
    public void The_shared_picture_is_taken_without_the_focus_ring_which_comes_back_after()
    {
        using var round = new RoundFixture();
        var ui = round.World.System<NogginRun.Platform.Ui.UiSystem>();
        // The recorder gets the UI system so that it can note, at the moment of capture, whether
        // the focus ring is visible.
        var sheet = new RecordingShareSheet { Ui = ui };
        NogginRun.Game.Services.PluginManager.shareSheet = sheet;
        var panel = ShowResults(round, 300);
        round.Step(2);
        Assert.True(ui.FocusVisible);
        // Kept for the last check: the same element must hold the focus after the capture, not
        // just any element with a ring.
        var focused = ui.Focused;
        panel.ShareScore();
        round.Step();
        Assert.False(sheet.RingInPicture);
        Assert.True(ui.FocusVisible);
        Assert.Same(focused, ui.Focused);
    }

    private sealed class RecordingShareSheet : NogginRun.Game.Services.IShareSheet
    {
        public string? Captured, Subject, Text;
        public NogginRun.Platform.Ui.UiSystem? Ui;
        public bool RingInPicture;
        /// <summary>
        /// Ring visibility is stored during the call, since it is back on by the time the test can
        /// look. Without a Ui it counts as not visible. Returning true reports a successful
        /// capture.
        /// </summary>
        public bool CaptureScreen(string pngPath) { Captured = pngPath; RingInPicture = Ui?.FocusVisible ?? false; return true; }
        public void Share(string filePath, string subject, string text) { Subject = subject; Text = text; }
    }
}
