/*
 * Plays the spinner scene from opening to reward and checks what the player sees together with
 * what the store holds. Each test builds its own SpinnerFixture, whose callback seeds the last
 * spin time and the balances. A spin then follows a fixed order: wait for the lever, drag it, step
 * until the machine is running, and run until the strip stops. Payment happens at the stop and the
 * reward panel comes more than a second later, so balances can be read before the panel is up.
 * LAST_SPIN_TIME and SPIN_IN_PROGRESS link the pull, the payment and a visit that was cut short.
 */
namespace NogginRun.Game.Tests.Spinner;

using NogginRun.Game.Frontend;
using NogginRun.Game.Levels;
using NogginRun.Game.Progress;
using RecordingStore = NogginRun.Game.Tests.Progress.RecordingStore;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Storage;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Progress.CurrencyBalance;

public sealed class SpinnerStoryTests
{
    /// <summary>
    /// Raw store keys, used to find a reward inside one recorded store change, where reading the
    /// balance could not show which write carried it.
    /// </summary>
    private const string COINS = "currency_VornCoin_balance";
    private const string ERASERS = "currency_Eraser_balance";

    [Fact]
    public void The_machine_opens_with_twenty_slots_one_slot_width_apart_and_the_lever_comes_in_a_second_later()
    {
        // Four hours is longer than the three-hour wait, so the lever arrives with a free spin and
        // reads "Ready!".
        using var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(4 * 3600));
        var slots = f.Machine.slotItems;
        Assert.True(f.Machine.loadingImage!.ActiveSelf);
        Assert.Equal(SpinerScript.SLOT_COUNT, slots.Count);
        for (int i = 0; i < slots.Count; i++)
        {
            // Slots are laid out leftwards: slot 0 at 0, slot 1 at -140, slot 19 at -2660.
            Assert.Equal(-i * 140f, slots[i].rectTransfrom!.AnchoredPosition.X);
            Assert.Equal(slots[i].SpriteOf(slots[i].Loot!.lootType), slots[i].image!.Sprite);
        }
        Assert.Equal(0f, f.MarkerOffset(f.SlotOnMarker()), 3);

        // The two steps bracket the one-second delay: still hidden at 0.9 seconds, shown by 1.1.
        f.Game.StepSeconds(0.9f);
        Assert.False(f.Lever.IsShown);
        f.Game.StepSeconds(0.2f);
        Assert.True(f.Lever.IsShown);
        Assert.True(f.Machine.whiteScreen!.ActiveSelf);
        Assert.Equal(1, f.Cues.TriggerCount(f.Lever.GameObject, SpinnerHandleScript.IN_TRIGGER));
        Assert.Equal(1, f.Cues.TriggerCount(f.Machine.whiteScreen, SpinnerHandleScript.IN_TRIGGER));
        Assert.Equal("Ready!", f.TimeText);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_pulled_lever_redraws_every_slot_runs_to_a_random_point_and_pays_the_slot_it_snaps_to_the_marker(int seed)
    {
        var store = new RecordingStore();
        // The balances start at 100 and 10 so that a reward that replaced the balance, instead of
        // adding to it, would be noticed.
        using var f = new SpinnerFixture(() => { SpinnerFixture.LastSpin(4 * 3600); DataStorage.AddCurrencyItem(CurrencyName.VornCoin, 100); DataStorage.AddCurrencyItem(CurrencyName.Eraser, 10); }, seed: seed, store: store);
        // ToList keeps the opening slots in a separate list. Without the copy, a machine that
        // refilled its own list would have its new slots compared with themselves.
        var before = f.Machine.slotItems.ToList();
        // Kept as the encoded string, because the pull should move exactly this text into
        // SPIN_IN_PROGRESS.
        string before4h = Prefs.GetString(PrefsNames.LAST_SPIN_TIME);
        f.WaitForLever();
        f.DragLever(700);
        Assert.True(f.Game.StepUntil(() => f.Machine.IsRunning, 3f));
        // Taken on the frame the machine is first seen running. Both the store write at the pull
        // and the one at the payment are expected to carry this time.
        var pulledAt = Engine.Clock.UtcNow;
        Assert.Equal(SpinerScript.SLOT_COUNT, f.Machine.slotItems.Count);
        Assert.DoesNotContain(f.Machine.slotItems, before.Contains);
        Assert.All(before, s => Assert.False(s.IsAlive()));
        // The stopping distance is drawn as a whole number from 8000 to 19999, hence the Floor
        // check on the next line.
        Assert.InRange(f.Machine.targetPosition.X, 8000, 19999);
        Assert.Equal(MathF.Floor(f.Machine.targetPosition.X), f.Machine.targetPosition.X);
        Assert.Equal(1.35f, f.Machine.audioSource!.Pitch, 2);
        Assert.True(f.Cues.BoolOf(f.Machine.spinnerMachineAnimator, SpinerScript.WORKING_BOOL));
        Assert.Equal(1, f.Machine.spinsCount);
        // The label is made here so BuySpins has somewhere to write. The count goes from 1 to 4,
        // so one purchase adds three.
        f.Machine.spinsText = UiFactory.Text("Spins", f.Machine.Transform, "");
        f.Machine.BuySpins();
        Assert.Equal((4, "4"), (f.Machine.spinsCount, f.Machine.spinsText.Value));
        Assert.False(f.Lever.isReady);
        // The free spin is taken as the strip starts; the time it replaced waits beside it until the slot is paid.
        var taken = store.Changes.Last();
        // Comparing the whole change proves that both writes land together. If they were split, a
        // game ended between them could lose the free spin with no record of the time it replaced.
        Assert.Equal([$"{PrefsNames.SPIN_IN_PROGRESS}=\"{before4h}\"", $"{PrefsNames.LAST_SPIN_TIME}=\"{TimeText.Encode(pulledAt)}\""], taken);

        f.RunSpin();
        // The slot is found by its place on the marker, and its index is then matched with the
        // log, so the machine's own choice is checked against the geometry.
        var slot = f.SlotOnMarker();
        Assert.Equal(0f, f.MarkerOffset(slot), 3);
        int index = f.Machine.slotItems.IndexOf(slot);
        Assert.Contains("Spinner stoped at slot #" + index, f.Game.Log.Lines);
        var loot = slot.Loot!;
        // An empty slot leaves both amounts at zero, so the same balance checks serve every kind
        // of loot the seeds may bring.
        int coins = loot.lootType == LootItemsClass.LootItemType.Score ? loot.lootValue : 0;
        int erasers = loot.lootType == LootItemsClass.LootItemType.Eraser ? loot.lootValue : 0;
        Assert.Equal(100 + coins, f.Balance(CurrencyName.VornCoin));
        Assert.Equal(10 + erasers, f.Balance(CurrencyName.Eraser));
        Assert.Equal(1, f.Cues.TriggerCount(f.Machine.spinnerCharacterAnimator, loot.lootType == LootItemsClass.LootItemType.Null ? SpinerScript.EMPTY_TRIGGER : SpinerScript.WIN_TRIGGER));
        Assert.Equal(1, f.Haptics.Count(loot.lootType == LootItemsClass.LootItemType.Null ? "Notification Error" : "Notification Warning"));
        Assert.False(f.Cues.BoolOf(f.Machine.spinnerMachineAnimator, SpinerScript.WORKING_BOOL));

        // The spin's time and its reward are one change; the time is when the machine started.
        var change = store.Changes.Last();
        Assert.Contains($"{PrefsNames.LAST_SPIN_TIME}=\"{TimeText.Encode(pulledAt)}\"", change);
        // Removing the marker in the same change as the reward leaves no moment at which a paid
        // spin could also be given back on the next visit.
        Assert.Contains("delete " + PrefsNames.SPIN_IN_PROGRESS, change);
        if (coins > 0) Assert.Contains(COINS + "=" + (100 + coins), change);
        if (erasers > 0) Assert.Contains(ERASERS + "=" + (10 + erasers), change);
        // The wait is counted from the pull, so the running time of the strip is already part of
        // it. A time stamped at the stop would give nearly zero here.
        Assert.InRange(DataStorage.GetSpinTime(), (Engine.Clock.UtcNow - pulledAt).TotalSeconds - 0.1, (Engine.Clock.UtcNow - pulledAt).TotalSeconds + 0.1);

        Assert.False(f.Machine.rewardPanel!.ActiveSelf);
        // The panel is expected between 1.25 and 1.35 seconds after the stop, although the money
        // was already stored above.
        f.Game.StepSeconds(1.25f);
        Assert.False(f.Machine.rewardPanel.ActiveSelf);
        f.Game.StepSeconds(0.1f);
        Assert.True(f.Machine.rewardPanel.ActiveSelf);
        Assert.False(f.Machine.isSpinStarted);
        string expected = loot.lootType switch
        {
            LootItemsClass.LootItemType.Score => loot.lootValue + " Coins",
            LootItemsClass.LootItemType.Eraser => loot.lootValue + " Erasers",
            _ => "Nothing this time!",
        };
        Assert.Equal(expected, f.Cues.TextOf(f.Machine.rewardDescription!.GameObject));
        // The icon order differs from the order of the text cases: 0 is nothing, 1 erasers, 2
        // coins.
        int sprite = loot.lootType switch { LootItemsClass.LootItemType.Score => 2, LootItemsClass.LootItemType.Eraser => 1, _ => 0 };
        Assert.Equal(f.Machine.rewardSprites[sprite], f.Machine.rewardIcon!.Sprite);
        Assert.Equal(2, f.Haptics.Count("Notification Success"));
    }

    [Fact]
    public void A_spin_that_stops_on_an_empty_slot_gives_nothing_and_the_character_swears()
    {
        using var f = new SpinnerFixture(() => { SpinnerFixture.LastSpin(4 * 3600); DataStorage.AddCurrencyItem(CurrencyName.VornCoin, 100); });
        f.WaitForLever();
        f.DragLever(700);
        Assert.True(f.Game.StepUntil(() => f.Machine.IsRunning, 3f));
        // This must wait until the strip is running, because the pull replaces all slots. Done
        // earlier, the change would disappear with the old ones.
        foreach (var slot in f.Machine.slotItems) slot.lootItems = [new LootItemsClass(0.1f)];

        f.RunSpin();

        Assert.Equal(1, f.Cues.TriggerCount(f.Machine.spinnerCharacterAnimator, SpinerScript.EMPTY_TRIGGER));
        Assert.Equal(0, f.Cues.TriggerCount(f.Machine.spinnerCharacterAnimator, SpinerScript.WIN_TRIGGER));
        Assert.Equal(1, f.Haptics.Count("Notification Error"));
        Assert.Equal((100, 0), (f.Balance(CurrencyName.VornCoin), f.Balance(CurrencyName.Eraser)));
        // An empty slot settles the spin too. A marker left behind would make the next visit
        // return a free spin that was fully used.
        Assert.False(Prefs.HasKey(PrefsNames.SPIN_IN_PROGRESS));
        Assert.True(f.Game.StepUntil(() => f.Machine.rewardPanel!.ActiveSelf, 2f));
        Assert.Equal("Nothing this time!", f.Cues.TextOf(f.Machine.rewardDescription!.GameObject));
        Assert.Equal(f.Machine.rewardSprites[0], f.Machine.rewardIcon!.Sprite);
    }

    /// <summary>
    /// The reward is given directly, without a spin, so each kind can be checked with a known
    /// value. The Null case carries the value 1 to show that an empty slot pays nothing whatever
    /// its value says.
    /// </summary>
    [Theory]
    [InlineData(LootItemsClass.LootItemType.Eraser, 17, "17 Erasers", 1, 17, 0)]
    [InlineData(LootItemsClass.LootItemType.Score, 2400, "2400 Coins", 2, 0, 2400)]
    [InlineData(LootItemsClass.LootItemType.Null, 1, "Nothing this time!", 0, 0, 0)]
    public void Each_kind_of_slot_pays_its_currency_with_its_text_icon_and_sound(LootItemsClass.LootItemType kind, int value, string text, int icon, int erasers, int coins)
    {
        using var f = new SpinnerFixture();
        f.Machine.GiveSpinnerReward(new LootItemsClass { lootType = kind, lootValue = value });
        Assert.Equal(text, f.Cues.TextOf(f.Machine.rewardDescription!.GameObject));
        Assert.Equal(f.Machine.rewardSprites[icon], f.Machine.rewardIcon!.Sprite);
        Assert.Equal(erasers, f.Balance(CurrencyName.Eraser));
        Assert.Equal(coins, f.Balance(CurrencyName.VornCoin));
        // A second payment of the same spin gives nothing more.
        f.Machine.GiveSpinnerReward(new LootItemsClass { lootType = kind, lootValue = value });
        Assert.Equal(erasers, f.Balance(CurrencyName.Eraser));
        Assert.Equal(coins, f.Balance(CurrencyName.VornCoin));
    }

    [Fact]
    public void Leaving_during_the_run_pays_the_spin_once_and_leaving_during_the_reward_panel_pays_nothing_more()
    {
        using (var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(4 * 3600)))
        {
            f.WaitForLever();
            f.DragLever(700);
            Assert.True(f.Game.StepUntil(() => f.Machine.IsRunning, 3f));
            f.Game.StepSeconds(1f);
            // The machine is held in a local so that its slots and nearestIndex can still be read
            // after the main menu has replaced the scene.
            var spinner = f.Machine;
            f.Game.Input.TapKey(Key.Escape);
            f.Game.Step();
            // Longer than the half second the loading cover takes before the menu opens.
            f.Game.StepSeconds(0.6f);
            Assert.Equal(SpinerScript.MAIN_MENU_SCENE, f.World.ActiveSceneName);
            Assert.Single(f.Game.Log.Lines, l => l.StartsWith("Spinner stoped at slot #"));
            var loot = spinner.slotItems[spinner.nearestIndex].Loot!;
            int coins = loot.lootType == LootItemsClass.LootItemType.Score ? loot.lootValue : 0;
            int erasers = loot.lootType == LootItemsClass.LootItemType.Eraser ? loot.lootValue : 0;
            Assert.Equal(coins, f.Balance(CurrencyName.VornCoin));
            Assert.Equal(erasers, f.Balance(CurrencyName.Eraser));
            // About 1.6 seconds have passed since the pull: one of running, then the leaving. The
            // lower limit shows that settling early did not restart the wait, and the upper one
            // that the old time, four hours back, did not return.
            Assert.InRange(DataStorage.GetSpinTime(), 1f, 3f);
        }

        using (var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(4 * 3600)))
        {
            f.SpinOnce();
            // Read between the stop and the panel, when the reward is already in, so that a second
            // payment on leaving would show as a difference.
            int coins = f.Balance(CurrencyName.VornCoin), erasers = f.Balance(CurrencyName.Eraser);
            Assert.True(f.Game.StepUntil(() => f.Machine.rewardPanel!.ActiveSelf, 2f));
            f.Click(f.Button("Reward Canvas/Reward Panel/Card/Main Menu"));
            f.Game.StepSeconds(0.6f);
            Assert.Equal(SpinerScript.MAIN_MENU_SCENE, f.World.ActiveSceneName);
            Assert.Equal(coins, f.Balance(CurrencyName.VornCoin));
            Assert.Equal(erasers, f.Balance(CurrencyName.Eraser));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spin_the_game_ended_before_it_was_paid_gives_its_free_spin_back_on_the_next_visit(bool readable)
    {
        // The store as a kill in the middle of a run leaves it: the spin taken, nothing paid.
        var left = new MemoryStore();
        string earlier;
        using (var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(5 * 3600)))
        {
            earlier = Prefs.GetString(PrefsNames.LAST_SPIN_TIME);
            f.WaitForLever();
            f.DragLever(700);
            Assert.True(f.Game.StepUntil(() => f.Machine.IsRunning, 3f));
            f.Game.StepSeconds(1f);
            Assert.Equal(earlier, Prefs.GetString(PrefsNames.SPIN_IN_PROGRESS));
            // Both values are copied while the strip still runs and before the fixture is
            // disposed, so the new store holds a spin that was taken and never settled.
            left.SetString(PrefsNames.LAST_SPIN_TIME, Prefs.GetString(PrefsNames.LAST_SPIN_TIME));
            left.SetString(PrefsNames.SPIN_IN_PROGRESS, readable ? earlier : "garbled");
        }

        using var next = new SpinnerFixture(store: left);
        Assert.Single(next.Game.Log.Lines, l => l.Contains("ended before its slot was paid"));
        Assert.False(Prefs.HasKey(PrefsNames.SPIN_IN_PROGRESS));
        // With a readable marker the old time comes back unchanged, five hours old. With a spoiled
        // one no exact time is required, only that the lever becomes ready below.
        if (readable) Assert.Equal(earlier, Prefs.GetString(PrefsNames.LAST_SPIN_TIME));
        next.WaitForLever();
        Assert.True(next.Game.StepUntil(() => next.Lever.isReady, 2f));
        next.DragLever(700);
        next.RunSpin();
        // The returned spin is used up like any other: the last spin time is now seconds old, not
        // hours.
        Assert.InRange(DataStorage.GetSpinTime(), 0, 20);
    }

    /// <summary>
    /// The ticket count decides whether the lever returns. The logged remainder equals the starting
    /// number, so the free spin before it cost no ticket.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Next_on_the_reward_panel_brings_the_lever_back_only_while_spinner_tickets_are_left(int tickets, bool leverBack)
    {
        using var f = new SpinnerFixture(() => { SpinnerFixture.LastSpin(4 * 3600); DataStorage.AddCurrencyItem(CurrencyName.SpinnerTicket, tickets); });
        f.SpinOnce();
        Assert.True(f.Game.StepUntil(() => f.Machine.rewardPanel!.ActiveSelf, 2f));
        f.Click(f.Button("Reward Canvas/Reward Panel/Card/Next"));
        Assert.Contains("Remained Spinner Tickets: " + tickets, f.Game.Log.Lines);
        Assert.False(f.Machine.rewardPanel!.ActiveSelf);
        Assert.Equal(leverBack, f.Lever.IsShown);
        // The first trigger came when the scene opened; the second exists only if the lever is
        // brought back.
        Assert.Equal(leverBack ? 2 : 1, f.Cues.TriggerCount(f.Lever.GameObject, SpinnerHandleScript.IN_TRIGGER));
        if (leverBack)
        {
            // Just over a second gives the countdown time to tick. The lever is back but not
            // ready, since the free spin went seconds ago and nearly three hours remain.
            f.Game.StepSeconds(1.1f);
            Assert.False(f.Lever.isReady);
            Assert.StartsWith("02:59:", f.TimeText);
        }
    }

    [Fact]
    public void The_back_key_covers_the_screen_and_opens_the_main_menu_half_a_second_later()
    {
        using var f = new SpinnerFixture();
        f.Game.Input.TapKey(Key.Escape);
        f.Game.Step();
        Assert.Equal(1, f.Cues.TriggerCount(f.Machine.loadingImage, "show"));
        // The steps of 0.4 and 0.2 seconds bracket the half-second delay, during which the spinner
        // scene must stay active under the cover.
        f.Game.StepSeconds(0.4f);
        Assert.Equal("Spinner", f.World.ActiveSceneName);
        f.Game.StepSeconds(0.2f);
        Assert.Equal(SpinerScript.MAIN_MENU_SCENE, f.World.ActiveSceneName);
    }

    [Fact]
    public void The_keyboard_and_the_pad_reach_every_control_and_Enter_on_the_lever_pulls_it()
    {
        using var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(4 * 3600));
        f.WaitForLever();
        // A lever that is shown may still be on its way to ready, and pulling it before then would
        // not start the machine.
        Assert.True(f.Game.StepUntil(() => f.Lever.isReady, 2f));
        var ui = f.World.System<UiSystem>();
        var reached = new HashSet<IFocusable>();
        // The walk mixes directions and repeats some, and the set gathers whatever gets focus on
        // the way. Only the grip and the menu button are then required to be in it.
        foreach (var key in new[] { Key.Down, Key.Right, Key.Right, Key.Left, Key.Up, Key.Right, Key.Down })
        {
            f.Game.Input.TapKey(key);
            f.Game.Step();
            reached.Add(ui.Focused!);
        }
        var grip = f.Lever.GetComponent<SpinnerLeverGrip>()!;
        Assert.Contains(grip, reached);
        Assert.Contains(f.Button("Spinner Canvas/Main Menu"), reached);
        // Focus may have ended elsewhere after the walk, so it is moved back to the grip first:
        // the button press acts on the focused control.
        while (ui.Focused != grip)
        {
            f.Game.Input.TapKey(Key.Right);
            f.Game.Step();
        }
        f.Game.Input.TapButton(GamepadButton.A);
        f.Game.Step();
        Assert.True(f.Game.StepUntil(() => f.Machine.IsRunning, 3f));
        Assert.Equal("Good luck!", f.TimeText);
    }
}
