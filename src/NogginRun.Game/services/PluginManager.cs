namespace NogginRun.Game.Services;

using NogginRun.Game.Progress;

/// <summary>
/// The process-wide slots holding the services chosen for the target store. The boot fills them;
/// afterwards only the panels that publish their popup write here. A slot the target store lacks
/// stays empty. Main thread only.
/// </summary>
public sealed class PluginManager
{
    public enum TargetAppstore
    {
        Appstore = 0,
        GooglePlay = 1,
        CafeBazaar = 2,
        Amazon = 3,
        Charkhoone = 4,
        Orvane_iOS = 5,
        Orvane_Android = 6,
    }

    public static TargetAppstore targetAppStore;
    public static IAdsPlugin? adsPlugin;
    public static ISocialPlugin? socialPlugin;
    public static IStoreRating? storeRatingPlugin;
    public static IPushNotificationPlugin? pushNotificationPlugin;
    public static WarningPopup? warningPopup;
    public static IAnalyticsPlugin? analyticsPlugin;
    public static IHapticsPlugin? hapticsPlugin;
    public static IShareSheet? shareSheet;

    /// <summary>Empties every slot and clears every development switch, as at program start.</summary>
    public static void ResetSlots()
    {
        targetAppStore = TargetAppstore.Appstore;
        adsPlugin = null;
        socialPlugin = null;
        storeRatingPlugin = null;
        pushNotificationPlugin = null;
        warningPopup = null;
        analyticsPlugin = null;
        hapticsPlugin = null;
        shareSheet = null;
        ZIVInit.IS_GOD_MODE = false;
        Initialize.IS_UNLIMITED = false;
        Initialize.FORCE_SHOW_ADS_ON = false;
        Initialize.DEBUG_BUILD = false;
        Initialize.IS_FIRST_SESSION = false;
    }
}
