namespace NogginRun.Platform.Sdk;

/// <summary>
/// The values that belong to outside accounts (advertising, game services, stores) and the tuning of
/// the desktop stand-ins. They are settings, never constants of the code: a host builds one record
/// and hands it to <see cref="Sdk.Install"/>. The defaults are neutral placeholders.
/// </summary>
public sealed record SdkSettings
{
    // ---- advertising account
    public string AdsApplicationId { get; init; } = "house-ads";
    public string InterstitialUnitId { get; init; } = "house-interstitial";
    public string RewardedUnitId { get; init; } = "house-rewarded";

    /// <summary>The device every request marks as a test device; empty for none.</summary>
    public string TestDeviceId { get; init; } = "";

    /// <summary>Real seconds a request takes before the advert is loaded (or fails).</summary>
    public float AdLoadSeconds { get; init; } = 1.5f;

    /// <summary>False makes every request fail to load, as a network without adverts does.</summary>
    public bool AdsFill { get; init; } = true;

    /// <summary>Real seconds before an interstitial card can be closed.</summary>
    public float InterstitialCloseAfterSeconds { get; init; } = 2f;

    /// <summary>Real seconds a rewarded card runs before the reward is earned.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    public double RewardAmount { get; init; } = 1;
    public string RewardType { get; init; } = "Reward";

    /// <summary>
    /// Cards close themselves as soon as they can (interstitials when closable, rewarded cards when
    /// earned). For runs with nobody at the screen: headless runs and pilots.
    /// </summary>
    public bool AutoCloseCards { get; init; }

    // ---- game services account
    /// <summary>Achievement name → the id the game-services account knows it by; a name not listed is its own id.</summary>
    public IReadOnlyDictionary<string, string> AchievementIds { get; init; } = new Dictionary<string, string>();

    public string LeaderboardId { get; init; } = "TopScore";

    /// <summary>How the local player shows in the local high-score table.</summary>
    public string PlayerName { get; init; } = "You";

    /// <summary>Entries kept per leaderboard.</summary>
    public int LeaderboardSize { get; init; } = 10;

    public string GameServicesFileName { get; init; } = "game-services.json";

    // ---- analytics
    public string AnalyticsFileName { get; init; } = "analytics.jsonl";

    // ---- sharing
    /// <summary>The start of a shared picture's file name; the time and, when taken, a number follow.</summary>
    public string SharedPictureName { get; init; } = "Shared picture";

    // ---- store pages and the maker
    /// <summary>Store name → the app's package identifier in that store.</summary>
    public IReadOnlyDictionary<string, string> PackageIds { get; init; } = new Dictionary<string, string>();

    public string GooglePlayWebHost { get; init; } = "play.google.com";
    public string CafeBazaarWebHost { get; init; } = "cafebazaar.ir";

    /// <summary>The CafeBazaar store app's own package name, for devices that open it by intent.</summary>
    public string CafeBazaarAppPackage { get; init; } = "com.farsitel.bazaar";

    public string MakerWebsite { get; init; } = "";

    public string AchievementId(string name) => AchievementIds.TryGetValue(name, out var id) ? id : name;

    public string? PackageId(string store) => PackageIds.TryGetValue(store, out var id) && id.Length > 0 ? id : null;
}
