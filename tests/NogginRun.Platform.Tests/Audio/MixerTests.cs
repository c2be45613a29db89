/*
 * Tests mixers, snapshots, exposed parameters and voices by ear: each test sets up sources,
 * renders a stretch of sound and measures its level in decibels. The constructor builds a private
 * engine with one mixer, two groups and three snapshots, and a capturing log sink takes the
 * warnings. Time passes for the engine only as sound is rendered, so the order of render calls is
 * the timeline of a test. Measurements usually skip the start of a render, where levels may still
 * be moving.
 */
namespace NogginRun.Platform.Tests.Audio;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;

public sealed class MixerTests : IDisposable
{
    private readonly CapturingLogSink log = new();
    private readonly AudioEngine engine = new();
    private readonly AudioMixer mixer;
    private readonly AudioMixerGroup music;

    public MixerTests()
    {
        Engine.Reset();
        // The sink goes in after the reset, so that the reset cannot undo it.
        Engine.LogSink = log;
        mixer = engine.CreateMixer("Test Mixer");
        music = mixer.AddGroup("Music");
        mixer.AddGroup("Effects");
        mixer.AddSnapshot("Loud");
        mixer.AddSnapshot("Quiet", new GroupSetting("Music", -40f));
        mixer.AddSnapshot("Muffled", new GroupSetting("Music", -6f, 500f));
        mixer.ExposeParameter("Music Volume", music);
    }

    public void Dispose() => Engine.Reset();

    /// <summary>
    /// Starts an endless 0.5-amplitude sine, which reads as 0 dB on the level meter when nothing
    /// attenuates it. Without a group it plays into Music, the group that the snapshots act on.
    /// </summary>
    private AudioSource Tone(float hz, AudioMixerGroup? group = null)
    {
        var source = engine.CreateSource(group ?? music);
        source.Clip = Signals.Sine(hz);
        source.Loop = true;
        source.Play();
        return source;
    }

    [Theory]
    [InlineData("Loud", 0.0)]
    [InlineData("Quiet", -40.0)]
    [InlineData("Muffled", -6.0)]
    public void A_snapshot_sets_its_groups_level(string snapshot, double expectedDb)
    {
        // 80 Hz lies far below the 500 Hz low-pass of Muffled, so that case measures the group's
        // -6 dB and not the filter.
        Tone(80f);
        mixer.TransitionToSnapshot(snapshot, 0f);
        var sound = Signals.Render(engine, 0.5);
        Assert.Equal(expectedDb, Signals.LevelDb(Signals.Window(sound, 0.1, 0.5)), 1);
    }

    [Fact]
    public void The_low_pass_removes_highs_and_keeps_lows()
    {
        var low = Tone(100f);
        mixer.TransitionToSnapshot("Muffled", 0f);
        double lowDb = Signals.LevelDb(Signals.Window(Signals.Render(engine, 0.5), 0.1, 0.5));
        low.Stop();
        Tone(8000f);
        double highDb = Signals.LevelDb(Signals.Window(Signals.Render(engine, 0.5), 0.1, 0.5));

        Assert.Equal(-6.0, lowDb, 0.5);
        // 8 kHz is four octaves above the 500 Hz cutoff. The group's own -6 dB is counted
        // separately, which leaves at least 40 dB for the filter to take away.
        Assert.True(highDb < -6.0 - 40.0, $"8 kHz came through at {highDb:0.0} dB");
    }

    [Fact]
    public void A_transition_takes_its_stated_time_on_the_mixers_own_clock()
    {
        Tone(440f);
        mixer.TransitionToSnapshot("Quiet", 1f);
        var sound = Signals.Render(engine, 1.5);

        // The fade is linear in decibels: 40 dB over one second. The windows are centred on 0.025,
        // 0.5 and 0.975 s, which gives -1, -20 and -39 dB; the edge windows get more tolerance
        // because the level moves within them.
        Assert.Equal(-1.0, Signals.LevelDb(Signals.Window(sound, 0.0, 0.05)), 1.5);
        Assert.Equal(-20.0, Signals.LevelDb(Signals.Window(sound, 0.48, 0.52)), 1.0);
        Assert.Equal(-39.0, Signals.LevelDb(Signals.Window(sound, 0.95, 1.0)), 1.5);
        Assert.Equal(-40.0, Signals.LevelDb(Signals.Window(sound, 1.05, 1.5)), 0.2);
        Assert.Equal(1.5, engine.MixedSeconds, 3);
    }

    [Fact]
    public void A_transition_started_midway_continues_from_where_the_levels_are()
    {
        Tone(440f);
        mixer.TransitionToSnapshot("Quiet", 1f);
        Signals.Render(engine, 0.5);
        // Half of the fade to -40 dB has passed, so the way back to 0 dB has to set out from about
        // -20 dB and not from either end.
        mixer.TransitionToSnapshot("Loud", 0.5f);
        var sound = Signals.Render(engine, 0.6);
        // A 440 Hz sine at 0.5 moves at most 0.029 per sample; a jump in level would show far above that.
        Assert.True(Signals.LargestStep(sound) < 0.035f, "the level jumped");
        Assert.Equal(0.0, Signals.LevelDb(Signals.Window(sound, 0.52, 0.6)), 0.2);
    }

    [Fact]
    public void An_unknown_snapshot_is_logged_and_changes_nothing()
    {
        Tone(440f);
        mixer.TransitionToSnapshot("Quiet", 0f);
        Assert.False(mixer.TransitionToSnapshot("Party Snapshot", 0f));
        var sound = Signals.Render(engine, 0.3);

        Assert.Equal("Quiet", mixer.CurrentSnapshot);
        Assert.Equal(-40.0, Signals.LevelDb(Signals.Window(sound, 0.1, 0.3)), 0.2);
        Assert.Contains("Audio mixer \"Test Mixer\" has no snapshot \"Party Snapshot\"", log.Lines);
    }

    [Fact]
    public void An_exposed_parameter_adds_its_level_and_can_be_reached_through_a_mixer_that_feeds_it()
    {
        // Round feeds the Music group of the first mixer and has no such parameter of its own.
        // Setting it through Round therefore has to reach the mixer it feeds, where the value is
        // read back below.
        var round = engine.CreateMixer("Round", music);
        Tone(440f, round.Master);
        Assert.True(round.SetFloat("Music Volume", -12f));

        var sound = Signals.Render(engine, 0.3);
        Assert.Equal(-12.0, Signals.LevelDb(Signals.Window(sound, 0.1, 0.3)), 0.2);
        Assert.True(mixer.GetFloat("Music Volume", out float db));
        Assert.Equal(-12f, db);

        Assert.False(mixer.SetFloat("Bass Boost", 3f));
        Assert.Contains("Audio mixer \"Test Mixer\" has no parameter \"Bass Boost\"", log.Lines);
    }

    [Theory]
    [InlineData(1f, 0.0)]
    [InlineData(2f, 0.0)]
    [InlineData(0.5f, -6.02)]
    [InlineData(-1f, double.NegativeInfinity)]
    [InlineData(float.NaN, double.NegativeInfinity)]
    public void Source_volumes_play_clamped_to_0_to_1_and_are_kept_as_given(float volume, double expectedDb)
    {
        var source = Tone(440f);
        source.Volume = volume;
        var sound = Signals.Render(engine, 0.3);
        double db = Signals.LevelDb(Signals.Window(sound, 0.1, 0.3));

        // Silence cannot be compared in decibels, since the meter has a floor and never returns
        // negative infinity. Those cases check the RMS instead; the half volume case expects
        // 20·log10(0.5) = -6.02 dB.
        if (double.IsNegativeInfinity(expectedDb)) Assert.Equal(0.0, Signals.Rms(Signals.Window(sound, 0.1, 0.3)), 6);
        else Assert.Equal(expectedDb, db, 1);
        // The property returns the raw value even when the sound was clamped. This holds for NaN
        // too, because the assertion compares with Equals, under which NaN matches itself.
        Assert.Equal(volume, source.Volume);
    }

    [Fact]
    public void One_shots_end_by_themselves_and_loops_go_on_until_stopped()
    {
        var effects = engine.CreateSource(music);
        effects.PlayOneShot(Signals.Sine(440f, seconds: 0.2));
        Assert.True(effects.IsPlaying);
        Signals.Render(engine, 0.3);
        Assert.False(effects.IsPlaying);

        var loop = Tone(440f);
        // 2.5 s of a one-second clip crosses the loop point twice.
        Signals.Render(engine, 2.5);
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
        // The source reports stopped at once, but its sound may still fade out. The tail has to do
        // so without a large step and reach exact zero within 0.1 s.
        var tail = Signals.Render(engine, 0.1);
        Assert.True(Signals.LargestStep(tail) < 0.05f, "stopping clicked");
        Assert.Equal(0f, tail[^1]);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Play_replaces_the_sound_play_started_while_one_shots_pile_up()
    {
        var source = engine.CreateSource(music);
        source.Clip = Signals.Sine(440f, seconds: 5);
        source.Play();
        // If the second Play added a voice instead of replacing the first, this level would double
        // and the ratio at the end would be 1 instead of 2.
        source.Play();
        double one = Signals.Rms(Signals.Window(Signals.Render(engine, 0.3), 0.1, 0.3));

        source.Stop();
        // Lets the stopped sound run out before the one-shots are measured.
        Signals.Render(engine, 0.05);
        var shot = Signals.Sine(440f, seconds: 5);
        source.PlayOneShot(shot);
        source.PlayOneShot(shot);
        double two = Signals.Rms(Signals.Window(Signals.Render(engine, 0.3), 0.1, 0.3));

        // Two copies of one clip started together are in phase, so their amplitudes add up to
        // exactly twice the single sound.
        Assert.Equal(2.0, two / one, 2);
    }

    [Fact]
    public void Pitch_changes_the_playing_speed()
    {
        var source = engine.CreateSource(music);
        source.PlayOneShot(Signals.Sine(440f, seconds: 1.0));
        // Set after the shot has started, so the change has to reach a voice that is already
        // playing. At double speed the one-second clip ends at 0.5 s, between the checks at 0.45
        // and 0.55 s.
        source.Pitch = 2f;
        Signals.Render(engine, 0.45);
        Assert.True(source.IsPlaying);
        Signals.Render(engine, 0.1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void More_one_shots_than_voices_steal_the_oldest_and_keep_mixing()
    {
        var source = engine.CreateSource(music);
        // The tiny amplitude keeps the sum of many voices in phase small.
        var clip = Signals.Sine(440f, seconds: 0.5, amplitude: 0.001f);
        for (int i = 0; i < AudioEngine.MaxVoices * 3; i++) source.PlayOneShot(clip);
        var sound = Signals.Render(engine, 0.2);
        Assert.True(Signals.Rms(sound) > 0);
        // 0.6 s have now been rendered, longer than the 0.5 s clip, so no shot may still count as
        // playing, including those whose voice was taken over.
        Signals.Render(engine, 0.4);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_a_consumer_the_game_thread_applies_a_full_ring_itself()
    {
        var source = Tone(440f);
        // Nothing is rendered during this loop, so the changes pile up. The last index is odd,
        // which leaves the volume at 1; the -40 dB below then shows that neither the final volume
        // nor the later transition was lost.
        for (int i = 0; i < 20000; i++) source.Volume = i % 2 == 0 ? 0.25f : 1f;
        mixer.TransitionToSnapshot("Quiet", 0f);
        var sound = Signals.Render(engine, 0.3);
        Assert.Equal(-40.0, Signals.LevelDb(Signals.Window(sound, 0.1, 0.3)), 0.2);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_consumer_that_stops_taking_commands_costs_one_warning_and_no_crash()
    {
        var source = Tone(440f);
        // With a consumer attached, the game thread leaves the commands for it to take. None are
        // taken during the loop, so changes get dropped, and the whole log has to be one warning
        // however many are lost.
        engine.AttachConsumer();
        for (int i = 0; i < 20000; i++) source.Volume = 0.5f;
        Assert.Equal(["Audio commands are not being taken; sound changes are dropped"], log.Lines);

        // The device comes back: what was kept still applies and mixing goes on.
        Assert.True(Signals.Rms(Signals.Render(engine, 0.1)) > 0);
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        for (int i = 0; i < 8; i++) Tone(220f * (i + 1)).Pitch = 1.1f;
        mixer.TransitionToSnapshot("Muffled", 3f);
        var buffer = new float[1024];
        // This pass is not counted: it takes in the changes made by the setup, so that the tries
        // below measure steady mixing.
        engine.Mix(buffer);
        // A collection run by another test's thread can move this thread's count by its allocation
        // block, so the fewest bytes of three tries is the figure: a real allocation shows in every try.
        long fewest = long.MaxValue;
        for (int attempt = 0; attempt < 3 && fewest > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 500; i++) engine.Mix(buffer);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }
}
