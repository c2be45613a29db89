namespace NogginRun.Desktop.Sdk;

using NogginRun.Platform.Input;
using NogginRun.Platform.Sdk;
using Raylib_cs;

/// <summary>
/// What the window shows of the outside services, over the game: the house card, the game-services
/// views and a note telling where a shared picture went. The window loop calls, each frame:
/// <code>
/// Engine.Input.Update(input, dt);     // input = SdkOverlay.Gate(new RaylibInput()), made once
/// SdkOverlay.Update(dt);              // before focus changes are delivered and the world steps
/// ...world.Step(dt); drawer.Draw(...);
/// SdkOverlay.Draw(fbWidth, fbHeight); // after the game's frame is drawn
/// </code>
/// and <see cref="Unload"/> before the window closes.
/// </summary>
public static class SdkOverlay
{
    private const double ShareNoteSeconds = 5;

    private static SharedPicture? shareSeen;
    private static double shareShownAt = double.NegativeInfinity;
    private static string shareNote = "";

    /// <summary>
    /// Draws a card's picture (a sprite name of the game's art) into a window rectangle and says
    /// whether it did; the art renderer sets it. Without it, or when it declines, a shape emblem is drawn.
    /// </summary>
    public static Func<string, Rectangle, bool>? PictureDrawer { get; set; }

    /// <summary>Wraps the window's input so that a card or view takes it while it is up.</summary>
    public static IInputSource Gate(IInputSource windowInput) => new SdkInputGate(windowInput);

    /// <summary>Runs the services on real time; true while a card or view is up and the game gets no input.</summary>
    public static bool Update(float realSeconds)
    {
        SdkServices.Update(realSeconds);
        return SdkServices.IsShowingOverlay;
    }

    public static void Draw(int framebufferWidth, int framebufferHeight)
    {
        var paper = new Paper(Math.Max(1, framebufferWidth), Math.Max(1, framebufferHeight));
        if (SdkServices.GameServices.View != ServicesView.None) ServicesPanelDrawer.Draw(paper, SdkServices.GameServices);
        if (SdkServices.Ads.Card is { } card) HouseCardDrawer.Draw(paper, card, PictureDrawer);
        DrawShareNote(paper);
    }

    public static void Unload() => OverlayFonts.Unload();

    // "Saved to …": the desktop's answer to a share sheet, shown for a few seconds at the top.
    private static void DrawShareNote(in Paper paper)
    {
        if (SdkServices.Share.Last is { } last && !ReferenceEquals(last, shareSeen))
        {
            shareSeen = last;
            shareShownAt = SdkServices.RealTime;
            shareNote = "Picture saved to " + Shorten(last.Path);
        }
        double age = SdkServices.RealTime - shareShownAt;
        if (age < 0 || age > ShareNoteSeconds) return;
        // A thin strip at the very foot of the screen, under the results' buttons and clear of their
        // title; measured as it is drawn (bold), with room on both sides.
        float width = MathF.Min(1800, paper.Measure(shareNote, 30, bold: true) + 2 * 48);
        var box = new Box(960 - width / 2, 1080 - 14 - 64, width, 64);
        paper.Card(box, Paper.Cream, border: 6, roundness: 0.4f);
        paper.TextCentred(shareNote, box.Centre, 30, Paper.Ink, bold: true);
    }

    private static string Shorten(string path)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 0 && path.StartsWith(home, StringComparison.Ordinal)) path = "~" + path[home.Length..];
        return path.Length > 80 ? "..." + path[^77..] : path;
    }
}
