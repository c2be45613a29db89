namespace NogginRun.Game.Progress;

using System.Runtime.CompilerServices;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;

/// <summary>
/// The game's facade over the preferences store: one small operation per remembered fact. It
/// holds no state and caches nothing; every call reads or writes <see cref="Prefs"/> at once, so a
/// value written anywhere is seen everywhere.
///
/// The enumerations of characters, followers, currencies and catalogue objects belong to their
/// own subsystems. The operations take them as a type argument (<c>TEnum</c>, inferred at the
/// call: <c>DataStorage.PurchasedCharacter(CharacterNames.Cezar)</c>) and use the stored number
/// or the member name, as each key needs.
/// </summary>
public static class DataStorage
{
    public enum SettingSections { SFX = 0, Music = 1, Graphics = 2 }

    // What an empty store reads (member 0 of CharacterNames), and what a number outside the
    // nine characters reads as: Robot, the starting character the first run owns and selects,
    // so a damaged value never leaves the player flying a character they do not have.
    private const int NO_CHARACTER_STORED = 0;
    private const int STARTING_CHARACTER = 5;
    private const int NO_FOLLOWER = -1;

    // ---- currencies

    public static int GetCurrencyBalance<TEnum>(TEnum currency) where TEnum : struct, Enum =>
        Prefs.GetInt(PrefsNames.CurrencyBalance(currency.ToString()));

    /// <summary>Adds (or, with a negative amount, takes off) without any floor: callers compare first.</summary>
    public static void AddCurrencyItem<TEnum>(TEnum currency, int amount) where TEnum : struct, Enum
    {
        string key = PrefsNames.CurrencyBalance(currency.ToString());
        Prefs.SetInt(key, unchecked(Prefs.GetInt(key) + amount));
    }

    // ---- characters

    public static void SaveSelectedCharacter<TEnum>(TEnum character) where TEnum : struct, Enum =>
        Prefs.SetInt(PrefsNames.SELECTED_PLAYER_CHARACTER_INDEX, Number(character));

    /// <summary>The selected character's number; 0 when none is stored, the starting character (Robot) when the number is unknown.</summary>
    public static int LoadSelectedCharacter()
    {
        int stored = Prefs.GetInt(PrefsNames.SELECTED_PLAYER_CHARACTER_INDEX, NO_CHARACTER_STORED);
        return (uint)stored < PrefsNames.CHARACTER_COUNT ? stored : STARTING_CHARACTER;
    }

    public static void PurchasedCharacter<TEnum>(TEnum character) where TEnum : struct, Enum =>
        Prefs.SetInt(PrefsNames.CharacterPurchased(Number(character)), 1);

    /// <summary>Presence of the owned key, whatever it holds.</summary>
    public static bool IsCharacterPurchased<TEnum>(TEnum character) where TEnum : struct, Enum =>
        Prefs.HasKey(PrefsNames.CharacterPurchased(Number(character)));

    // ---- followers

    public static void SaveSelectedFollower<TEnum>(TEnum follower) where TEnum : struct, Enum =>
        Prefs.SetInt(PrefsNames.SELECTED_PLAYER_FOLLOWER_INDEX, Number(follower));

    /// <summary>The selected follower's number; −1 (no follower) when none is stored or the number is unknown.</summary>
    public static int LoadSelectedFollower()
    {
        int stored = Prefs.GetInt(PrefsNames.SELECTED_PLAYER_FOLLOWER_INDEX, NO_FOLLOWER);
        return (uint)stored < PrefsNames.FOLLOWER_COUNT ? stored : NO_FOLLOWER;
    }

    public static void PurchaseFollower<TEnum>(TEnum follower) where TEnum : struct, Enum =>
        Prefs.SetInt(PrefsNames.FollowerPurchased(Number(follower)), 1);

    public static bool IsFollowerPurchased<TEnum>(TEnum follower) where TEnum : struct, Enum =>
        Prefs.HasKey(PrefsNames.FollowerPurchased(Number(follower)));

    // ---- items

    /// <summary>Marks the item unlocked, then worn or not: taking an item off leaves it unlocked.</summary>
    public static void SaveAssignedItem<TEnum>(TEnum owner, string itemName, bool isAssigned) where TEnum : struct, Enum
    {
        string character = owner.ToString();
        Prefs.SetInt(PrefsNames.ItemUnlocked(character, itemName), 1);
        Prefs.SetInt(PrefsNames.ItemAssigned(character, itemName), isAssigned ? 1 : 0);
    }

    public static bool LoadAssignedItem<TEnum>(TEnum owner, string itemName) where TEnum : struct, Enum =>
        Prefs.GetInt(PrefsNames.ItemAssigned(owner.ToString(), itemName)) != 0;

    public static bool LoadUnLockedItem<TEnum>(TEnum owner, string itemName) where TEnum : struct, Enum =>
        Prefs.GetInt(PrefsNames.ItemUnlocked(owner.ToString(), itemName)) != 0;

    public static void SetCharacterUsedVideos<TEnum>(TEnum character, int count) where TEnum : struct, Enum =>
        Prefs.SetInt(PrefsNames.CharacterUsedVideos(Number(character)), count);

    public static int GetCharacterUsedVideos<TEnum>(TEnum character) where TEnum : struct, Enum =>
        Prefs.GetInt(PrefsNames.CharacterUsedVideos(Number(character)));

    // ---- round results

    public static void SaveHighscore(int score) => Prefs.SetInt(PrefsNames.PLAYER_HIGH_SCORE, score);
    public static int GetHighscore() => Prefs.GetInt(PrefsNames.PLAYER_HIGH_SCORE);

    public static void SaveLastLevel(int level) => Prefs.SetInt(PrefsNames.LAST_LEVEL_REACHED, level);
    public static int GetLastLevel() => Prefs.GetInt(PrefsNames.LAST_LEVEL_REACHED);

    public static void SetCurrentPlayedRound(int rounds) => Prefs.SetInt(PrefsNames.ROUNDS_PLAYED, rounds);
    public static int GetCurrentPlayedRound() => Prefs.GetInt(PrefsNames.ROUNDS_PLAYED);

    // ---- settings

    public static void SaveSettings(SettingSections section, float value)
    {
        string? key = SettingKey(section, out _);
        if (key != null) Prefs.SetFloat(key, value);
    }

    /// <summary>The section's value: 1.0 for sound and music, 0.5 for graphics until set; 0 for an unknown section.</summary>
    public static float GetSettings(SettingSections section)
    {
        string? key = SettingKey(section, out float absent);
        return key != null ? Prefs.GetFloat(key, absent) : 0f;
    }

    private static string? SettingKey(SettingSections section, out float absent)
    {
        switch (section)
        {
            case SettingSections.SFX: absent = 1f; return PrefsNames.SFX_VOLUME;
            case SettingSections.Music: absent = 1f; return PrefsNames.MUSIC_VOLUME;
            case SettingSections.Graphics: absent = 0.5f; return PrefsNames.GRAPHICS_QUALITY;
            default: absent = 0f; return null;
        }
    }

    public static void SaveRateRequestStatus(bool rated) => Prefs.SetInt(PrefsNames.RATED, rated ? 1 : 0);
    public static bool LoadRateRequestStatus() => Prefs.GetInt(PrefsNames.RATED) == 1;

    // ---- daily reward and spinner clocks

    public static void SaveCurrentRewardDay(int day) => Prefs.SetInt(PrefsNames.REWARD_DAY, day);
    public static int GetCurrentRewardDay() => Prefs.GetInt(PrefsNames.REWARD_DAY);

    /// <summary>Stores a time (universal, or local to the clock's zone) as the daily reward's reference day.</summary>
    public static void SaveLastSessionTime(DateTime time) => Prefs.SetString(PrefsNames.LAST_SESSION_TIME, TimeText.Encode(time));

    /// <summary>
    /// Calendar days from the stored day to today in local time, ignoring the time of day: 0 the
    /// same day, 1 the next (also across a new year), negative when the stored day is ahead. With
    /// nothing readable stored, stores now and returns 0.
    /// </summary>
    public static int GetLastSessionTime()
    {
        DateTime now = TimeText.ToLocal(Engine.Clock.UtcNow);
        DateTime then = TimeText.ToLocal(LoadOrStartClock(PrefsNames.LAST_SESSION_TIME));
        return (now.Date - then.Date).Days;
    }

    public static void SaveLastSpinTime(DateTime time) => Prefs.SetString(PrefsNames.LAST_SPIN_TIME, TimeText.Encode(time));

    /// <summary>
    /// Seconds, with fraction, from the stored spin time to now, both as local times; negative when
    /// the clock went back. With nothing readable stored, stores now and returns 0.
    /// </summary>
    public static double GetSpinTime()
    {
        DateTime now = TimeText.ToLocal(Engine.Clock.UtcNow);
        DateTime then = TimeText.ToLocal(LoadOrStartClock(PrefsNames.LAST_SPIN_TIME));
        return (now - then).TotalSeconds;
    }

    // The stored instant, or (when absent or unreadable) now, which is then stored at once.
    private static DateTime LoadOrStartClock(string key)
    {
        if (Prefs.HasKey(key))
        {
            if (TimeText.TryDecode(Prefs.GetString(key), out DateTime stored)) return stored;
            Log.Warning("The stored time '" + key + "' cannot be read; it starts again from now");
        }
        DateTime now = Engine.Clock.UtcNow;
        Prefs.SetString(key, TimeText.Encode(now));
        return now;
    }

    // ---- catalogue

    /// <summary>Marks the catalogue card of AirPlane (0), Cloud (1) or Tree (2) as shown; other values write nothing.</summary>
    public static void SetCatalogueShownStatus<TEnum>(TEnum catalogueObject) where TEnum : struct, Enum
    {
        string? key = CatalogueKey(Number(catalogueObject));
        if (key != null) Prefs.SetInt(key, 1);
    }

    public static bool GetCatalogueShownStatus<TEnum>(TEnum catalogueObject) where TEnum : struct, Enum
    {
        string? key = CatalogueKey(Number(catalogueObject));
        return key != null && Prefs.GetInt(key) == 1;
    }

    private static string? CatalogueKey(int catalogueObject) => catalogueObject switch
    {
        0 => PrefsNames.AIRPLANE_CATALOGUE_SHOWN,
        1 => PrefsNames.CLOUD_CATALOGUE_SHOWN,
        2 => PrefsNames.TREE_CATALOGUE_SHOWN,
        _ => null,
    };

    /// <summary>Removes every key. Only the boot's fresh-game switch calls this.</summary>
    public static void DeleteAll() => Prefs.DeleteAll();

    // An enumeration's stored number, without boxing (the item grid asks many times per layout).
    private static int Number<TEnum>(TEnum value) where TEnum : struct, Enum => Unsafe.SizeOf<TEnum>() switch
    {
        1 => Unsafe.As<TEnum, sbyte>(ref value),
        2 => Unsafe.As<TEnum, short>(ref value),
        4 => Unsafe.As<TEnum, int>(ref value),
        _ => unchecked((int)Unsafe.As<TEnum, long>(ref value)),
    };
}
