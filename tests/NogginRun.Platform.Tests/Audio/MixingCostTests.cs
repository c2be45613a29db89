/*
 * Times how long the engine needs to mix a heavy load and fails when a second of sound costs 100
 * ms or more. Twenty-four looping voices, one stereo and the others mono at differing pitches, run
 * through three mixers chained by their groups while a snapshot transition moves the low-pass.
 */
namespace NogginRun.Platform.Tests.Audio;

using System.Diagnostics;
using NogginRun.Platform.Audio;
using Xunit.Abstractions;

/// <summary>What mixing costs: a busy round's worth of voices through a tree of mixers, timed per second of sound.</summary>
public sealed class MixingCostTests(ITestOutputHelper output)
{
    [Fact]
    public void A_second_of_a_busy_mix_costs_a_small_fraction_of_a_second()
    {
        var engine = new AudioEngine();
        var top = engine.CreateMixer("Top");
        var music = top.AddGroup("Music");
        var effects = top.AddGroup("Effects");
        var round = engine.CreateMixer("Round", music);
        round.AddSnapshot("Normal");
        round.AddSnapshot("Muffled", new GroupSetting("Master", -10f, 900f));
        var sfx = engine.CreateMixer("Sfx", effects);

        var theme = engine.CreateSource(round.Master);
        theme.Clip = Signals.Sine(220f, seconds: 4, channels: 2);
        theme.Loop = true;
        theme.Play();
        var shots = Enumerable.Range(0, 23).Select(i =>
        {
            var s = engine.CreateSource(sfx.Master);
            s.Clip = Signals.Sine(300f + 40 * i, seconds: 3);
            s.Loop = true;
            s.Pitch = 1f + i * 0.01f;
            s.Play();
            return s;
        }).ToList();
        // At 30 s the transition outlasts the warm-up and the 20 s measured, so the filter is
        // still moving in the last block.
        round.TransitionToSnapshot("Muffled", 30f);

        var buffer = new float[1024 * 2];
        // Untimed warm-up, which keeps first-call costs out of the figure.
        for (int i = 0; i < 50; i++) engine.Mix(buffer);
        const double seconds = 20;
        int blocks = (int)(seconds * AudioEngine.SampleRate / 1024);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < blocks; i++) engine.Mix(buffer);
        watch.Stop();

        double msPerSecond = watch.Elapsed.TotalMilliseconds / seconds;
        // Dividing by ten turns milliseconds per second into percent: 100 ms of 1000 ms is 10 %.
        output.WriteLine($"24 voices, 7 groups, low-pass moving: {msPerSecond:0.00} ms of mixing per second of sound ({msPerSecond / 10:0.00} % of one core)");
        Assert.True(msPerSecond < 100, $"{msPerSecond:0.0} ms per second of sound");
    }
}
