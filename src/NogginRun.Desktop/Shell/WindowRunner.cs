namespace NogginRun.Desktop.Shell;

using NogginRun.Desktop.Sdk;
using NogginRun.Game.Frontend;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using Raylib_cs;

/// <summary>
/// The windowed main loop: read input, step the world, draw, finish the frame. Escape is the
/// game's back key, so closing the window is left to the window's close button.
/// </summary>
public sealed class WindowRunner
{
    private readonly DesktopSession session;
    private readonly RaylibInput devices = new();
    private readonly ShellKeys shellKeys;
    private IInputSource input;

    /// <summary>
    /// Adds a scripted source (the autopilot's) to the window's devices; both are read every frame,
    /// through the same gate, so the pilot's close key reaches a house card as a player's does.
    /// </summary>
    public void AddInput(IInputSource extra) => input = SdkOverlay.Gate(new CombinedInput(shellKeys, extra));
    private IFrameDrawer drawer;

    public WindowRunner(DesktopSession session, IFrameDrawer drawer)
    {
        this.session = session;
        this.drawer = drawer;
        shellKeys = new ShellKeys(devices);
        input = SdkOverlay.Gate(shellKeys);
        // What the replaced scene held goes at the load, a frame that stalls anyway.
        session.World.SceneLoaded += static _ => GarbageRelease.Now();
    }

    /// <summary>True when a window can be opened here; otherwise one line tells why.</summary>
    public static bool HasDisplay(out string? why)
    {
        why = DisplayProbe.Problem();
        return why is null;
    }

    /// <summary>Opens the window; without a mode on the command line it takes <paramref name="stored"/>, the settings panel's.</summary>
    public static bool OpenWindow(LaunchOptions o, out string? why, DesktopSettings.WindowMode stored = DesktopSettings.WindowMode.Windowed)
    {
        why = null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        // The icon is drawn while the window opens.
        var icon = WindowIcon.StartRender();
        Raylib.InitWindow(o.Width, o.Height, "Noggin Run");
        if (!Raylib.IsWindowReady())
        {
            icon.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result.Dispose(); }, TaskScheduler.Default);
            why = "the window could not be opened (no usable display or OpenGL 3.3); try xvfb-run, or --headless --seconds S";
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        WindowIcon.SetOnWindow(icon);
        var mode = o.WindowModeGiven ? (o.Fullscreen ? DesktopSettings.WindowMode.Borderless : DesktopSettings.WindowMode.Windowed) : stored;
        if (mode == DesktopSettings.WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        else if (mode == DesktopSettings.WindowMode.FullScreen)
        {
            // Exclusive full screen at the monitor's own size.
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        return true;
    }

    public void SetDrawer(IFrameDrawer newDrawer)
    {
        drawer.Dispose();
        drawer = newDrawer;
    }

    /// <summary>Runs until the window is closed or the game quits; with a screenshot asked for, until it is saved.</summary>
    public int Run(string? screenshotPath, double screenshotAt)
    {
        var world = session.World;
        double elapsed = 0;
        bool saved = false;
        // The loop keeps the frame rate itself, so that it can look at the devices while it waits.
        Raylib.SetTargetFPS(0);
        double nextFrame = Raylib.GetTime();
        var memory = new MemoryReport.Schedule();
        while (!Raylib.WindowShouldClose() && !Engine.App.QuitRequested)
        {
            float dt = Raylib.GetFrameTime();
            elapsed += dt;

            Engine.Input.Update(input, dt);
            HandleWindowKeys();
            SdkOverlay.Update(dt);
            foreach (var focus in Engine.Input.FocusChanges) world.DeliverFocus(focus);
            world.Step(dt);

            Raylib.BeginDrawing();
            drawer.Draw(world, Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
            SdkOverlay.Draw(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (session.Notice is { } notice)
            {
                if (session.NoticeRaisedAt < 0) session.NoticeRaisedAt = elapsed;
                if (elapsed - session.NoticeRaisedAt < NoticeSeconds) DrawNotice(notice);
            }
            world.EndFrame();
            if (screenshotPath is not null && elapsed >= screenshotAt)
            {
                saved = SaveScreenshot(screenshotPath);
                Raylib.EndDrawing();
                break;
            }
            Raylib.EndDrawing();
            if (world.Time.FrameCount == 1) ReportStartUp();
            memory.Advance(elapsed);
            nextFrame = WaitForNextFrame(nextFrame);
        }
        drawer.Dispose();
        SdkOverlay.Unload();
        Raylib.CloseWindow();
        if (screenshotPath is not null && !saved)
        {
            Console.Error.WriteLine($"error: the screenshot {screenshotPath} was not saved");
            return 1;
        }
        return world.ExceptionCount > 0 ? 1 : 0;
    }

    private const double NoticeSeconds = 8;

    /// <summary>How long the program took from its start to its first frame on screen, and how much memory it holds.</summary>
    private static void ReportStartUp()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var since = DateTime.Now - process.StartTime;
        // Start-up leaves a lot behind (rasterised art already on the GPU, font tables, sound made
        // on worker threads); one full collection now gives it back before play begins.
        GarbageRelease.Now();
        Log.Info($"First frame {since.TotalMilliseconds:0} ms after start; {MemoryReport.Describe()}");
    }

    /// <summary>Tells the player once, at start, that progress is not being kept or was reset.</summary>
    private static void DrawNotice(string notice)
    {
        int w = Raylib.GetRenderWidth();
        int size = Math.Max(12, Raylib.GetRenderHeight() / 36);
        int textWidth = Raylib.MeasureText(notice, size);
        int boxWidth = Math.Min(w - 20, textWidth + size * 2);
        int x = (w - boxWidth) / 2;
        Raylib.DrawRectangle(x, size / 2, boxWidth, size * 2, new Color(40, 40, 52, 230));
        Raylib.DrawText(notice, x + size, size, size, new Color(255, 236, 170, 255));
    }

    private void HandleWindowKeys()
    {
        if (!shellKeys.ToggleRequested) return;
        shellKeys.ToggleRequested = false;
        Raylib.ToggleBorderlessWindowed();
    }

    // Waits out the rest of the frame in short naps, polling the window's events after each one:
    // a click or a key that is down for a moment only is seen by one of those polls. A frame that
    // ran late starts the count again instead of rushing to catch up.
    private double WaitForNextFrame(double frameStart)
    {
        int target = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60;
        double next = frameStart + 1.0 / target;
        double now = Raylib.GetTime();
        if (now > next) return now;
        while (now < next)
        {
            Raylib.WaitTime(Math.Min(PollInterval, next - now));
            Raylib.PollInputEvents();
            devices.Sample();
            now = Raylib.GetTime();
        }
        return next;
    }

    private const double PollInterval = 0.002;

    private static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Drawing is batched; flush it so the read-back sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {full}");
        return ok && File.Exists(full);
    }
}
