namespace NogginRun.Bench;

using System.Diagnostics;
using System.Numerics;
using NogginRun.Game.Content;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Levels;
using NogginRun.Game.Progress;
using NogginRun.Platform.Core;

/// <summary>
/// The heaviest round the budget speaks of: the scene "Level" at the table's densest level, with 50
/// enemies and 300 bullets alive at once, stepped headless. Reports the mean and worst simulation
/// time of a frame and the bytes allocated per frame. `heavy [SECONDS]`.
/// </summary>
public static class HeavyRound
{
    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10;
        using var host = new HeadlessHost(rethrow: false);
        SceneBook.RegisterAll(host.World.Scenes);
        DataStorage.SaveLastLevel(LevelTable.Build().Count - 1);
        Game.Services.ZIVInit.IS_GOD_MODE = true;
        host.Load(NogginRun.Game.Content.Scenes.LevelScene.Name);
        host.Step(90);

        var kinds = new[] { LeveledEnemyClass.EnemyTypes.Soldior, LeveledEnemyClass.EnemyTypes.Assult, LeveledEnemyClass.EnemyTypes.Sniper, LeveledEnemyClass.EnemyTypes.Big, LeveledEnemyClass.EnemyTypes.Robot };
        var round = host.World.FindObjectOfType<Game.Round.GameManager>()!;
        int alive = host.World.FindObjectsOfType<EnemyAIBase>().Count;
        for (int i = alive; i < 50; i++)
        {
            var kind = kinds[i % kinds.Length];
            var go = host.World.Spawn(EnemyTemplates.For(kind)!, new Vector3(-12f + i * 0.5f, 0, 0), Quaternion.Identity);
            var enemy = go.GetComponent<EnemyAIBase>()!;
            enemy.gameManager = round;
            enemy.SetDifficulty(2f);
            enemy.enemyType = kind;
        }
        var pool = host.World.System<ProjectilePool>();
        var random = new System.Random(3);
        void TopUpBullets()
        {
            int bullets = host.World.FindObjectsOfType<ProjectileBase>().Count;
            for (; bullets < 300; bullets++)
            {
                var b = pool.Take(EnemyTemplates.Bullet, new Vector3(random.NextSingle() * 28f - 14f, random.NextSingle() * 11f + 1f, 0));
                b?.initBullet(Mathf.RotationZ(random.Next(0, 360)), null, 1f);
            }
        }
        TopUpBullets();
        host.Step(60);

        int frames = (int)(seconds * 60);
        var watch = new Stopwatch();
        double total = 0, worst = 0;
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            if (i % 30 == 0) TopUpBullets();
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            watch.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            total += watch.Elapsed.TotalMilliseconds;
            worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds);
        }
        int enemies = host.World.FindObjectsOfType<EnemyAIBase>().Count;
        int projectiles = host.World.FindObjectsOfType<ProjectileBase>().Count;
        Console.WriteLine($"heavy round: {enemies} enemies, {projectiles} projectiles alive at the end; frame mean {total / frames:F4} ms, " +
                          $"worst {worst:F4} ms, {(double)bytes / frames:F1} bytes per frame, exceptions {host.World.ExceptionCount}");
        return 0;
    }
}
