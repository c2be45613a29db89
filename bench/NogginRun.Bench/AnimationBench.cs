/*
 * Measures the animation system with 60 animators that share one two-state controller. Setup
 * builds the clips, the controller and the object trees, then runs 600 frames so that measuring
 * starts from a warm state. Frame steps the whole host while AnimatePass runs the animation system
 * alone; both advance the same frame counter, which decides who fires a trigger and when. Run
 * hands over to BenchmarkDotNet, or to Quick, which calls the same methods under a stopwatch.
 */
namespace NogginRun.Bench;

using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;

/// <summary>
/// One frame of 60 animators (50 soldiers walking and firing triggers, 10 interface pieces on real
/// time), each posing three parts and firing a footstep event twice a second.
/// `animation quick` prints a stopwatch figure and the steady-state allocation.
/// </summary>
[MemoryDiagnoser]
public class AnimationBench
{
    private sealed class Feet : Behaviour
    {
        public int Steps;
        /// <summary>
        /// The walk clip's event refers to this method by the string "PlayWalkSound", so the two
        /// names must be changed together.
        /// </summary>
        public void PlayWalkSound() => Steps++;
    }

    private HeadlessHost host = null!;
    private AnimationSystem system = null!;
    private readonly List<Animator> soldiers = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(rethrow: false);
        var walk = new AnimationClip("walk", 0.5f, loop: true)
            .Angle("Body", Key.At(0f, -5f, Interpolation.EaseInOut), Key.At(0.25f, 5f, Interpolation.EaseInOut), Key.At(0.5f, -5f))
            .Float("Body/Head", "position.y", Key.At(0f, 1f), Key.At(0.25f, 1.1f), Key.At(0.5f, 1f))
            .Float("Body/Gun", "angle", Key.At(0f, 0f), Key.At(0.5f, 10f))
            .Event(0.1f, "PlayWalkSound");
        var shoot = new AnimationClip("shoot", 0.3f)
            .Float("Body/Gun", "angle", Key.At(0f, 20f), Key.At(0.3f, 0f))
            .Float("Body", "scale.x", Key.At(0f, 1.1f), Key.At(0.3f, 1f));
        var c = new AnimatorController("soldier").AddBool("IsRun").AddTrigger("Shoot");
        c.AddState("walk", walk);
        c.AddState("shoot", shoot);
        // Can start from either state, so a trigger interrupts walking; the next transition is the
        // only way back to "walk".
        c.AddAnyStateTransition("shoot").WhenTrigger("Shoot");
        c.AddTransition("shoot", "walk").AfterExitTime(1f);

        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject($"soldier {i}");
            // The names and nesting have to match the clips' paths, "Body", "Body/Head" and
            // "Body/Gun", for the tracks to have something to pose.
            var body = new GameObject("Body", go.Transform);
            new GameObject("Head", body.Transform);
            new GameObject("Gun", body.Transform);
            go.AddComponent<Feet>();
            // Indexes 50 to 59 run on unscaled time, which gives the 50 to 10 split.
            var a = go.AddComponent(new Animator { Controller = c, UnscaledTime = i >= 50 });
            soldiers.Add(a);
        }
        system = host.World.System<AnimationSystem>();
        host.Step(2);
        for (int i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        frame++;
        // Every 20th frame one animator gets the trigger, in turn: frame 20 picks index 1, frame
        // 1180 index 59 and frame 1200 index 0. Each of the 60 is therefore triggered once in 1200
        // frames.
        if (frame % 20 == 0) soldiers[frame / 20 % soldiers.Count].SetTrigger("Shoot");
        host.Step();
    }

    /// <summary>Only the animators' pass of a frame (the frame time of the last frame is used again).</summary>
    [Benchmark]
    public void AnimatePass()
    {
        frame++;
        if (frame % 20 == 0) soldiers[frame / 20 % soldiers.Count].SetTrigger("Shoot");
        system.Animate();
    }

    public static int Run(string[] args)
    {
        if (args is ["quick", ..]) return Quick();
        BenchmarkSwitcher.FromTypes(new[] { typeof(AnimationBench) }).Run(args.Length > 0 ? args : new[] { "--filter", "*" });
        return 0;
    }

    private static int Quick()
    {
        // BenchmarkDotNet is not involved here, so setup and cleanup have to be called by hand.
        var bench = new AnimationBench();
        bench.Setup();
        const int frames = 5000;
        foreach (var (name, run) in new (string, Action)[] { ("whole frame", bench.Frame), ("animation pass alone", bench.AnimatePass) })
        {
            // Unmeasured runs before each figure let the JIT and any growing buffers settle; the
            // second case carries on from the state the first one left.
            for (int i = 0; i < 3000; i++) run();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) run();
            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // Milliseconds for all frames become microseconds for one: 100 ms over 5000 frames
            // prints 20.0 µs.
            Console.WriteLine($"{name}, {bench.system.Count} animators: {watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs, {(double)bytes / frames:F2} bytes allocated");
        }
        bench.Cleanup();
        return 0;
    }
}
