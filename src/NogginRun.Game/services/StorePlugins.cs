namespace NogginRun.Game.Services;

using NogginRun.Platform.Core;
using static NogginRun.Game.Services.PluginManager;

/// <summary>
/// Fills the service slots with the plugins of the target store. A slot for a service the store
/// lacks stays empty; every caller goes through the slot with a null test.
/// </summary>
public static class StorePlugins
{
    public static void Install(TargetAppstore target)
    {
        targetAppStore = target;
        switch (target)
        {
            case TargetAppstore.Appstore:
            case TargetAppstore.GooglePlay:
                socialPlugin = new CrossPlatformSocialPlugin(autoSignIn: true);
                adsPlugin = new AdMobPlugin();
                StartPushInitializer();
                storeRatingPlugin = target == TargetAppstore.Appstore ? new AppstoreRatingPlugin() : new GooglePlayRatingPlugin();
                break;
            case TargetAppstore.Orvane_iOS:
                socialPlugin = new CrossPlatformSocialPlugin(autoSignIn: true);
                storeRatingPlugin = new AppstoreRatingPlugin();
                StartPushInitializer();
                break;
            case TargetAppstore.Charkhoone:
                pushNotificationPlugin = new OneSignalPushNotificationPlugin();
                storeRatingPlugin = new CharkhooneRatingPlugin();
                break;
            case TargetAppstore.CafeBazaar:
                pushNotificationPlugin = new OneSignalPushNotificationPlugin();
                storeRatingPlugin = new CafeBazaarRatingPlugin();
                break;
        }
    }

    // The boot scene builds the initializer before the boot object, which installs the plugins as it wakes.
    private static void StartPushInitializer() =>
        Engine.World.FindObjectOfType<PushNotificationInitializer>()?.InitializePushNotification();
}
