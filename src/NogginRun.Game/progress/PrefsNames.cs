namespace NogginRun.Game.Progress;

using System.Globalization;

/// <summary>
/// Every key of the store. Saves on players' machines use these exact texts, odd spellings
/// included, so they never change.
/// </summary>
public static class PrefsNames
{
    public const string SELECTED_PLAYER_CHARACTER_INDEX = "selected_player_character_index";
    public const string SELECTED_PLAYER_FOLLOWER_INDEX = "selected_player_follower_index";
    public const string SELECTED_TOP_ACCESSORY_INDEX = "selectedTopAccessory";
    public const string PLAYER_HIGH_SCORE = "player_highscore";
    public const string LAST_LEVEL_REACHED = "last_level_reached";
    public const string REMAINED_XP = "xp_count";
    public const string ROUNDS_PLAYED = "rounds_played";
    public const string IS_FIRST_SESSION = "is_first_session";
    public const string FIRST_SESSION_DEFAULT_SETTING = "fist_session_settings";
    public const string SFX_VOLUME = "sfx_volume";
    public const string MUSIC_VOLUME = "music_volume";
    public const string GRAPHICS_QUALITY = "graphics_quality";
    public const string RATED = "rated";
    public const string STORE_REVIEW_DISPLAYED = "store_review_displayed";
    public const string LAST_SPIN_TIME = "last_spin_time";

    /// <summary>While a spin runs: the last spin time it replaced, given back if the spin is never paid.</summary>
    public const string SPIN_IN_PROGRESS = "spin_in_progress";
    public const string LAST_SESSION_TIME = "last_session_time";
    public const string REWARD_DAY = "reward_day";
    public const string AIRPLANE_CATALOGUE_SHOWN = "airplane_catalogue_shown";
    public const string CLOUD_CATALOGUE_SHOWN = "cloud_catalogue_shown";
    public const string TREE_CATALOGUE_SHOWN = "tree_catalogue_shown";
    public const string REMAINED_VIDEOS = "remained_videos";

    /// <summary>The word for "no such character or follower" in the owned keys.</summary>
    public const string NO_NAME = "N/A";

    // The key words of the owned keys, by stored number. Cezar's word is "Caezar", unlike his
    // member name: saves already hold "character_Caezar_purchased".
    private static readonly string[] CharacterKeyWords =
        ["Alien", "Angel", "Caezar", "Cowboy", "Mozart", "Robot", "Vampire", "Viking", "Yokozu"];

    private static readonly string[] FollowerKeyWords =
        ["Alien", "Happy", "Pirate", "Ghost", "Cool", "Devil", "Cute", "Poop", "Kiss", "Dumb"];

    public const int CHARACTER_COUNT = 9;
    public const int FOLLOWER_COUNT = 10;

    /// <summary>The character's key word for its number, "N/A" outside 0..8.</summary>
    public static string CharacterKeyWord(int character) =>
        (uint)character < CharacterKeyWords.Length ? CharacterKeyWords[character] : NO_NAME;

    /// <summary>The follower's key word for its number, "N/A" outside 0..9.</summary>
    public static string FollowerKeyWord(int follower) =>
        (uint)follower < FollowerKeyWords.Length ? FollowerKeyWords[follower] : NO_NAME;

    /// <summary>"currency_" + member name + "_balance".</summary>
    public static string CurrencyBalance(string currencyName) => "currency_" + currencyName + "_balance";

    /// <summary>"character_" + key word + "_purchased", e.g. "character_Caezar_purchased".</summary>
    public static string CharacterPurchased(int character) => "character_" + CharacterKeyWord(character) + "_purchased";

    /// <summary>"follower_" + key word + "_purchased", e.g. "follower_Ghost_purchased".</summary>
    public static string FollowerPurchased(int follower) => "follower_" + FollowerKeyWord(follower) + "_purchased";

    /// <summary>Member name + "_" + item name + "_isUnLocked"; spaces in the item name stay.</summary>
    public static string ItemUnlocked(string characterName, string itemName) => characterName + "_" + itemName + "_isUnLocked";

    /// <summary>Member name + "_" + item name + "_isAssigned".</summary>
    public static string ItemAssigned(string characterName, string itemName) => characterName + "_" + itemName + "_isAssigned";

    /// <summary>"remained_videos_" + the character's number, e.g. "remained_videos_6".</summary>
    public static string CharacterUsedVideos(int character) =>
        REMAINED_VIDEOS + "_" + character.ToString(CultureInfo.InvariantCulture);
}
