namespace NogginRun.Bench;

/// <summary>
/// Benchmarks. `dotnet run -c Release --project bench/NogginRun.Bench -- NAME [args]`:
/// <list type="bullet">
/// <item>core — BenchmarkDotNet runs of the object model (spawning, updating, routines, named calls);</item>
/// <item>physics [quick] — one physics step of 50 soldiers, 300 projectiles and the player (quick: stopwatch and allocation only);</item>
/// <item>animation [quick] — one frame of 60 animators posing parts and firing events;</item>
/// <item>heavy [WARM_SECONDS [ENEMIES BULLETS]] — a live round at the densest level with 50 enemies and 300 bullets alive:
/// the first 30 s and the warm state, each with a per-system breakdown and bytes per frame;</item>
/// <item>frame [SCENE] [WARM_SECONDS] — a scene stepped headless (Level as a live round), reported like heavy;</item>
/// <item>scale [SECONDS] — live rounds of 10/60, 50/300, 100/600 and 200/1,200 enemies/projectiles: time and bytes per frame and per object;</item>
/// <item>look SCENE FILE [W H [SECONDS]] — a scene in a window through the renderer, saved as a PNG;</item>
/// <item>round-shots [FOLDER [W H]] — a scripted round of "Level" through the renderer, a PNG at each of its moments;</item>
/// <item>tutorial-shots [FOLDER [W H]] — the tutorial through the renderer, a PNG at each step (mouse, keys and pad);</item>
/// <item>soak [MINUTES [FOLDER]] — the autopilot's rounds headless for MINUTES of real time: exceptions, memory, log and store sizes every minute;</item>
/// <item>menu-shots [FOLDER [W H [SUFFIX]]] — the main menu, its panels and two of its languages through the renderer, one PNG each;</item>
/// <item>player-shots [FOLDER [W H [LANGUAGE]]] — the results after a last-wave death, the pause in the last wave, the revive offer, the catalogue's pages and the credits;</item>
/// <item>render [SPRITES] [FRAMES] — the renderer against plain Raylib drawing of the same sprites (needs a display);</item>
/// <item>render-round [W H [FRAMES]] — a real round frame through the renderer against plain Raylib replaying its quads (needs a display);</item>
/// <item>icon FILE — the game's icon from the art kit as a 256-pixel PNG (the Linux desktop entry's icon).</item>
/// </list>
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> commands = new(StringComparer.Ordinal)
    {
        ["core"] = args => CoreBenchmarks.Run(args),
        ["frame"] = args => FrameHarness.Run(args),
        ["heavy"] = args => HeavyRound.Run(args),
        ["alloc"] = args => AllocationSampler.Run(args),
        ["alloc-heavy"] = args => AllocationSampler.RunHeavy(args),
        ["scale"] = args => ScaleBench.Run(args),
        ["physics"] = args => PhysicsBench.Run(args),
        ["animation"] = args => AnimationBench.Run(args),
        ["look"] = args => LookHarness.Run(args),
        ["round-shots"] = args => RoundShots.Run(args),
        ["tutorial-shots"] = args => TutorialShots.Run(args),
        ["menu-shots"] = args => MenuShots.Run(args),
        ["player-shots"] = args => PlayerShots.Run(args),
        ["render"] = args => RenderBenchmark.Run(args),
        ["icon"] = args => { NogginRun.Desktop.Shell.WindowIcon.WritePng(args.Length > 0 ? args[0] : "noggin-run.png"); return 0; },
        ["soak"] = args => SoakHarness.Run(args),
        ["render-round"] = args => RoundRenderBenchmark.Run(args),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !commands.TryGetValue(args[0], out var command))
        {
            Console.Error.WriteLine($"usage: NogginRun.Bench {{{string.Join("|", commands.Keys)}}} [args]");
            return 2;
        }
        return command(args[1..]);
    }
}
