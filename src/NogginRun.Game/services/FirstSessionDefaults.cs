namespace NogginRun.Game.Services;

using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// What a new player starts with: the items each character wears, a purse of erasers and coins,
/// and the Robot, owned and selected. The release boot also starts the level, the daily-reward
/// clock and its day; the development panel starts lighter and leaves those alone. The boots write
/// the marker and the values as one change, so a store holds all of them or none; a store that
/// holds the marker without some of them (saved by an older build killed half-way) is mended by
/// <see cref="RepairRelease"/>.
/// </summary>
public static class FirstSessionDefaults
{
    /// <summary>Written as 1 once the first run's values are in; its presence is what counts.</summary>
    public const string FIRST_SESSION_KEY = PrefsNames.IS_FIRST_SESSION;

    public const CharacterNames STARTING_CHARACTER = CharacterNames.Robot;

    // Character by character, Alien to Yokozu; each character's items in this order.
    private static readonly (CharacterNames Character, string[] Items)[] ReleaseItems =
    [
        (CharacterNames.Alien, ["Anten01"]),
        (CharacterNames.Angel, ["Hair01", "Halo01"]),
        (CharacterNames.Cezar, ["OutFit01", "HeadBand05"]),
        (CharacterNames.Cowboy, ["Hat01", "Costume02"]),
        (CharacterNames.Mozart, ["Costume01", "Hair01"]),
        (CharacterNames.Robot, ["Propler"]),
        (CharacterNames.Vampire, ["Regular Ear", "Bow Tie"]),
        (CharacterNames.Viking, ["Mustash01", "Helmet01"]),
        (CharacterNames.Yokozu, ["Hair01"]),
    ];

    // The development panel dresses the Robot differently; everyone else as in a release.
    private static readonly (CharacterNames Character, string[] Items)[] DevelopmentItems =
        ReleaseItems.Select(e => e.Character == CharacterNames.Robot
            ? (e.Character, new[] { "Anten", "Glasses02", "Electricity" })
            : e).ToArray();

    public const int RELEASE_ERASERS = 100;
    public const int RELEASE_COINS = 5000;
    public const int DEVELOPMENT_ERASERS = 50;
    public const int DEVELOPMENT_COINS = 1000;

    public static IReadOnlyList<(CharacterNames Character, string[] Items)> Release => ReleaseItems;
    public static IReadOnlyList<(CharacterNames Character, string[] Items)> Development => DevelopmentItems;

    /// <summary>The release boot's first-run values, in the order a new player's store receives them.</summary>
    public static void WriteRelease()
    {
        WriteCommon(ReleaseItems, RELEASE_ERASERS, RELEASE_COINS);
        DataStorage.SaveLastLevel(0);
        DataStorage.SaveLastSessionTime(Engine.Clock.Now);
        DataStorage.SaveCurrentRewardDay(0);
    }

    public const string REPAIRED_LOG = "Boot: the saved progress held the first-run marker without some of the first run's values; they were written from the defaults: ";

    /// <summary>
    /// Writes, in one change, every release first-run value that a store holding the marker lacks
    /// (the purse, the Robot owned and selected, the items, the level, the reward clock and day), and
    /// says so in one log line. What the store holds is never changed; a character that wears the
    /// development panel's items counts as dressed. False when nothing was missing.
    /// </summary>
    public static bool RepairRelease()
    {
        var missing = new List<(string Key, Action Write)>();
        foreach (var (character, release) in ReleaseItems)
        {
            var development = DevelopmentItems.First(e => e.Character == character).Items;
            if (AllItemKeysPresent(character, development)) continue;
            foreach (var item in release)
            {
                string unlocked = PrefsNames.ItemUnlocked(character.ToString(), item);
                string assigned = PrefsNames.ItemAssigned(character.ToString(), item);
                missing.Add((unlocked, () => Prefs.SetInt(unlocked, 1)));
                missing.Add((assigned, () => Prefs.SetInt(assigned, 1)));
            }
        }
        string erasers = PrefsNames.CurrencyBalance(CurrencyBalance.CurrencyName.Eraser.ToString());
        string coins = PrefsNames.CurrencyBalance(CurrencyBalance.CurrencyName.VornCoin.ToString());
        missing.Add((erasers, () => Prefs.SetInt(erasers, RELEASE_ERASERS)));
        missing.Add((coins, () => Prefs.SetInt(coins, RELEASE_COINS)));
        missing.Add((PrefsNames.CharacterPurchased((int)STARTING_CHARACTER), () => DataStorage.PurchasedCharacter(STARTING_CHARACTER)));
        missing.Add((PrefsNames.SELECTED_PLAYER_CHARACTER_INDEX, () => DataStorage.SaveSelectedCharacter(STARTING_CHARACTER)));
        missing.Add((PrefsNames.LAST_LEVEL_REACHED, () => DataStorage.SaveLastLevel(0)));
        missing.Add((PrefsNames.LAST_SESSION_TIME, () => DataStorage.SaveLastSessionTime(Engine.Clock.Now)));
        missing.Add((PrefsNames.REWARD_DAY, () => DataStorage.SaveCurrentRewardDay(0)));
        missing.RemoveAll(m => Prefs.HasKey(m.Key));
        if (missing.Count == 0) return false;
        Prefs.WriteTogether(() =>
        {
            foreach (var (_, write) in missing) write();
        });
        Log.Warning(REPAIRED_LOG + string.Join(", ", missing.Select(m => m.Key)));
        return true;
    }

    private static bool AllItemKeysPresent(CharacterNames character, string[] items) =>
        items.All(item => Prefs.HasKey(PrefsNames.ItemUnlocked(character.ToString(), item))
                          && Prefs.HasKey(PrefsNames.ItemAssigned(character.ToString(), item)));

    /// <summary>The development panel's first-run values.</summary>
    public static void WriteDevelopment() => WriteCommon(DevelopmentItems, DEVELOPMENT_ERASERS, DEVELOPMENT_COINS);

    private static void WriteCommon(IEnumerable<(CharacterNames Character, string[] Items)> items, int erasers, int coins)
    {
        foreach (var (character, names) in items)
            foreach (var item in names) DataStorage.SaveAssignedItem(character, item, true);
        DataStorage.AddCurrencyItem(CurrencyBalance.CurrencyName.Eraser, erasers);
        DataStorage.AddCurrencyItem(CurrencyBalance.CurrencyName.VornCoin, coins);
        DataStorage.PurchasedCharacter(STARTING_CHARACTER);
        DataStorage.SaveSelectedCharacter(STARTING_CHARACTER);
    }
}
