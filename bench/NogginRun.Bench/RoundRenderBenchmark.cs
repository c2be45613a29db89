namespace NogginRun.Bench;

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using NogginRun.Desktop.Rendering;
using NogginRun.Desktop.Text;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using Raylib_cs;

/// <summary>
/// <c>render-round [W H [FRAMES [high|low]]]</c>: a real frame of a live round (see <see cref="LiveRound"/>,
/// stepped 8 s with a crowd of 30 enemies and 150 bullets) drawn in a window, in alternating blocks,
/// through our pipeline (draw-list build, renderer, camera effects as the round sets them) and by
/// plain Raylib replaying that frame's quads (textured quads through rlgl, resolved once, no effects;
/// the texts' glyph quads included, as the shaping text renderer draws them in the game). Graphics quality high (the default here) switches the vignette on, as a player's
/// setting does. Prints both frame rates and their ratio. Needs a display (xvfb-run). BENCH_SHOT=FILE
/// saves our frame, BENCH_PLAIN_SHOT=FILE the replay's (to check that it draws the same picture; both
/// land in the working folder), BENCH_CENSUS=1 lists the frame's largest quads and its texts.
/// </summary>
public static class RoundRenderBenchmark
{
    public static int Run(string[] args)
    {
        var c = CultureInfo.InvariantCulture;
        int w = args.Length > 1 ? int.Parse(args[0], c) : 1280, h = args.Length > 1 ? int.Parse(args[1], c) : 720;
        int frames = args.Length > 2 ? int.Parse(args[2], c) : 600;

        bool high = args.Length <= 3 || args[3] != "low";
        using var round = new LiveRound(highGraphics: high);
        round.Host.Input.ScreenWidth = w;
        round.Host.Input.ScreenHeight = h;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(w, h, "Noggin Run round renderer benchmark");
        Raylib.SetTargetFPS(0);
        // The texts as the game draws them: the shaping text renderer, not the stand-in.
        var text = TextRenderer.ForSystem();
        var drawer = SpriteFrameDrawer.CreateForGame(Path.Combine(Path.GetTempPath(), "noggin-bench"), Task.FromResult(text));
        text.FollowLanguage(Engine.Localization);
        round.Crowd(30, 150);
        round.Run(8 * 60);

        // Our frames first, so the texts' glyph quads exist to be replayed.
        RunOurs(round, drawer, w, h, 30);
        var list = round.World.System<RenderSystem>().Build(new DrawList(), w, h);
        var (world, screen) = Resolve(list, drawer.Renderer.Sprites, text, w, h);
        if (Environment.GetEnvironmentVariable("BENCH_CENSUS") == "1") FrameCensus.Print(list, w, h, drawer.Renderer.Sprites);
        var projection = list.Projection;
        var view = list.View;
        bool effects = list.HasCamera && (list.Vignette.Enabled || list.ColorCorrection.Enabled);

        double ours = 0, plain = 0;
        // Short alternating blocks, so that a changing load on a shared machine falls on both sides alike.
        int block = Math.Max(10, frames / 30);
        RunPlain(world, screen, projection, view, w, h, 30);
        for (int done = 0; done < frames; done += block)
        {
            ours += RunOurs(round, drawer, w, h, block);
            plain += RunPlain(world, screen, projection, view, w, h, block);
        }
        int total = (frames + block - 1) / block * block;
        if (Environment.GetEnvironmentVariable("BENCH_SHOT") is { Length: > 0 } shot)
        {
            Raylib.BeginDrawing();
            drawer.Draw(round.World, w, h);
            Raylib.EndDrawing();
            Raylib.TakeScreenshot(shot);
        }
        if (Environment.GetEnvironmentVariable("BENCH_PLAIN_SHOT") is { Length: > 0 } plainShot)
        {
            RunPlain(world, screen, projection, view, w, h, 1);
            Raylib.TakeScreenshot(plainShot);
        }
        drawer.Dispose();
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(c,
            $"{{\"size\":\"{w}x{h}\",\"worldQuads\":{world.Length},\"texts\":{Texts(list)},\"screenQuads\":{screen.Length},\"effects\":{(effects ? "true" : "false")},\"frames\":{total},\"oursFps\":{total / ours:0.0},\"plainFps\":{total / plain:0.0},\"ratio\":{plain / ours:0.000}}}"));
        return 0;
    }

    private static (ReplayQuad[] World, ReplayQuad[] Screen) Resolve(DrawList list, ISpriteSource sprites, TextRenderer text, int w, int h)
    {
        ReplayQuad Make(in DrawItem item, bool screen)
        {
            uint texture = Rlgl.GetTextureIdDefault();
            float tw = 1, th = 1;
            var src = new Rectangle(0, 0, 1, 1);
            if (item.Kind == DrawKind.Sprite && item.Sprite is not null && sprites.TryGet(item.Sprite, out var st))
            {
                texture = st.Texture.Id;
                tw = st.Texture.Width;
                th = st.Texture.Height;
                src = st.Source;
            }
            Vector2 Uv(Vector2 uv) => new((src.X + uv.X * src.Width) / tw, (src.Y + (1f - uv.Y) * src.Height) / th);
            Vector3 P(Vector3 p) => screen ? new Vector3(p.X * w / list.ScreenWidth, h - p.Y * h / list.ScreenHeight, 0) : p;
            var col = RenderColors.ToRaylib(item.Color);
            return new ReplayQuad(texture, P(item.P0), P(item.P1), P(item.P2), P(item.P3), Uv(item.Uv0), Uv(item.Uv1), Uv(item.Uv2), Uv(item.Uv3), col);
        }
        var world = new List<ReplayQuad>();
        foreach (ref readonly var item in list.World)
        {
            if (item.Kind is DrawKind.Sprite or DrawKind.Solid) world.Add(Make(item, false));
            else if (item.Kind == DrawKind.Text) TextQuadReplay.AddWorldText(world, text, list, item, h);
        }
        var screen = new List<ReplayQuad>();
        foreach (ref readonly var item in list.Screen)
        {
            if (item.Kind is DrawKind.Sprite or DrawKind.Solid) screen.Add(Make(item, true));
            else if (item.Kind == DrawKind.Text) throw new NotSupportedException("screen texts are not replayed yet; the round draws none");
        }
        return (world.ToArray(), screen.ToArray());
    }

    private static int Texts(DrawList list)
    {
        int n = 0;
        foreach (ref readonly var item in list.World) if (item.Kind == DrawKind.Text) n++;
        return n;
    }

    private static double RunOurs(LiveRound round, SpriteFrameDrawer drawer, int w, int h, int frames)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            drawer.Draw(round.World, w, h);
            Raylib.EndDrawing();
        }
        return clock.Elapsed.TotalSeconds;
    }

    private static unsafe double RunPlain(ReplayQuad[] world, ReplayQuad[] screen, Matrix4x4 projection, Matrix4x4 view, int w, int h, int frames)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(120, 190, 240, 255));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(&projection.M11);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(&view.M11);
            Rlgl.DisableDepthTest();
            Quads(world);
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, w, h, 0, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Quads(screen);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndDrawing();
        }
        return clock.Elapsed.TotalSeconds;
    }

    private static void Quads(ReplayQuad[] quads)
    {
        uint current = uint.MaxValue;
        foreach (var q in quads)
        {
            if (q.Texture != current)
            {
                if (current != uint.MaxValue) Rlgl.End();
                Rlgl.SetTexture(q.Texture);
                Rlgl.Begin((int)DrawMode.Quads);
                current = q.Texture;
            }
            Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Rlgl.TexCoord2f(q.T0.X, q.T0.Y); Rlgl.Vertex3f(q.P0.X, q.P0.Y, q.P0.Z);
            Rlgl.TexCoord2f(q.T1.X, q.T1.Y); Rlgl.Vertex3f(q.P1.X, q.P1.Y, q.P1.Z);
            Rlgl.TexCoord2f(q.T2.X, q.T2.Y); Rlgl.Vertex3f(q.P2.X, q.P2.Y, q.P2.Z);
            Rlgl.TexCoord2f(q.T3.X, q.T3.Y); Rlgl.Vertex3f(q.P3.X, q.P3.Y, q.P3.Z);
        }
        if (current != uint.MaxValue)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }
}
