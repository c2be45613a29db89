/*
 * Drives one scene from load to a saved picture. Run opens the window, resets the shared Engine
 * state, registers and loads the scene, then steps and draws it at a fixed 1/60 s per frame, so
 * the frame count rather than the machine's speed sets how far it gets. WindowInput feeds the
 * window's current size into Engine.Input, and the last frame is exported before the buffers swap.
 */
namespace NogginRun.Bench;

using NogginRun.Desktop.Rendering;
using NogginRun.Game.Content.Scenes;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Rendering;
using Raylib_cs;

/// <summary>
/// Opens a window, runs one scene for a few frames through the renderer and saves a PNG of it:
/// <c>look SCENE FILE [WIDTH HEIGHT [SECONDS [invert|resize]]]</c>. "invert" switches the camera effects on
/// (vignette with fringes and the invert look); "resize" squeezes the window to 1×1 and back on the way.
/// </summary>
public static class LookHarness
{
    private sealed class WindowInput : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            // Read on each poll, so a resize reaches the game on its next input update; the floor
            // of 1 keeps a zero size out of the frame.
            frame.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
            frame.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
        }
    }

    public static int Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : LookScenes.BattlefieldScene;
        string file = args.Length > 1 ? args[1] : $"{scene}.png";
        // Width and height count only as a pair: with a width alone, both defaults stay.
        int w = args.Length > 3 ? int.Parse(args[2]) : 1280, h = args.Length > 3 ? int.Parse(args[3]) : 720;
        float seconds = args.Length > 4 ? float.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 0.5f;
        string mode = args.Length > 5 ? args[5] : "";

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        var fonts = NogginRun.Desktop.Text.TextRenderer.StartForSystem();
        Raylib.InitWindow(w, h, "Noggin Run look");
        Engine.Reset();
        var world = new World { RethrowExceptions = true };
        Engine.World = world;
        LookScenes.Register(world.Scenes);
        var input = new WindowInput();
        // A zero-length update gives the engine the window's size before the scene loads.
        Engine.Input.Update(input, 0);
        var load = System.Diagnostics.Stopwatch.StartNew();
        var drawer = SpriteFrameDrawer.CreateForGame(Path.Combine(Path.GetTempPath(), "noggin-look"), fonts);
        Console.WriteLine($"art ready in {load.Elapsed.TotalMilliseconds:0} ms");
        var renderer = drawer.Renderer;
        world.LoadSceneNow(scene);
        var list = new DrawList();
        // 0.5 s gives 30 frames; zero or negative seconds still give 2.
        int frames = Math.Max(2, (int)(seconds * 60));
        // Has to follow the scene load, which supplies the camera; with no main camera the mode
        // changes nothing.
        if (mode == "invert" && Camera.Main is { } main)
        {
            main.Vignette.Enabled = true;
            main.Vignette.Intensity = 0.6f;
            main.Vignette.ChromaticAberration = 0.8f;
            main.ColorCorrection.Enabled = true;
            main.ColorCorrection.SetInvertLook();
        }
        for (int i = 0; i < frames; i++)
        {
            // With 30 frames the window shrinks at frame 10, grows to half size at 15 and is
            // restored at 20, leaving ten frames to settle before the capture.
            if (mode == "resize" && i == frames / 3) Raylib.SetWindowSize(1, 1);
            if (mode == "resize" && i == frames / 3 + 5) Raylib.SetWindowSize(w / 2, h / 2);
            if (mode == "resize" && i == 2 * frames / 3) Raylib.SetWindowSize(w, h);
            Engine.Input.Update(input, 1f / 60);
            world.Step(1f / 60);
            world.System<RenderSystem>().Build(list);
            Raylib.BeginDrawing();
            renderer.Draw(list, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (i == frames - 1)
            {
                // Raylib batches its drawing, so pending quads must be flushed or the screen read
                // would miss them.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, file);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
            world.EndFrame();
        }
        // Goes before CloseWindow, which destroys the graphics context that the drawer's textures
        // belong to.
        drawer.Dispose();
        Raylib.CloseWindow();
        Console.WriteLine($"saved {file} ({w}x{h}, {list.WorldCount} world items, {list.ScreenCount} screen items)");
        return 0;
    }
}
