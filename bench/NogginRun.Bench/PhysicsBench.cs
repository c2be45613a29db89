namespace NogginRun.Bench;

using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;

/// <summary>
/// One physics step of a heavy round, with the bodies the real templates give: 50 soldiers (kinematic
/// bodies with trigger boxes walking the ground), 300 projectiles (kinematic bodies with trigger
/// shapes, flying by their transforms), and the player (a dynamic body with a trigger circle and a
/// script that hears contacts) bobbing through them. `physics quick` prints a plain
/// stopwatch figure and the steady-state allocation; `physics` runs BenchmarkDotNet.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private sealed class ContactCounter : Behaviour
    {
        public int Enters;
        public int Exits;
        public override void OnTriggerEnter2D(Collider2D other) => Enters++;
        public override void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    private HeadlessHost host = null!;
    private PhysicsSystem physics = null!;
    private readonly List<Rigidbody2D> enemies = new();
    private readonly List<Transform> projectiles = new();
    private Rigidbody2D player = null!;
    private ContactCounter counter = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(rethrow: false);
        physics = host.World.System<PhysicsSystem>();
        var random = new Random(7);
        float R(float a, float b) => a + (float)random.NextDouble() * (b - a);

        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject($"soldier {i}") { Tag = "Enemy" };
            go.Transform.Position = new Vector3(R(-8.5f, 8.5f), 0, 0);
            var body = go.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0, FreezeRotation = true, Velocity = new Vector2(R(-1.5f, 1.5f), 0) });
            go.AddComponent(new BoxCollider2D { Size = new Vector2(0.9f, 1.8f), Offset = new Vector2(0, 0.9f), IsTrigger = true });
            enemies.Add(body);
        }
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject($"bullet {i}") { Tag = "Bullet" };
            go.Transform.Position = new Vector3(R(-16, 16), R(-1, 15), 0);
            go.Transform.Angle = R(-80, 80);
            go.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0 });
            if (i % 4 == 0) go.AddComponent(new BoxCollider2D { Size = new Vector2(0.15f, 0.5f), IsTrigger = true });
            else go.AddComponent(new CircleCollider2D { Radius = 0.15f, IsTrigger = true });
            projectiles.Add(go.Transform);
        }
        var p = new GameObject("player") { Tag = "Player" };
        p.Transform.Position = new Vector3(0, 5, 0);
        player = p.AddComponent(new Rigidbody2D { GravityScale = 1, FreezeRotation = true });
        p.AddComponent(new CircleCollider2D { Radius = 0.6f, IsTrigger = true });
        counter = p.AddComponent(new ContactCounter());

        host.Step(2);
        for (int i = 0; i < 500; i++) StepWithMovingProjectiles();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The physics step alone: bodies move, shapes are taken, pairs found, contacts delivered.</summary>
    [Benchmark(Baseline = true)]
    public void Step()
    {
        Steer();
        physics.FixedStep(TimeState.FixedDeltaTime);
    }

    /// <summary>The step plus what the projectiles' own scripts do to their transforms at 50 Hz.</summary>
    [Benchmark]
    public void StepWithMovingProjectiles()
    {
        MoveProjectiles();
        Step();
    }

    // What the soldiers' and the player's scripts would do: turn at the field's edges, fly up and down.
    private void Steer()
    {
        step++;
        foreach (var e in enemies)
        {
            float x = e.Transform.Position.X;
            if ((x > 8.5f && e.Velocity.X > 0) || (x < -8.5f && e.Velocity.X < 0)) e.Velocity = new Vector2(-e.Velocity.X, 0);
        }
        float target = (step / 100) % 2 == 0 ? 6f : -6f;
        player.Velocity = Vector2.Lerp(player.Velocity, new Vector2(target * 0.7f, target), 0.08f);
        var pp = player.Transform.Position;
        if (pp.Y < 1 || pp.Y > 12 || MathF.Abs(pp.X) > 9) player.Transform.Position = new Vector3(Math.Clamp(pp.X, -9, 9), Math.Clamp(pp.Y, 1, 12), 0);
    }

    private void MoveProjectiles()
    {
        const float distance = 4f * TimeState.FixedDeltaTime;
        foreach (var t in projectiles)
        {
            var p = t.Position + t.Up * distance;
            if (p.Y > 17) p.Y = -2;
            if (p.X > 17) p.X = -17;
            else if (p.X < -17) p.X = 17;
            t.Position = p;
        }
    }

    public static int Run(string[] args)
    {
        if (args is ["quick", ..]) return Quick();
        BenchmarkSwitcher.FromTypes(new[] { typeof(PhysicsBench) }).Run(args.Length > 0 ? args : new[] { "--filter", "*" });
        return 0;
    }

    private static int Quick()
    {
        var bench = new PhysicsBench();
        bench.Setup();
        const int steps = 5000;
        foreach (var (name, run) in new (string, Action)[] { ("step", bench.Step), ("step with moving projectiles", bench.StepWithMovingProjectiles) })
        {
            for (int i = 0; i < 3000; i++) run();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < steps; i++) run();
            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Console.WriteLine($"{name}: {watch.Elapsed.TotalMilliseconds * 1000 / steps:F1} µs per step, {(double)bytes / steps:F2} bytes allocated per step");
        }
        Console.WriteLine($"{bench.physics.ColliderCount} colliders, {bench.physics.BodyCount} bodies, {bench.physics.ContactCount} contacts now; " +
                          $"player heard {bench.counter.Enters} enters and {bench.counter.Exits} leaves");
        bench.Cleanup();
        return 0;
    }
}
