namespace NogginRun.Bench;

using NogginRun.Desktop.Rendering;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using Raylib_cs;

/// <summary>
/// What the scripted screenshot harnesses share: the window, the frame loop that steps the world
/// and draws it through the renderer, and the saving of the last frame of a run as a PNG.
/// </summary>
internal sealed class ShotRig
{

    public required World World { get; set; }
    public required SpriteFrameDrawer Drawer { get; init; }
    public required ScriptedInput Input { get; init; }
    /// <summary>Where the PNGs go.</summary>
    public required string Folder { get; init; }
    /// <summary>Whether the focus moves the input reports are handed to the world each frame.</summary>
    public bool DeliverFocus { get; init; }
    /// <summary>The width a shot is saved at, scaled down with fewer shades; 0 saves it as drawn.</summary>
    public int SavedWidth { get; init; }

    /// <summary>
    /// Reads <c>FOLDER [WIDTH HEIGHT]</c> from the front of the arguments, makes the folder and opens
    /// the window at that size.
    /// </summary>
    public static (string Folder, int Width, int Height) OpenWindow(string[] args, int width, int height, string title)
    {
        string folder = args.Length > 0 ? args[0] : "docs/screenshots";
        int w = args.Length > 2 ? int.Parse(args[1]) : width, h = args.Length > 2 ? int.Parse(args[2]) : height;
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(w, h, title);
        return (folder, w, h);
    }

    /// <summary>
    /// Steps and draws <paramref name="n"/> frames; with a file name the last one is saved there
    /// and reported as "saved LABEL" (the file name when no label is given).
    /// </summary>
    public void Frames(int n, string? file = null, string? label = null)
    {
        for (int i = 0; i < n; i++)
        {
            Engine.Input.Update(Input, 1f / 60);
            if (DeliverFocus)
                foreach (var focus in Engine.Input.FocusChanges) World.DeliverFocus(focus);
            World.Step(1f / 60);
            Raylib.BeginDrawing();
            Drawer.Draw(World, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (file is not null && i == n - 1)
            {
                Save(file);
                Console.WriteLine("saved " + (label ?? file));
            }
            Raylib.EndDrawing();
            World.EndFrame();
        }
    }

    private void Save(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (SavedWidth > 0 && SavedWidth != image.Width)
        {
            Raylib.ImageResize(ref image, SavedWidth, image.Height * SavedWidth / image.Width);
            // Fewer shades of each colour: the paper grain costs far less in the file, the eye hardly sees it.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR5G6B5);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        }
        Raylib.ExportImage(image, Path.Combine(Folder, file));
        Raylib.UnloadImage(image);
    }
}
