namespace NogginRun.Game.Services;

using NogginRun.Platform.Sdk;

/// <summary>The analytics client: the round and the levels report their progression here.</summary>
public interface IAnalyticsPlugin
{
    void ProgressionEvent(ProgressionStatus status, string progression, int score);
}

public enum HapticImpact { Light = 0, Medium = 1, Heavy = 2 }

public enum HapticNotification { Success = 0, Warning = 1, Error = 2 }

/// <summary>Haptic feedback: a phone's vibration motor, a gamepad's rumble on the desktop.</summary>
public interface IHapticsPlugin
{
    void Impact(HapticImpact impact);
    void Notification(HapticNotification notification);
    void Selection();
}

/// <summary>Calls on the optional slots, for code that does not care whether a build has them.</summary>
public static class Feedback
{
    public static void Progression(ProgressionStatus status, string progression, int score) =>
        PluginManager.analyticsPlugin?.ProgressionEvent(status, progression, score);

    public static void Impact(HapticImpact impact) => PluginManager.hapticsPlugin?.Impact(impact);

    public static void Notification(HapticNotification notification) => PluginManager.hapticsPlugin?.Notification(notification);
}

/// <summary>Screen capture and the share sheet. On the desktop sharing saves the picture for the player.</summary>
public interface IShareSheet
{
    /// <summary>Writes the whole screen, as the last frame showed it, to a PNG file; false when nothing could be captured.</summary>
    bool CaptureScreen(string pngPath);

    /// <summary>Offers the file with a subject and a text to the player's ways of sharing.</summary>
    void Share(string filePath, string subject, string text);
}
