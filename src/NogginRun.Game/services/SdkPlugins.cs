namespace NogginRun.Game.Services;

using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;

/// <summary>The analytics slot over the desktop's analytics log (JSON lines in the data folder).</summary>
public sealed class SdkAnalyticsPlugin : IAnalyticsPlugin
{
    public void ProgressionEvent(ProgressionStatus status, string progression, int score) =>
        SdkServices.Analytics?.Progression(status, progression, score);
}

/// <summary>The haptics slot over the desktop's haptics: the gamepad's rumble where a pad exists.</summary>
public sealed class SdkHapticsPlugin : IHapticsPlugin
{
    public void Impact(HapticImpact impact) => SdkServices.Haptics.Play(impact switch
    {
        HapticImpact.Light => Haptic.LightImpact,
        HapticImpact.Heavy => Haptic.HeavyImpact,
        _ => Haptic.MediumImpact,
    });

    public void Notification(HapticNotification notification) => SdkServices.Haptics.Play(notification switch
    {
        HapticNotification.Success => Haptic.Success,
        HapticNotification.Warning => Haptic.Warning,
        _ => Haptic.Error,
    });

    public void Selection() => SdkServices.Haptics.Play(Haptic.Selection);
}

/// <summary>
/// The share sheet of the desktop: the screen is captured by the window's backend (given as
/// <paramref name="capture"/>), then the desktop's share service keeps a copy in the player's
/// pictures folder and the window tells the player where it went.
/// </summary>
public sealed class SdkShareSheet(Func<string, bool> capture) : IShareSheet
{
    public bool CaptureScreen(string pngPath)
    {
        try
        {
            string? folder = Path.GetDirectoryName(pngPath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return capture(pngPath) && File.Exists(pngPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Sharing: " + pngPath + " could not be written (" + e.Message + ")");
            return false;
        }
    }

    public void Share(string filePath, string subject, string text) => SdkServices.Share?.SharePicture(filePath, subject, text);
}
