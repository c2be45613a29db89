/*
 * Letterboxes a fixed 1920×1080 layout into whatever framebuffer size it is given, then paints it
 * back to front with immediate Raylib calls. Draw works out one scale and offset per call, and its
 * local P turns reference points into pixels. Positions go through P, while sizes and offsets from
 * the head are only multiplied by the scale. Nothing is kept between frames, so the picture
 * depends only on the world and the size passed in.
 */
namespace NogginRun.Desktop.Shell;

using System.Numerics;
using NogginRun.Game.Frontend;
using NogginRun.Platform.Core;
using Raylib_cs;

/// <summary>
/// Draws scenes with flat shapes and the default font, in 1920×1080 reference units scaled to the
/// window. It is what the window shows before the sprite renderer is installed.
/// </summary>
public sealed class PlainShapeDrawer : IFrameDrawer
{
    public void Draw(World world, int framebufferWidth, int framebufferHeight)
    {
        // The smaller ratio keeps the whole layout visible: 1280×1024 gives min(0.667, 0.948) =
        // 0.667, so the picture is 720 high with 152 pixels spare above and below.
        float scale = MathF.Min(framebufferWidth / 1920f, framebufferHeight / 1080f);
        if (scale <= 0) return;
        var offset = new Vector2((framebufferWidth - 1920f * scale) / 2f, (framebufferHeight - 1080f * scale) / 2f);
        Vector2 P(float x, float y) => offset + new Vector2(x, y) * scale;

        Raylib.ClearBackground(new Raylib_cs.Color(247, 236, 214, 255));
        Raylib.DrawRectangleV(P(0, 820), new Vector2(1920, 260) * scale, new Raylib_cs.Color(126, 178, 92, 255));
        Raylib.DrawRectangleV(P(0, 820), new Vector2(1920, 14) * scale, new Raylib_cs.Color(255, 255, 255, 255));

        // A scene without a welcome screen still draws, with the figure upright and at rest.
        var screen = world.FindObjectOfType<WelcomeScreen>();
        float bob = screen?.Bob ?? 0f;
        float lean = screen?.Lean ?? 0f;
        // Y grows downwards, so subtracting a positive bob lifts the head. The shapes below are
        // placed from this point and move with it.
        var head = P(960 + lean * 80f, 470 - bob);
        Raylib.DrawRectangleRounded(new Rectangle(head.X - 150 * scale, head.Y + 90 * scale, 90 * scale, 150 * scale), 0.4f, 6, new Raylib_cs.Color(90, 96, 110, 255));
        Raylib.DrawCircleV(head + new Vector2(-105, 260) * scale, (30 + MathF.Abs(bob) * 0.3f) * scale, new Raylib_cs.Color(255, 170, 40, 255));
        Raylib.DrawCircleV(head, 168 * scale, Raylib_cs.Color.White);
        Raylib.DrawCircleV(head, 156 * scale, new Raylib_cs.Color(252, 205, 160, 255));
        Raylib.DrawCircleV(head + new Vector2(-55, -30) * scale, 26 * scale, Raylib_cs.Color.White);
        Raylib.DrawCircleV(head + new Vector2(55, -30) * scale, 26 * scale, Raylib_cs.Color.White);
        Raylib.DrawCircleV(head + new Vector2(-50 + lean * 10, -26) * scale, 12 * scale, new Raylib_cs.Color(40, 40, 50, 255));
        Raylib.DrawCircleV(head + new Vector2(60 + lean * 10, -26) * scale, 12 * scale, new Raylib_cs.Color(40, 40, 50, 255));
        Raylib.DrawRectangleRounded(new Rectangle(head.X - 50 * scale, head.Y + 50 * scale, 100 * scale, 24 * scale), 1f, 6, new Raylib_cs.Color(200, 70, 70, 255));

        DrawCentered("NOGGIN RUN", P(960, 110), 120 * scale, new Raylib_cs.Color(60, 64, 80, 255));
        DrawCentered("the engine room is running", P(960, 900), 44 * scale, new Raylib_cs.Color(60, 64, 80, 255));
        DrawCentered($"frame {world.Time.FrameCount}   scene {world.ActiveSceneName}", P(960, 980), 32 * scale, new Raylib_cs.Color(90, 94, 110, 255));
    }

    private static void DrawCentered(string text, Vector2 centre, float size, Raylib_cs.Color color)
    {
        // Truncated to whole pixels and kept at 1 or more; measuring and drawing must share this
        // value or the text drifts off centre.
        int fontSize = Math.Max(1, (int)size);
        int width = Raylib.MeasureText(text, fontSize);
        Raylib.DrawText(text, (int)(centre.X - width / 2f), (int)(centre.Y - fontSize / 2f), fontSize, color);
    }

    public void Dispose() { }
}
