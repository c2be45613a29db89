namespace NogginRun.Bench;

using System.Diagnostics;
using System.Numerics;
using NogginRun.Desktop.Rendering;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Rendering;
using Raylib_cs;

/// <summary>
/// <c>render [SPRITES] [FRAMES]</c>: the same sprite scene drawn in one window, in alternating blocks,
/// through our pipeline (world → draw list → renderer, sorted every frame) and through plain Raylib-cs
/// calls (a Camera3D and one DrawBillboardPro per sprite, in an order sorted once), and prints the
/// throughput of each and their ratio. Needs a display (xvfb-run).
/// </summary>
public static class RenderBenchmark
{
    private sealed class FixedInput(int w, int h) : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            frame.ScreenWidth = w;
            frame.ScreenHeight = h;
        }
    }

    private readonly record struct PlainSprite(Texture2D Texture, Rectangle Source, Vector3 Position, Vector2 Size, Vector2 Origin);

    public static int Run(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0]) : 2000;
        int frames = args.Length > 1 ? int.Parse(args[1]) : 900;
        const int w = 1280, h = 720;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(w, h, "Noggin Run renderer benchmark");
        Raylib.SetTargetFPS(0);
        Engine.Reset();
        var world = new World();
        Engine.World = world;
        var input = new FixedInput(w, h);
        Engine.Input.Update(input, 0);
        var drawer = SpriteFrameDrawer.CreateForGame(Path.Combine(Path.GetTempPath(), "noggin-bench"));

        string[] ids = { "pickup/star", "ui/coin", "ui/heart-full", "robot/head", "soldier/head", "prop/bush", "prop/rock", "ui/eraser" };
        var random = new RandomSource(7);
        var camera = new GameObject(world, "camera");
        camera.Transform.Position = new Vector3(0, 0, -8);
        camera.AddComponent(new Camera { FieldOfView = 60 });
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject(world, "s");
            go.Transform.Position = new Vector3(random.Range(-9f, 9f), random.Range(-5f, 5f), random.Range(0f, 6f));
            go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            go.AddComponent(new SpriteRenderer { Sprite = ids[i % ids.Length], SortingOrder = random.Range(0, 4) });
        }
        world.Step(1f / 60);
        world.EndFrame();

        // The plain version: the same quads, resolved and sorted once up front, as a hand-written scene would.
        var list = world.System<RenderSystem>().Build(new DrawList());
        var source = drawer.Renderer.Sprites;
        var plain = new List<PlainSprite>();
        foreach (var item in list.World)
        {
            source.TryGet(item.Sprite!, out var st);
            var size = new Vector2(item.P1.X - item.P0.X, item.P3.Y - item.P0.Y);
            // Raylib's camera looking along +z has +x on the left: mirror x so the picture matches ours.
            var centre = (item.P0 + item.P2) / 2;
            plain.Add(new PlainSprite(st.Texture, st.Source, new Vector3(-centre.X, centre.Y, centre.Z), size, size / 2));
        }
        var cam3d = new Camera3D(new Vector3(0, 0, -8), new Vector3(0, 0, 0), Vector3.UnitY, 60, CameraProjection.Perspective);

        double oursSeconds = 0, plainSeconds = 0;
        int block = Math.Max(30, frames / 6);
        // Warm both paths before timing.
        RunOurs(world, drawer, input, 30);
        RunPlain(plain, cam3d, 30);
        for (int done = 0; done < frames; done += block)
        {
            oursSeconds += RunOurs(world, drawer, input, block);
            plainSeconds += RunPlain(plain, cam3d, block);
        }
        int total = (frames + block - 1) / block * block;
        double oursFps = total / oursSeconds, plainFps = total / plainSeconds;
        drawer.Dispose();
        Raylib.CloseWindow();
        Console.WriteLine($"{{\"sprites\":{count},\"frames\":{total},\"oursFps\":{oursFps:0.0},\"plainFps\":{plainFps:0.0},\"ratio\":{oursFps / plainFps:0.000}}}");
        return 0;
    }

    private static double RunOurs(World world, SpriteFrameDrawer drawer, IInputSource input, int frames)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Engine.Input.Update(input, 1f / 60);
            Raylib.BeginDrawing();
            drawer.Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Raylib.EndDrawing();
        }
        return clock.Elapsed.TotalSeconds;
    }

    private static double RunPlain(List<PlainSprite> sprites, Camera3D camera, int frames)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(199, 219, 237, 255));
            Raylib.BeginMode3D(camera);
            foreach (var s in sprites)
                Raylib.DrawBillboardPro(camera, s.Texture, s.Source, s.Position, Vector3.UnitY, s.Size, s.Origin, 0, Raylib_cs.Color.White);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        return clock.Elapsed.TotalSeconds;
    }
}
