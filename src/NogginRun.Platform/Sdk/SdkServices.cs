namespace NogginRun.Platform.Sdk;

using NogginRun.Platform.Core;

/// <summary>
/// The one place that holds the current stand-ins of the outside services. A host installs them
/// with its settings and folders before the first frame and calls <see cref="Update"/> once per
/// frame, before the world steps; <see cref="Engine.Reset"/> puts fresh in-memory ones back, so
/// tests do not leak into each other.
/// </summary>
public static class SdkServices
{
    private static bool closeRequested;

    static SdkServices()
    {
        Engine.Resetting += Reset;
        Reset();
    }

    public static SdkSettings Settings { get; private set; } = null!;
    public static HouseAdsService Ads { get; private set; } = null!;
    public static LocalGameServices GameServices { get; private set; } = null!;
    public static AnalyticsLog Analytics { get; private set; } = null!;
    public static ShareService Share { get; private set; } = null!;
    public static StorePages StorePages { get; private set; } = null!;
    public static IHaptics Haptics { get; set; } = new NoHaptics();

    /// <summary>Real seconds the services have run, for the timing of what the host draws of them.</summary>
    public static double RealTime { get; private set; }

    /// <summary>A card or a game-services view is on screen or about to open; the game gets no input meanwhile.</summary>
    public static bool IsShowingOverlay => Ads.IsShowing || GameServices.IsShowing;

    /// <param name="dataFolder">For the game-services file and the analytics lines; null keeps them in memory.</param>
    /// <param name="picturesFolder">Where shared pictures are kept; null refuses to share.</param>
    public static void Install(SdkSettings settings, string? dataFolder, string? picturesFolder, IHaptics? haptics = null)
    {
        Settings = settings;
        Ads = new HouseAdsService(settings);
        GameServices = new LocalGameServices(settings, dataFolder);
        Analytics = new AnalyticsLog(settings, dataFolder);
        Share = new ShareService(settings, picturesFolder);
        StorePages = new StorePages(settings);
        Haptics = haptics ?? new NoHaptics();
        RealTime = 0;
        closeRequested = false;
    }

    /// <summary>
    /// Runs the services for one frame of real time: a close asked for by the input gate, the
    /// window's focus lost under a card, loads, countdowns, and cards or views that were asked for. Their events and focus changes reach the
    /// game here, on the main thread, before the world steps.
    /// </summary>
    public static void Update(float realSeconds)
    {
        if (float.IsFinite(realSeconds) && realSeconds > 0) RealTime += realSeconds;
        if (closeRequested)
        {
            closeRequested = false;
            if (!Ads.TryClose()) GameServices.TryClose();
        }
        var focusChanges = Engine.Input.FocusChanges;
        for (int i = 0; i < focusChanges.Count; i++)
            if (!focusChanges[i]) Ads.ApplicationLeft();
        Ads.Update(realSeconds, screenFree: GameServices.View == ServicesView.None);
        GameServices.Update(screenFree: !Ads.IsShowing);
        GameServices.Flush();
    }

    /// <summary>Writes what the services still hold unwritten; the host calls it when the program ends.</summary>
    public static void Flush() => GameServices.Flush();

    /// <summary>The player asked to close what is on screen; done at the next <see cref="Update"/> if it may close.</summary>
    public static void RequestClose() => closeRequested = true;

    public static void Reset() => Install(new SdkSettings(), null, null);
}
