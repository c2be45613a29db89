namespace NogginRun.Desktop.Shell;

using NogginRun.Desktop.Sdk;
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
    private IInputSource input = SdkOverlay.Gate(new RaylibInput());

    /// <summary>Adds a scripted source (the autopilot's) to the window's devices; both are read every frame.</summary>
    public void AddInput(IInputSource extra) => input = new CombinedInput(input, extra);
    private IFrameDrawer drawer;

    public WindowRunner(DesktopSession session, IFrameDrawer drawer)
    {
        this.session = session;
        this.drawer = drawer;
        // What the replaced scene held goes at the load, a frame that stalls anyway.
        session.World.SceneLoaded += static _ => GarbageRelease.Now();
    }

    /// <summary>True when a window can be opened here; otherwise one line tells why.</summary>
    public static bool HasDisplay(out string? why)
    {
        why = null;
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            why = "no display to open a window on (DISPLAY is not set); run it under a virtual screen, e.g. xvfb-run -a dotnet run --project src/NogginRun.Desktop, or use --headless --seconds S";
            return false;
        }
        return true;
    }

    public static bool OpenWindow(LaunchOptions o, out string? why)
    {
        why = null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(o.Width, o.Height, "Noggin Run");
        if (!Raylib.IsWindowReady())
        {
            why = "the window could not be opened (no usable display or OpenGL 3.3); try xvfb-run, or --headless --seconds S";
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (o.Fullscreen) Raylib.ToggleBorderlessWindowed();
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
        int target = Application.TargetFrameRate;
        Raylib.SetTargetFPS(target > 0 ? target : 60);
        while (!Raylib.WindowShouldClose() && !Engine.App.QuitRequested)
        {
            if (Application.TargetFrameRate != target)
            {
                target = Application.TargetFrameRate;
                Raylib.SetTargetFPS(target > 0 ? target : 60);
            }
            float dt = Raylib.GetFrameTime();
            elapsed += dt;
            HandleWindowKeys();

            Engine.Input.Update(input, dt);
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
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        process.Refresh();
        Log.Info($"First frame {since.TotalMilliseconds:0} ms after start; {process.WorkingSet64 / (1024 * 1024)} MB resident, " +
                 $"{GC.GetTotalMemory(false) / (1024 * 1024)} MB of it managed");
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

    private static void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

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
