/*
 * Checks that a clip streamed from a synth score sounds exactly like the same score rendered
 * whole. Loop draws one buffer that exercises many kinds of layer, and the tests turn it into both
 * a whole and a streamed clip, then compare them directly and through the mixer. Comparisons are
 * exact, without tolerance, so any difference in how the two paths compute a sample fails them.
 */
namespace NogginRun.Platform.Tests.Audio;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Audio.Synth;
using NogginRun.Platform.Core;

public sealed class StreamedClipTests : IDisposable
{
    public StreamedClipTests() => Engine.Reset();

    public void Dispose() => Engine.Reset();

    // A short loop with a layer of every kind (swept noise, FM with vibrato and tremolo, a glide that
    // rings past the loop point, sample-and-hold, strings of one length that overlap), reverb, the
    // wrap and a gain: what a theme does, in a second.
    private static SynthBuffer Loop()
    {
        // The score is asked for before the first layer is drawn; a buffer without one refuses to
        // become a streamed clip.
        var b = new SynthBuffer(1.6, channels: 2).KeepScore();
        b.Add(new Tone { Wave = Waveform.Noise, Start = 0.05, Length = 0.3, Envelope = new Envelope(0.01, 0.05, 0.6f, 0.2), Filter = FilterMode.BandPass, FilterHz = 800, FilterEndHz = 4000, Seed = 5, Pan = -0.4f });
        b.Add(new Tone { Hz = 330, Length = 0.5, FmRatio = 1.5, FmIndex = 2, FmIndexEnd = 0, VibratoHz = 5, VibratoSemitones = 0.3, TremoloHz = 4, TremoloDepth = 0.3f, Envelope = new Envelope(0.02, 0.1, 0.7f, 0.3) });
        b.Add(new Tone { Wave = Waveform.Saw, Hz = 200, EndHz = 80, Start = 0.7, Length = 0.4, Envelope = new Envelope(0.01, 0.1, 0.5f, 0.4), Filter = FilterMode.LowPass, FilterHz = 1500, Pan = 0.5f });
        b.Add(new Tone { Wave = Waveform.SampleAndHold, Hz = 30, Start = 0.2, Length = 0.4, Gain = 0.2f });
        // Integer division groups the plucks in pairs 4 ms apart: they start at 0, 0.004, 0.308,
        // 0.312, 0.616 and 0.62 s. The seed differs for each.
        for (int i = 0; i < 6; i++) b.Pluck(i * 0.004 + i / 2 * 0.3, 98, 0.35, 0.5f, brightness: 0.3f, pan: 0.3f, seed: i);
        b.Pluck(0.9, 65, 0.5, 0.6f);
        b.Reverb(0.6f, 0.45f, 0.2f);
        // The buffer is 1.6 s long, so what rings on after 1.0 s has to be carried over the loop
        // point.
        b.WrapAt(1.0);
        return b.Normalize(0.8f);
    }

    [Fact]
    public void A_streamed_clip_is_the_whole_clip_sample_for_sample_and_keeps_only_its_start()
    {
        var b = Loop();
        var whole = b.ToClip("whole");
        var streamed = b.ToStreamedClip("streamed");
        Assert.Null(streamed.Data);
        Assert.Equal((whole.Frames, whole.Channels), (streamed.Frames, streamed.Channels));
        // The streamed clip holds no sample data, so its score is rendered in full to compare it
        // with the whole clip.
        Assert.Equal(whole.Data, streamed.Score!.RenderAll());
        Assert.True(streamed.Score.HeadFrames is > 0 and < 48000);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.75f)]
    [InlineData(1.9f)]
    public void Played_in_a_loop_it_sounds_as_the_whole_clip_round_after_round(float pitch)
    {
        var b = Loop();
        // Builds a fresh engine for each clip, so both runs start from the same state and differ
        // only in the clip.
        float[] Play(AudioClip clip)
        {
            var engine = new AudioEngine();
            var source = engine.CreateSource();
            source.Clip = clip;
            source.Loop = true;
            source.Pitch = pitch;
            source.Play();
            // A second voice of the same clip, started later, has a cursor of its own.
            var again = engine.CreateSource();
            var early = Signals.Render(engine, 0.3);
            again.Clip = clip;
            again.Loop = true;
            again.Play();
            // 2.7 s in all, enough to pass the loop point of the first voice at every pitch: even
            // 0.75 reads about 2 s of the clip.
            return [.. early, .. Signals.Render(engine, 2.4)];
        }
        var expected = Play(b.ToClip("whole"));
        var actual = Play(b.ToStreamedClip("streamed"));
        // Guards the comparison below, which two silent renders would also pass.
        Assert.True(Signals.Rms(expected) > 0.05);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_buffer_drawn_with_a_whole_buffer_effect_is_not_streamed()
    {
        var b = new SynthBuffer(0.5).KeepScore();
        b.Add(new Tone { Hz = 440 });
        // The echo works on the whole buffer, so the clip cannot be rebuilt piece by piece,
        // although a score was kept.
        b.Echo(0.1, 0.5f, 0.3f);
        Assert.Throws<InvalidOperationException>(() => b.ToStreamedClip("echo"));
        Assert.Throws<InvalidOperationException>(() => new SynthBuffer(0.5).ToStreamedClip("no score"));
    }
}
