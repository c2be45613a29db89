namespace NogginRun.Desktop.Shell;

using System.Diagnostics;
using NogginRun.Platform.Core;

/// <summary>Opens a web address in the player's browser. The address goes as one argument, never through a shell.</summary>
public static class BrowserLauncher
{
    public static void Open(string url)
    {
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(url);
            Process.Start(start)?.Dispose();
            Log.Info($"Opened {url}");
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
        }
    }
}
