/*
 * Pins down the saved-data format of DataStorage: the exact key texts and values each operation
 * writes, and what each reader makes of missing, odd or out-of-range values. Every test runs
 * against a fresh RecordingStore and a fixed clock placed in the static Engine, which is reset
 * afterwards. Two tables carry most of the cases: Writes runs an operation, compares the recorded
 * writes and reads a value back, while StoredValues plants raw values in the store and checks only
 * the reading. A changed key text would cut existing saves off from their data, so the expected
 * strings are spelled out instead of being built from the constants.
 */
namespace NogginRun.Game.Tests.Progress;

using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using static NogginRun.Game.Progress.DataStorage;

public sealed class DataStorageTests : IDisposable
{
    /// <summary>
    /// Notes each write as a text such as reward_day=4, with floats ending in f and strings in
    /// quotes; the expected lists have to follow that form.
    /// </summary>
    private readonly RecordingStore store = new();

    /// <summary>
    /// xUnit builds a new instance for each case, theory rows included, so no row sees the writes
    /// of another.
    /// </summary>
    public DataStorageTests()
    {
        Engine.Store = store;
        // The "session time" row depends on this date: its stored 31 May, noon, is one day before
        // it and must read back as 1.
        Engine.Clock = new ManualClock(new DateTime(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc));
    }

    /// <summary>
    /// Engine is static and would otherwise carry this store and clock over into whichever test
    /// runs next.
    /// </summary>
    public void Dispose() => Engine.Reset();

    [Fact]
    public void A_fresh_store_reads_the_starting_values()
    {
        // No follower has to be -1, because 0 is a real choice, the Alien follower. For characters
        // 0 serves as the default, so a player without a save still has one.
        Assert.Equal(-1, LoadSelectedFollower());
        Assert.Equal(0, LoadSelectedCharacter());
        Assert.All(Enum.GetValues<CurrencyName>(), c => Assert.Equal(0, GetCurrencyBalance(c)));
        // Enum.GetValues lists the sections by rising number, so the expected volumes and quality
        // are in that order, not in the order of the names.
        Assert.Equal([1f, 1f, 0.5f], Enum.GetValues<SettingSections>().Select(GetSettings));
        Assert.All(Enum.GetValues<CharacterNames>(), c => Assert.False(IsCharacterPurchased(c)));
        Assert.All(Enum.GetValues<FollowerNames>(), f => Assert.False(IsFollowerPurchased(f)));
        Assert.All(Enum.GetValues<CatalogueObjects>(), o => Assert.False(GetCatalogueShownStatus(o)));
        // Worn and unlocked are two separate keys for the same item, so both are read.
        Assert.False(LoadAssignedItem(CharacterNames.Robot, "Bow Tie"));
        Assert.False(LoadUnLockedItem(CharacterNames.Robot, "Bow Tie"));
        Assert.False(LoadRateRequestStatus());
        Assert.Equal(0, GetHighscore() + GetLastLevel() + GetCurrentPlayedRound() + GetCurrentRewardDay() +
                        GetCharacterUsedVideos(CharacterNames.Vampire));
        // Reading must not store its defaults: after all these calls the store is still untouched.
        Assert.Empty(store.Writes);
    }

    // Each operation, the exact writes it makes (keys and values, in order), and what reads back.
    public static TheoryData<string, Action, string[], Func<object>, object> Writes => new()
    {
        { "buy Cezar", () => PurchasedCharacter(CharacterNames.Cezar), ["character_Caezar_purchased=1"], () => IsCharacterPurchased(CharacterNames.Cezar), true },
        { "buy character 12", () => PurchasedCharacter((CharacterNames)12), ["character_N/A_purchased=1"], () => IsCharacterPurchased((CharacterNames)(-1)), true },
        { "buy Yokozu", () => PurchasedCharacter(CharacterNames.Yokozu), ["character_Yokozu_purchased=1"], () => IsCharacterPurchased(CharacterNames.Viking), false },
        { "buy Ghost", () => PurchaseFollower(FollowerNames.Ghost), ["follower_Ghost_purchased=1"], () => IsFollowerPurchased(FollowerNames.Ghost), true },
        { "buy follower 10", () => PurchaseFollower((FollowerNames)10), ["follower_N/A_purchased=1"], () => IsFollowerPurchased((FollowerNames)99), true },
        { "coins", () => AddCurrencyItem(CurrencyName.VornCoin, 5000), ["currency_VornCoin_balance=5000"], () => GetCurrencyBalance(CurrencyName.VornCoin), 5000 },
        { "tickets", () => AddCurrencyItem(CurrencyName.SpinnerTicket, 2), ["currency_SpinnerTicket_balance=2"], () => GetCurrencyBalance(CurrencyName.Eraser), 0 },
        { "currency 7", () => AddCurrencyItem((CurrencyName)7, 1), ["currency_7_balance=1"], () => GetCurrencyBalance((CurrencyName)7), 1 },
        { "wear", () => SaveAssignedItem(CharacterNames.Cezar, "Bow Tie", true), ["Cezar_Bow Tie_isUnLocked=1", "Cezar_Bow Tie_isAssigned=1"], () => LoadAssignedItem(CharacterNames.Cezar, "Bow Tie"), true },
        { "take off", () => SaveAssignedItem(CharacterNames.Cezar, "OutFit01", false), ["Cezar_OutFit01_isUnLocked=1", "Cezar_OutFit01_isAssigned=0"], () => LoadUnLockedItem(CharacterNames.Cezar, "OutFit01"), true },
        { "item of character 9", () => SaveAssignedItem((CharacterNames)9, "Hat", true), ["9_Hat_isUnLocked=1", "9_Hat_isAssigned=1"], () => LoadAssignedItem((CharacterNames)9, "Hat"), true },
        { "videos", () => SetCharacterUsedVideos(CharacterNames.Vampire, 2), ["remained_videos_6=2"], () => GetCharacterUsedVideos(CharacterNames.Vampire), 2 },
        { "select Robot", () => SaveSelectedCharacter(CharacterNames.Robot), ["selected_player_character_index=5"], () => LoadSelectedCharacter(), 5 },
        { "select Dumb", () => SaveSelectedFollower(FollowerNames.Dumb), ["selected_player_follower_index=9"], () => LoadSelectedFollower(), 9 },
        { "select Alien follower", () => SaveSelectedFollower(FollowerNames.Alien), ["selected_player_follower_index=0"], () => LoadSelectedFollower(), 0 },
        { "high score", () => SaveHighscore(12345), ["player_highscore=12345"], () => GetHighscore(), 12345 },
        { "last level", () => SaveLastLevel(7), ["last_level_reached=7"], () => GetLastLevel(), 7 },
        { "rounds", () => SetCurrentPlayedRound(3), ["rounds_played=3"], () => GetCurrentPlayedRound(), 3 },
        { "reward day", () => SaveCurrentRewardDay(4), ["reward_day=4"], () => GetCurrentRewardDay(), 4 },
        { "rated", () => SaveRateRequestStatus(true), ["rated=1"], () => LoadRateRequestStatus(), true },
        { "not rated", () => SaveRateRequestStatus(false), ["rated=0"], () => LoadRateRequestStatus(), false },
        { "sound", () => SaveSettings(SettingSections.SFX, 4f / 6f), ["sfx_volume=0.6666667f"], () => GetSettings(SettingSections.SFX), 4f / 6f },
        { "music", () => SaveSettings(SettingSections.Music, 0f), ["music_volume=0f"], () => GetSettings(SettingSections.Music), 0f },
        { "graphics", () => SaveSettings(SettingSections.Graphics, 1f), ["graphics_quality=1f"], () => GetSettings(SettingSections.Graphics), 1f },
        { "section 3", () => SaveSettings((SettingSections)3, 1f), [], () => GetSettings((SettingSections)3), 0f },
        { "airplane card", () => SetCatalogueShownStatus(CatalogueObjects.AirPlane), ["airplane_catalogue_shown=1"], () => GetCatalogueShownStatus(CatalogueObjects.AirPlane), true },
        { "cloud card", () => SetCatalogueShownStatus(CatalogueObjects.Cloud), ["cloud_catalogue_shown=1"], () => GetCatalogueShownStatus(CatalogueObjects.Tree), false },
        { "tree card", () => SetCatalogueShownStatus(CatalogueObjects.Tree), ["tree_catalogue_shown=1"], () => GetCatalogueShownStatus(CatalogueObjects.Tree), true },
        { "card 3", () => SetCatalogueShownStatus((CatalogueObjects)3), [], () => GetCatalogueShownStatus((CatalogueObjects)3), false },
        { "spin time", () => SaveLastSpinTime(new DateTime(2024, 3, 10, 12, 34, 56, 789, DateTimeKind.Utc)), ["last_spin_time=\"-8584915327886885808\""], () => GetSpinTime() > 0, true },
        { "session time", () => SaveLastSessionTime(new DateTime(2030, 5, 31, 12, 0, 0, DateTimeKind.Utc)), ["last_session_time=\"-8582951476854775808\""], () => GetLastSessionTime(), 1 },
    };

    /// <summary>
    /// In the Writes table, Cezar is spelled "Caezar" in the owned key but "Cezar" in the item
    /// keys; both have to stay for saves to be found. The time rows hold UTC ticks with the sign
    /// bit set, the form DateTime.ToBinary gives a local time: 638456708967890000 -
    /// 9223372036854775808 = -8584915327886885808. The ticks are in UTC, so the text is the same in
    /// whatever zone the tests run.
    /// </summary>
    [Theory, MemberData(nameof(Writes))]
    public void Each_operation_writes_its_exact_keys_and_reads_them_back(string what, Action write, string[] expectedWrites, Func<object> read, object expected)
    {
        // The rows hold delegates rather than results, because the table is static data; the
        // operation must not run until the constructor has put the recording store in place.
        write();
        // Order and number both count. Wearing an item writes isUnLocked before isAssigned, and
        // taking it off still writes isUnLocked=1. Setting section 3 and card 3 have no key, so
        // they expect an empty list, while currency 7 and character 9 do write, with the number
        // standing in the key.
        Assert.True(expectedWrites.SequenceEqual(store.Writes), $"{what}: wrote [{string.Join(", ", store.Writes)}]");
        // Some rows read a neighbour to show that it was left alone: buying Yokozu leaves Viking
        // unowned, and tickets leave the erasers at 0. The row for character 12 does the reverse:
        // asking about -1 answers true, since both numbers fall on the shared "N/A" key.
        Assert.Equal(expected, read());
    }

    // Values the game never writes itself, but a save edited by hand or by an older build might hold.
    public static TheoryData<string, Action, Func<object>, object> StoredValues => new()
    {
        { "owned key holding 0 still owns", () => Engine.Store.SetInt("character_Caezar_purchased", 0), () => IsCharacterPurchased(CharacterNames.Cezar), true },
        { "follower 10 is no follower", () => Engine.Store.SetInt("selected_player_follower_index", 10), () => LoadSelectedFollower(), -1 },
        { "follower -3 is no follower", () => Engine.Store.SetInt("selected_player_follower_index", -3), () => LoadSelectedFollower(), -1 },
        { "follower as text is no follower", () => Engine.Store.SetString("selected_player_follower_index", "2"), () => LoadSelectedFollower(), -1 },
        { "character 9 is the starting one", () => Engine.Store.SetInt("selected_player_character_index", 9), () => LoadSelectedCharacter(), 5 },
        { "character -1 is the starting one", () => Engine.Store.SetInt("selected_player_character_index", -1), () => LoadSelectedCharacter(), 5 },
        { "rated only when exactly 1", () => Engine.Store.SetInt("rated", 2), () => LoadRateRequestStatus(), false },
        { "card shown only when exactly 1", () => Engine.Store.SetInt("cloud_catalogue_shown", 2), () => GetCatalogueShownStatus(CatalogueObjects.Cloud), false },
        { "worn when not 0", () => Engine.Store.SetInt("Angel_Halo_isAssigned", 2), () => LoadAssignedItem(CharacterNames.Angel, "Halo"), true },
        { "balances have no floor", () => { Engine.Store.SetInt("currency_Eraser_balance", 20); AddCurrencyItem(CurrencyName.Eraser, -30); }, () => GetCurrencyBalance(CurrencyName.Eraser), -10 },
    };

    /// <summary>
    /// The StoredValues rows show that readers differ in what they accept. Ownership asks only
    /// whether the key exists, so a stored 0 still owns; the rated and card flags need exactly 1; a
    /// worn item needs anything but 0. A bad follower number becomes -1, while a bad character
    /// number becomes 5, not the 0 that a missing key gives. Balances are plain sums: 20 - 30
    /// leaves -10.
    /// </summary>
    [Theory, MemberData(nameof(StoredValues))]
    public void Stored_values_read_safely(string what, Action arrange, Func<object> read, object expected)
    {
        arrange();
        // Both sides are boxed, so Equals also compares their types: a reader that began to return
        // a long 5 would fail against the int 5 in the table.
        Assert.True(Equals(expected, read()), what);
    }

    // The owned keys take each character's and follower's key word by number; "N/A" past the last.
    [Theory]
    [InlineData(0, "character_Alien_purchased", "follower_Alien_purchased")]
    [InlineData(1, "character_Angel_purchased", "follower_Happy_purchased")]
    [InlineData(2, "character_Caezar_purchased", "follower_Pirate_purchased")]
    [InlineData(3, "character_Cowboy_purchased", "follower_Ghost_purchased")]
    [InlineData(4, "character_Mozart_purchased", "follower_Cool_purchased")]
    [InlineData(5, "character_Robot_purchased", "follower_Devil_purchased")]
    [InlineData(6, "character_Vampire_purchased", "follower_Cute_purchased")]
    [InlineData(7, "character_Viking_purchased", "follower_Poop_purchased")]
    [InlineData(8, "character_Yokozu_purchased", "follower_Kiss_purchased")]
    [InlineData(9, "character_N/A_purchased", "follower_Dumb_purchased")]
    [InlineData(10, "character_N/A_purchased", "follower_N/A_purchased")]
    [InlineData(-1, "character_N/A_purchased", "follower_N/A_purchased")]
    public void The_owned_keys_use_the_key_word_of_each_number(int number, string characterKey, string followerKey)
    {
        // The casts let numbers without a name through on purpose. Number 9 separates the two
        // lists: it is past the last character, yet it is still the follower Dumb.
        PurchasedCharacter((CharacterNames)number);
        PurchaseFollower((FollowerNames)number);
        // Numbers past either end, -1 included, must give "N/A" and not an index error. They all
        // share that one key, so buying one of them marks the others as owned too.
        Assert.Equal([characterKey + "=1", followerKey + "=1"], store.Writes);
    }

    // Keys that other parts of the game read or write themselves: saves on players' machines hold these texts.
    [Theory]
    [InlineData(PrefsNames.SELECTED_TOP_ACCESSORY_INDEX, "selectedTopAccessory")]
    [InlineData(PrefsNames.REMAINED_XP, "xp_count")]
    [InlineData(PrefsNames.IS_FIRST_SESSION, "is_first_session")]
    [InlineData(PrefsNames.FIRST_SESSION_DEFAULT_SETTING, "fist_session_settings")]
    [InlineData(PrefsNames.STORE_REVIEW_DISPLAYED, "store_review_displayed")]
    public void The_keys_used_directly_keep_their_stored_names(string key, string stored) => Assert.Equal(stored, key);

    [Fact]
    public void Delete_all_forgets_everything()
    {
        // The three saves cover an owned flag, a chosen number and a time kept as text, so that
        // the deletion is seen to reach each kind.
        PurchasedCharacter(CharacterNames.Robot);
        SaveSelectedFollower(FollowerNames.Kiss);
        SaveLastSpinTime(Engine.Clock.UtcNow);

        DataStorage.DeleteAll();

        // Ownership rests on the key being there, so this can only turn false if the key is really
        // removed; overwriting it with 0 would leave Robot owned.
        Assert.False(IsCharacterPurchased(CharacterNames.Robot));
        Assert.Equal(-1, LoadSelectedFollower());
        // Asks the store itself whether the key is gone, which doesn't depend on what the
        // spin-time reader returns for a missing value.
        Assert.False(Engine.Store.HasKey(PrefsNames.LAST_SPIN_TIME));
    }
}
