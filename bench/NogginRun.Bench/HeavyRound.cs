namespace NogginRun.Bench;

using System.Globalization;

/// <summary>
/// The heaviest round the budget speaks of: "Level" at the table's densest level, live (no card
/// freezes it), with 50 enemies and 300 bullets kept alive. Reports the first 30 s (start-up and the
/// JIT still warming) and then the warm state separately, each with a per-system breakdown and the
/// bytes allocated per frame. `heavy [WARM_SECONDS [ENEMIES BULLETS]]`.
/// </summary>
public static class HeavyRound
{
    public const double BudgetMs = 0.5;

    public static int Run(string[] args)
    {
        var c = CultureInfo.InvariantCulture;
        double warmSeconds = args.Length > 0 ? double.Parse(args[0], c) : 10;
        int enemies = args.Length > 2 ? int.Parse(args[1], c) : 50;
        int bullets = args.Length > 2 ? int.Parse(args[2], c) : 300;
        using var round = new LiveRound();
        round.Crowd(enemies, bullets);
        var first = round.Measure(LiveRound.FirstWindowSeconds * 60, LiveRound.RealTime);
        var warm = round.Measure((int)(warmSeconds * 60));
        Console.WriteLine($"heavy round: {round.Enemies} enemies, {round.Projectiles} projectiles alive at the end, exceptions {round.World.ExceptionCount}");
        first.Print(LiveRound.RealTime ? "first 30 s (real time)" : "first 30 s", BudgetMs);
        warm.Print("warm", BudgetMs);
        return round.World.ExceptionCount == 0 ? 0 : 1;
    }
}
