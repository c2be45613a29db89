/*
 * Benchmarks three hot paths of the object model on a headless host: behaviour updates, spawning
 * with removal, and routines with repeating calls. Each benchmark has its own setup, tied to it by
 * the Target name, so a run holds only the objects that its case needs. The benchmarks then step
 * the shared host field, and Cleanup disposes it.
 */
namespace NogginRun.Bench;

using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;
using NogginRun.Platform.Core;

/// <summary>The object model's hot paths, each measured over one simulated frame or one operation.</summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        public override void Update() => Angle += Time.DeltaTime * 90f;
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Shared by all instances, so it is created once and not per waiter.
        /// </summary>
        private static readonly WaitForSeconds wait = new(0.05f);
        public int Ticks;
        public void Tick() => Ticks++;

        /// <summary>
        /// Never ends: each resume adds one tick and yields null, which leaves the routine waiting
        /// for its next turn, so every frame has the same work.
        /// </summary>
        public IEnumerator Loop()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    private HeadlessHost host = null!;
    private Template template = null!;

    [GlobalSetup(Target = nameof(ThousandBehavioursUpdate))]
    public void SetupUpdate()
    {
        host = new HeadlessHost(rethrow: false);
        for (int i = 0; i < 1000; i++) new GameObject($"spinner {i}").AddComponent<Spinner>();
        // Steps before measuring, so that first-frame work of the new behaviours is not timed.
        host.Step(2);
    }

    [GlobalSetup(Target = nameof(SpawnAndDestroy))]
    public void SetupSpawn()
    {
        host = new HeadlessHost(rethrow: false);
        // The factory builds into the world it is handed, and the child object makes each spawn
        // and removal cover a small hierarchy.
        template = new Template("bullet", w =>
        {
            var go = new GameObject(w, "bullet");
            new GameObject(w, "trail", go.Transform);
            go.AddComponent<Spinner>();
            return go;
        });
    }

    [GlobalSetup(Target = nameof(ThousandRoutinesAndCalls))]
    public void SetupRoutines()
    {
        host = new HeadlessHost(rethrow: false);
        for (int i = 0; i < 500; i++)
        {
            var w = new GameObject($"waiter {i}").AddComponent<Waiter>();
            w.StartRoutine(w.Loop());
            // The 0.016 s period is just under a 1/60 s frame (about 0.0167 s), so a call falls
            // due in each frame of that length. The method is found by name, and nameof keeps that
            // name valid through a rename.
            w.InvokeRepeating(nameof(Waiter.Tick), 0.01f, 0.016f);
        }
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame of a thousand behaviours each doing a little work in Update.</summary>
    [Benchmark]
    public void ThousandBehavioursUpdate() => host.Step();

    /// <summary>Spawning a two-object template and removing it at the end of the same frame.</summary>
    [Benchmark]
    public void SpawnAndDestroy()
    {
        var go = host.World.Spawn(template, new Vector3(1, 2, 0), Quaternion.Identity);
        host.World.Destroy(go);
        // The step is part of the operation, since the removal is carried out at the end of the
        // frame; without it, destroyed objects would pile up from one call to the next.
        host.Step();
    }

    /// <summary>One frame of 500 routines resuming and 500 repeating named calls firing.</summary>
    [Benchmark]
    public void ThousandRoutinesAndCalls() => host.Step();

    public static int Run(string[] args)
    {
        // Without arguments the filter "*" selects every benchmark, which avoids the interactive
        // choice.
        BenchmarkSwitcher.FromTypes(new[] { typeof(CoreBenchmarks) }).Run(args.Length > 0 ? args : new[] { "--filter", "*" });
        return 0;
    }
}
