namespace NogginRun.Bench;

using System.Globalization;
using NogginRun.Game.Content.Scenes;

/// <summary>
/// Steps a game scene headless at 1/60 s with its draw list built each frame, and reports its first
/// 30 s and then the warm state, each with a per-system breakdown and the bytes allocated per frame.
/// "Level" runs as a live round (cards seen, nothing freezes it, see <see cref="LiveRound"/>); any
/// scene fails the bench if its time scale drops to 0 while it is measured. `frame [SCENE] [WARM_SECONDS]`.
/// </summary>
public static class FrameHarness
{
    public static int Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : LevelScene.Name;
        double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 20;
        using var round = scene == LevelScene.Name ? new LiveRound() : LiveRound.OfScene(scene);
        var first = round.Measure(LiveRound.FirstWindowSeconds * 60, LiveRound.RealTime);
        var warm = round.Measure((int)(seconds * 60));
        Console.WriteLine($"scene {scene}: exceptions {round.World.ExceptionCount}");
        first.Print(LiveRound.RealTime ? "first 30 s (real time)" : "first 30 s", HeavyRound.BudgetMs);
        warm.Print("warm", HeavyRound.BudgetMs);
        return round.World.ExceptionCount == 0 ? 0 : 1;
    }
}
