namespace NogginRun.Game.Services;

using System.Collections;
using NogginRun.Platform.Core;

/// <summary>
/// The push notification service of the Iranian stores. In this game it is a shell: scheduling,
/// cancelling and subscription have no effect, and only the permission answer is logged.
/// </summary>
public sealed class OneSignalPushNotificationPlugin : IPushNotificationPlugin
{
    public void ScheduleNotification(string message, DateTime scheduleTime) { }
    public void CancelNotifications() { }
    public void SetSubscription(bool subscription) { }
    public void PromptForUserResponse() { }

    /// <summary>The player's answer to the notification permission prompt.</summary>
    public void OneSignal_promptForPushNotificationsReponse(bool accepted) =>
        Log.Info("OneSignal_promptForPushNotificationsReponse: " + accepted);
}

/// <summary>
/// The boot scene's push notification object. Its operations are the moments at which the daily
/// reward and the spinner would cancel and schedule notifications; none has an effect yet.
/// </summary>
public sealed class PushNotificationInitializer : Behaviour
{
    public static readonly string NOTIFICATION_TYPE_DAILY_LOGIN = "dailyLoginNotification";
    public static readonly string NOTIFICATION_TYPE_DAILY_REWARD = "dailyRewardNotification";
    public static readonly string NOTIFICATION_TYPE_SPINNER = "spinnerNotification";

    /// <summary>Button or event handler; also begun by the plugin installation at boot.</summary>
    public void InitializePushNotification() => StartRoutine(Initialization());

    public void GenerateDailyLoginNotification(string bodyText, DateTime fireDate) { }
    public void GenerateDailyRewardNotification() { }
    public void GenerateSpinnerNotification(DateTime fireDate) { }
    public void CancelNotificationsOfType(string notificationType) { }

    private IEnumerator Initialization()
    {
        yield return WaitSeconds(1.5f);
        Log.Info("Init push notifications");
    }
}
