/*
 * Draws the same scene for four frames in a real window, saves the screen as a picture and reports
 * how long fonts, warm-up and the first frame took. The sample lines are read once from the
 * shipped term table, then warmed so that their glyphs are prepared before timing the frames. The
 * first frame is timed but left out of the allocation count; the later three must allocate nothing
 * on the managed heap. The window has to exist before the renderer is made, and the renderer is
 * disposed before the window closes.
 */
namespace NogginRun.Desktop.Tests.Text;

using System.Diagnostics;
using System.Numerics;
using NogginRun.Desktop.Text;
using NogginRun.Platform.Core;
using NogginRun.Platform.Localization;
using NogginRun.Platform.Rendering.Text;
using Xunit.Abstractions;
using Raylib_cs;
using PaperColor = NogginRun.Platform.Rendering.Color;

/// <summary>
/// Opens a window, draws a line in each of the game's languages, a counting score and a line of world
/// text, and saves the picture for a person to look at:
/// <c>xvfb-run -s "-screen 0 1920x1080x24" dotnet test tests/NogginRun.Desktop.Tests --filter TextLookCheck</c>.
/// The PNG goes to $NOGGIN_TEXT_LOOK, or noggin-text-look.png in the temporary folder.
/// </summary>
[Collection(TextCollection.Name)]
public sealed class TextLookCheck(ITestOutputHelper output)
{
    /// <summary>The Gallery's sample line in each language of the shipped term table, as the game draws it.</summary>
    public static readonly (string Language, string Line)[] Samples = ReadSamples();

    private static (string, string)[] ReadSamples()
    {
        var table = TermTable.LoadFile(TermTable.ShippedPath);
        return table.Languages.Select((language, i) =>
        {
            // A language without a sample line shows its own name instead, so its row is never
            // missing.
            var line = table.Get("UI/Gallery/Sample", i) ?? language.Name;
            // Layout takes characters in drawing order, so right-to-left lines are turned into
            // visual order here, once, rather than in every frame.
            return (language.Name, language.IsRightToLeft ? RtlText.Fix(line) : line);
        }).ToArray();
    }

    [DisplayFact]
    public void Every_language_draws_on_a_paper_sheet()
    {
        Engine.Reset();
        var log = new CapturingLogSink();
        // The sink is installed before the renderer is made, so messages from font discovery
        // onwards can be printed at the end.
        Engine.LogSink = log;
        // A variable that is set but empty counts as unset and falls back to the temporary folder.
        var path = Environment.GetEnvironmentVariable("NOGGIN_TEXT_LOOK") is { Length: > 0 } p ? p : Path.Combine(Path.GetTempPath(), "noggin-text-look.png");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is chosen when the window is created, so the flag must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1920, 1080, "text look");
        try
        {
            var watch = Stopwatch.StartNew();
            // The using scope ends with the try block, so the renderer is disposed while the
            // window and its graphics context still exist.
            using var text = TextRenderer.ForSystem();
            var discovered = watch.Elapsed.TotalMilliseconds;

            var label = new TextStyle { Size = 50, Align = TextAlign.Left, Color = PaperColor.FromHex("#3A2B4F"), Bold = true };
            var tag = label with { Size = 26, Color = PaperColor.FromHex("#8A7A99") };
            var score = new TextStyle
            {
                Size = 88, Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Top,
                Color = PaperColor.White, OutlineColor = PaperColor.FromHex("#2A1E3B"), OutlineWidth = 9,
            };
            // Copies the score style, keeping its white fill and outline colour while changing
            // size, anchor and outline width.
            var button = score with { Size = 64, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, OutlineWidth = 7 };
            var small = button with { Size = 44, OutlineWidth = 5 };
            var world = button with { Size = 60 };

            watch.Restart();
            // The score changes each frame, so all ten digits are prepared, along with their
            // shadow, rather than just those in the first number.
            text.Warm("0123456789", score, 88, withShadow: true);
            foreach (var (_, line) in Samples) text.Warm(line, label, 50);
            var warmed = watch.Elapsed.TotalMilliseconds;

            var camera = new Camera3D(new Vector3(0, 0, 8), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
            // Formatting into a stack buffer makes no string, which would otherwise show up in the
            // allocation count.
            Span<char> digits = stackalloc char[16];
            TextLayout? scoreLayout = null;
            var firstFrame = Stopwatch.StartNew();
            double firstFrameMs = 0;
            long allocated = 0;
            for (int frame = 0; frame < 4; frame++)
            {
                // Counts managed allocations of this thread alone, so work on other threads does
                // not disturb the result.
                long before = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(244, 236, 220, 255));
                for (int i = 0; i < Samples.Length; i++)
                {
                    // Rows are 98 apart, at 80, 178, 276 and so on, with each language's tag 40
                    // above its line.
                    var y = 80 + i * 98;
                    var han = TextRenderer.HanScriptFor(Samples[i].Language);
                    text.Draw2D(text.Layout(Samples[i].Language, tag), new Vector2(80, y - 40), 1, 0, PaperColor.White);
                    text.Draw2D(text.Layout(Samples[i].Line, label, han), new Vector2(80, y), 1, 0, PaperColor.White);
                }
                (1234560 + frame * 7).TryFormat(digits, out int n, "0000000");
                // The score reads 1234560, 1234567, 1234574 and 1234581, so its text differs in
                // each frame. The previous layout is handed back each time, and is null on the
                // first pass.
                scoreLayout = text.Relayout(scoreLayout, digits[..n], score);
                text.Draw2D(scoreLayout, new Vector2(1860, 40), 1, 0, PaperColor.White, TextShadow.Paper);
                // The same lines on a canvas shrunk for a small window: drawn from smaller glyph pictures, not blurred big ones.
                text.Draw2D(text.Layout(Samples[0].Line, label), new Vector2(80, 1030), 0.5f, 0, PaperColor.White);
                // The fixed indices need a table of at least ten languages, and this one is laid
                // out with Japanese ideographs, so the table's order matters here.
                text.Draw2D(text.Layout(Samples[7].Line, label, FontScript.Japanese), new Vector2(720, 1030), 0.5f, 0, PaperColor.White);
                text.Draw2D(text.Layout(Samples[9].Line, label), new Vector2(1340, 1030), 0.5f, 0, PaperColor.White);
                text.Draw2D(text.Layout(Samples[0].Line, label), new Vector2(80, 1062), 0.3f, 0, PaperColor.White);
                text.Draw2D(text.Layout("PLAY", button), new Vector2(1560, 300), 1, -6, PaperColor.White, TextShadow.Paper);
                text.Draw2D(text.Layout("Settings", small), new Vector2(1560, 420), 1, 0, PaperColor.White, TextShadow.Paper);

                Raylib.BeginMode3D(camera);
                // The leftmost matrix applies first: the text is scaled, turned about its own
                // origin, then moved into place. A size of 60 becomes 0.6 world units.
                var placement = Matrix4x4.CreateScale(0.01f) * Matrix4x4.CreateRotationY(0.35f) * Matrix4x4.CreateTranslation(3.6f, -0.6f, 0);
                text.Draw3D(text.Layout("+250 ★", world), placement, PaperColor.White, pixelsPerUnit: 1.3f, TextShadow.Paper);
                Raylib.EndMode3D();
                Raylib.EndDrawing();
                if (frame == 0) firstFrameMs = firstFrame.Elapsed.TotalMilliseconds;
                else allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            // The screen is read back after the last frame has ended. The image lives in unmanaged
            // memory, so it must be unloaded by hand.
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            output.WriteLine($"fonts {discovered:0.0} ms, warm-up {warmed:0.0} ms, first frame {firstFrameMs:0.0} ms, {text.GlyphCount} glyphs on {text.Atlas.Pages.Count} pages -> {path}");
            foreach (var line in log.Lines) output.WriteLine(line);
            Assert.True(File.Exists(path));
            // Once every text has been seen, a frame of drawing (a changing score included) allocates nothing.
            Assert.Equal(0, allocated);
        }
        finally
        {
            // Runs even when an assertion fails, so no window is left open for the next test.
            Raylib.CloseWindow();
        }
    }
}
