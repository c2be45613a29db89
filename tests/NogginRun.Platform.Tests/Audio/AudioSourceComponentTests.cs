/*
 * Checks audio source components against the process-wide audio engine, by rendering sound from it
 * and measuring the level. A headless host lives for the length of one test and is disposed after
 * it. Sources are attached to game objects, so activating, deactivating or destroying the owner is
 * what starts and stops the sound, and rendering through the engine slot shows the result.
 */
namespace NogginRun.Platform.Tests.Audio;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;

public sealed class AudioSourceComponentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private AudioSource Add(GameObject owner, bool playOnAwake) =>
        owner.AddComponent(new AudioSource { Clip = Signals.Sine(440f), Loop = true, PlayOnAwake = playOnAwake });

    [Fact]
    public void A_source_plays_on_awake_falls_silent_when_deactivated_and_plays_again_when_reactivated()
    {
        var go = new GameObject("Music");
        var source = Add(go, playOnAwake: true);
        Assert.Same(AudioSlot.Engine, AudioSlot.Engine);
        Assert.True(Signals.Rms(Signals.Render(AudioSlot.Engine, 0.2)) > 0.3);

        go.SetActive(false);
        Assert.False(source.IsPlaying);
        // The first 50 ms after deactivation are left out; from there on the output has to be
        // exact zero.
        Assert.Equal(0.0, Signals.Rms(Signals.Window(Signals.Render(AudioSlot.Engine, 0.2), 0.05, 0.2)));

        go.SetActive(true);
        Assert.True(Signals.Rms(Signals.Render(AudioSlot.Engine, 0.2)) > 0.3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_play_asked_for_before_the_clip_exists_starts_when_it_arrives_unless_stopped(bool stopFirst, bool sounds)
    {
        var source = new GameObject("Theme").AddComponent(new AudioSource { Loop = true });
        source.Play();
        if (stopFirst) source.Stop();
        Assert.Equal(0.0, Signals.Rms(Signals.Render(AudioSlot.Engine, 0.1)));

        source.Clip = Signals.Sine(440f);
        Assert.Equal(sounds, source.IsPlaying);
        Assert.Equal(sounds, Signals.Rms(Signals.Render(AudioSlot.Engine, 0.2)) > 0.3);
    }

    [Fact]
    public void Removed_sources_stop_and_give_their_slots_back()
    {
        for (int round = 0; round < 3; round++)
        {
            // Each round fills the engine to its source limit with one sounding source and the
            // rest idle, so rounds two and three can work only if both kinds hand their slots
            // back.
            var sources = Enumerable.Range(0, AudioEngine.MaxSources).Select(i => Add(new GameObject($"Soldier {i}"), playOnAwake: i == 0)).ToList();
            foreach (var s in sources) s.Volume = 0.1f;
            foreach (var s in sources) Behaviour.Destroy(s.GameObject);
            // The destroyed objects are judged after a host step, not straight after the Destroy
            // calls.
            host.Step();
            Assert.All(sources, s => Assert.False(s.IsPlaying));
            Assert.Equal(0.0, Signals.Rms(Signals.Window(Signals.Render(AudioSlot.Engine, 0.1), 0.02, 0.1)));
        }
    }

    [Fact]
    public void Resetting_the_engine_slots_gives_a_fresh_audio_engine()
    {
        var before = AudioSlot.Engine;
        before.CreateMixer("Left Over");
        Engine.Reset();
        Assert.NotSame(before, AudioSlot.Engine);
        Assert.Null(AudioSlot.Engine.FindMixer("Left Over"));
    }
}
