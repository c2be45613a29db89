namespace NogginRun.Desktop;

using NogginRun.Desktop.Rendering;
using NogginRun.Desktop.Shell;
using NogginRun.Desktop.Text;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

/// <summary>
/// The program: parse the command line, set up the run, then play in a window, run headless, or
/// render audio. Exit codes: 0 fine, 1 the run failed, 2 the command line was wrong.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.RenderAudio is not null) return AudioRenderCommand.Run(options.RenderAudio, options.Music, options.Clip, options.Seconds!.Value);
        // Everything is checked before anything is written: the scene, the display, then the data
        // folder (made when it is missing) as the session starts.
        if (DesktopSession.CheckScene(options) is { } sceneError)
        {
            Console.Error.WriteLine($"error: {sceneError}");
            return 2;
        }
        if (!options.Headless && !WindowRunner.HasDisplay(out var noDisplay))
        {
            Console.Error.WriteLine($"error: {noDisplay}");
            return 1;
        }
        // The window's art starts from the sprite catalog; it is built while the session starts.
        if (!options.Headless) SpriteFrameDrawer.StartBuildingCatalog();

        var (session, optionError) = DesktopSession.Start(options, headless: options.Headless);
        if (session is null)
        {
            Console.Error.WriteLine($"error: {optionError}");
            return 2;
        }
        using (session)
        {
            if (options.Headless) return RunHeadless(session, options.Seconds!.Value);
            return RunWindow(session, options);
        }
    }

    private static int RunHeadless(DesktopSession session, double seconds)
    {
        var runner = new HeadlessRunner(session);
        if (session.Options.Autopilot) NogginRun.Game.Round.Autopilot.Attach(session.World, runner.Input);
        session.LoadFirstScene();
        var summary = runner.Run(seconds);
        if (summary.stall is { } stall) Log.Error("Headless run stopped: " + stall);
        Console.WriteLine(HeadlessRunner.ToJson(summary));
        return summary.Clean ? 0 : 1;
    }

    private static int RunWindow(DesktopSession session, LaunchOptions options)
    {
        NativeHeap.MapLargeBlocksApart();
        // Finding the fonts takes a moment; it runs while the window opens and the art loads.
        var fonts = TextRenderer.StartForSystem();
        // So does reading the art (its upload waits for the window).
        var art = SpriteFrameDrawer.StartLoadingArt(session.DataFolderPath);
        if (!WindowRunner.OpenWindow(options, out var why, NogginRun.Game.Frontend.DesktopSettings.Load().Window))
        {
            Console.Error.WriteLine($"error: {why}");
            return 1;
        }
        var drawer = SpriteFrameDrawer.CreateForGame(art);
        InstallText(drawer.Renderer, fonts);
        var runner = new WindowRunner(session, drawer);
        if (options.Autopilot)
        {
            var pilot = new ScriptedInput();
            NogginRun.Game.Round.Autopilot.Attach(session.World, pilot);
            runner.AddInput(pilot);
        }
        session.LoadFirstScene();
        int exit = runner.Run(options.Screenshot, options.ScreenshotAt);
        // A first start writes the art cache while it plays; a short run waits for it rather than leave none.
        art.Result.CacheWritten.Wait(TimeSpan.FromSeconds(30));
        return exit;
    }

    /// <summary>Puts the shaping text renderer in place of the renderer's stand-in; without fonts the stand-in stays.</summary>
    private static void InstallText(Renderer renderer, Task<TextRenderer> fonts)
    {
        try
        {
            var text = fonts.GetAwaiter().GetResult();
            text.FollowLanguage(Engine.Localization);
            var standIn = renderer.Text;
            renderer.Text = new TextRendererBackend(text);
            standIn.Dispose();
            Engine.TextMeasurer = renderer.Text;
        }
        catch (Exception e)
        {
            Log.Warning($"Text: the font search failed ({e.Message}); texts use the plain font");
        }
    }
}
