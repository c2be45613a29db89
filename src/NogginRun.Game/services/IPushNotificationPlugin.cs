/*
 * Notification contract whose slot stays null for stores without a plugin.
 */
namespace NogginRun.Game.Services;

public interface IPushNotificationPlugin
{
    void ScheduleNotification(string message, DateTime scheduleTime);
    void CancelNotifications();
    void SetSubscription(bool subscription);
}
