namespace NogginRun.Bench;

using System.Globalization;

/// <summary>
/// How the cost of a live round grows with its crowd: 10/60, 50/300, 100/600 and 200/1,200
/// enemies/projectiles, each warmed for 10 s and measured for 10 s, printed per frame and per object.
/// Linear costs show as a flat figure per object. `scale [SECONDS]`.
/// </summary>
public static class ScaleBench
{
    private static readonly (int Enemies, int Bullets)[] Crowds = [(10, 60), (50, 300), (100, 600), (200, 1200)];

    public static int Run(string[] args)
    {
        var c = CultureInfo.InvariantCulture;
        double seconds = args.Length > 0 ? double.Parse(args[0], c) : 10;
        int failures = 0;
        // The first round pays for the JIT; it is run once unmeasured so the crowds compare warm code.
        using (var warmUp = new LiveRound())
        {
            warmUp.Crowd(50, 300);
            warmUp.Run(LiveRound.FirstWindowSeconds * 60);
        }
        foreach (var (enemies, bullets) in Crowds)
        {
            using var round = new LiveRound();
            round.Crowd(enemies, bullets);
            round.Run((int)(seconds * 60));
            var w = round.Measure((int)(seconds * 60));
            int objects = enemies + bullets;
            var physics = round.World.FindSystem<Platform.Physics.PhysicsSystem>();
            Console.WriteLine(string.Create(c,
                $"{enemies,4}/{bullets,-5} mean {w.MeanMs,8:F4} ms median {w.MedianMs,8:F4} ms, {w.MeanMs * 1e6 / objects,7:F0} ns per object; " +
                $"{w.BytesPerFrame,8:F1} B per frame, {w.BytesPerFrame / objects,6:F2} B per object; contacts {physics?.ContactCount}, exceptions {round.World.ExceptionCount}"));
            Console.WriteLine("    " + w.Summary());
            failures += round.World.ExceptionCount;
        }
        return failures == 0 ? 0 : 1;
    }
}
