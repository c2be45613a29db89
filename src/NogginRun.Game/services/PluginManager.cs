namespace NogginRun.Game.Services;

using NogginRun.Game.Progress;
using NogginRun.Platform.Core;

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

    public const string STARTED_LOG = "plugin manager started.";
    public const string READY_LOG = "All plugins are ready...";

    /// <summary>
    /// Fills the slots with the plugins of <paramref name="target"/>. The release boot does this once
    /// per process; the instance holds nothing and may be dropped.
    /// </summary>
    public PluginManager(TargetAppstore target)
    {
        targetAppStore = target;
        Log.Info(STARTED_LOG);
        StorePlugins.Install(target);
        if (target is TargetAppstore.Appstore or TargetAppstore.GooglePlay)
        {
            // Only these two stores report progression; a host or test that set its own client keeps it.
            analyticsPlugin ??= new SdkAnalyticsPlugin();
            Log.Info(READY_LOG);
        }
    }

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
        ZIVInit.IS_FIRST_SESSION = false;
    }
}
