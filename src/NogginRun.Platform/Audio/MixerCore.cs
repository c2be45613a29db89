/*
 * Turns the commands of the ring into groups, sources and voices, and mixes the active voices into
 * stereo sound. A caller drains the ring with Apply first and then calls Mix, which cuts the
 * request into blocks. Within a block each active voice is added to its group's buffer, or
 * straight to the output, and the groups are then filtered, scaled and summed into their parents.
 * StartVoice and FreeVoice keep the voice counts in step with the voices. The arrays carry no
 * locks, so one thread at a time may apply or mix; other threads read only the volatile counters
 * and the frame clock.
 */
namespace NogginRun.Platform.Audio;

/// <summary>
/// The audio thread's half of the engine: groups, sources and voices as plain arrays, changed only
/// by the commands it applies and read by nothing else except two published counters per source.
/// Sound is made in blocks of <see cref="BlockFrames"/> frames; levels, gains and cut-offs are
/// computed per block and ramped linearly across it, so changes never step.
/// </summary>
internal sealed class MixerCore
{
    /// <summary>
    /// The length of every gain ramp, and so of the fade on a stop: 256 frames at 48000 Hz is about
    /// 5.3 ms. The last block of a request may be shorter.
    /// </summary>
    public const int BlockFrames = 256;
    private const float Rate = AudioEngine.SampleRate;

    private struct Group
    {
        public bool Exists;
        public int Parent;
        public float Level, FromLevel, ToLevel;
        public float Cutoff, FromCutoff, ToCutoff;
        /// <summary>
        /// Both count frames on the mixedFrames clock.
        /// </summary>
        public long TransitionStart, TransitionFrames;
        public bool Transitioning;
        /// <summary>
        /// In decibels, added to Level when the gain is worked out; transitions leave it alone.
        /// </summary>
        public float Parameter;
        /// <summary>
        /// The linear gain reached at the end of the last block, from which the next block's ramp
        /// starts.
        /// </summary>
        public float Gain;
        public bool Filtering;
        public LowPass Filter;
    }

    private struct Source
    {
        public bool Alive;
        public float Volume, Pitch;
        public int Group;
        public bool Loop;
        /// <summary>
        /// The voice started by the latest SourcePlay, or -1. One-shots are never recorded here.
        /// </summary>
        public int MainVoice;
    }

    private struct Voice
    {
        public bool Active;
        /// <summary>
        /// -1 once the source has been released; such a voice only fades out and no longer counts
        /// for anyone.
        /// </summary>
        public int Source;
        public int Group;
        public AudioClip Clip;
        public Synth.SynthScore.Cursor? Cursor;
        /// <summary>
        /// In frames of the clip, not of the output, with a fraction when the rates differ.
        /// </summary>
        public double Position;
        public float Scale;
        public float Gain;
        public bool Loop;
        public bool Stopping;
        public bool Fresh;
        /// <summary>
        /// A running number, not a time: it only tells which voice began before another.
        /// </summary>
        public long Started;
    }

    private readonly Group[] groups;
    private readonly float[][] groupBuffers;
    private readonly Source[] sources;
    private readonly int[] voiceCounts;
    private readonly int[] acknowledged;
    private readonly Voice[] voices;
    private readonly float[] output = new float[BlockFrames * 2];
    private int groupCount;
    private long mixedFrames;
    private long voiceStarts;

    public MixerCore(int maxGroups, int maxSources, int maxVoices)
    {
        groups = new Group[maxGroups];
        groupBuffers = new float[maxGroups][];
        for (int i = 0; i < maxGroups; i++) groupBuffers[i] = new float[BlockFrames * 2];
        sources = new Source[maxSources];
        voiceCounts = new int[maxSources];
        acknowledged = new int[maxSources];
        voices = new Voice[maxVoices];
    }

    public long MixedFrames => Volatile.Read(ref mixedFrames);
    public int VoiceCount(int source) => Volatile.Read(ref voiceCounts[source]);
    public int Acknowledged(int source) => Volatile.Read(ref acknowledged[source]);

    public void Apply(CommandRing ring)
    {
        while (ring.TryPop(out var c)) Apply(in c);
    }

    private void Apply(in MixerCommand c)
    {
        switch (c.Kind)
        {
            case CommandKind.AddGroup:
                // Level and Parameter start at 0 dB, which is a gain of 1, so Gain = 1 lets a new
                // group begin without a ramp.
                groups[c.A] = new Group
                {
                    Exists = true, Parent = c.B, Cutoff = MixerSnapshot.Open, FromCutoff = MixerSnapshot.Open,
                    ToCutoff = MixerSnapshot.Open, Gain = 1f,
                };
                groupCount = Math.Max(groupCount, c.A + 1);
                break;
            case CommandKind.Transition:
                StartTransition((MixerSnapshot)c.Ref!, c.X);
                break;
            case CommandKind.SetParameter:
                groups[c.A].Parameter = c.X;
                break;
            case CommandKind.CreateSource:
                sources[c.A] = new Source { Alive = true, Volume = 1f, Pitch = 1f, Group = -1, MainVoice = -1 };
                Volatile.Write(ref voiceCounts[c.A], 0);
                // A new AudioSource also has serial 0, so its IsPlaying trusts the voice count
                // until the first play or stop.
                Volatile.Write(ref acknowledged[c.A], 0);
                break;
            case CommandKind.ReleaseSource:
                // Voices still fading are cut loose from the slot. The slot may be handed to a new
                // source at once, and their end must not lower that source's count.
                StopVoicesOf(c.A, orphan: true);
                sources[c.A].Alive = false;
                Volatile.Write(ref voiceCounts[c.A], 0);
                break;
            case CommandKind.SourceVolume: sources[c.A].Volume = c.X; break;
            case CommandKind.SourcePitch: sources[c.A].Pitch = c.X; break;
            case CommandKind.SourceGroup: sources[c.A].Group = c.B; break;
            case CommandKind.SourceLoop:
                sources[c.A].Loop = c.B != 0;
                int main = sources[c.A].MainVoice;
                // Only the voice of the last play follows the loop switch; one-shots keep playing
                // once.
                if (main >= 0 && voices[main].Active && voices[main].Source == c.A) voices[main].Loop = c.B != 0;
                break;
            case CommandKind.SourcePlay:
            {
                ref var source = ref sources[c.A];
                int old = source.MainVoice;
                // The old voice fades over the next block while the new one already sounds, so the
                // two overlap briefly.
                if (old >= 0 && voices[old].Active && voices[old].Source == c.A) voices[old].Stopping = true;
                source.MainVoice = StartVoice(c.A, (AudioClip)c.Ref!, 1f, c.B != 0);
                // Written after StartVoice has raised the count. The other way round, the game
                // thread could see its play acknowledged with a count still at 0 and report the
                // source as silent.
                Volatile.Write(ref acknowledged[c.A], c.C);
                break;
            }
            case CommandKind.SourcePlayOneShot:
                StartVoice(c.A, (AudioClip)c.Ref!, c.X, loop: false);
                Volatile.Write(ref acknowledged[c.A], c.C);
                break;
            case CommandKind.SourceStop:
                StopVoicesOf(c.A, orphan: false);
                Volatile.Write(ref acknowledged[c.A], c.C);
                break;
        }
    }

    private void StartTransition(MixerSnapshot snapshot, float seconds)
    {
        // Half a second gives 24000 frames, which the 94th full block of 256 completes.
        long frames = (long)Math.Round(seconds * (double)Rate);
        for (int i = 0; i < snapshot.Groups.Length; i++)
        {
            ref var g = ref groups[snapshot.Groups[i]];
            // Starting from the current values, not the previous targets, keeps a transition that
            // interrupts another from jumping.
            g.FromLevel = g.Level;
            g.FromCutoff = g.Cutoff;
            g.ToLevel = snapshot.Levels[i];
            g.ToCutoff = snapshot.Cutoffs[i];
            g.TransitionStart = mixedFrames;
            g.TransitionFrames = frames;
            g.Transitioning = true;
            // The values are in place at once, but the gain still ramps over the next block.
            if (frames == 0) Settle(ref g);
        }
    }

    private static void Settle(ref Group g)
    {
        g.Level = g.ToLevel;
        g.Cutoff = g.ToCutoff;
        g.Transitioning = false;
    }

    private int StartVoice(int source, AudioClip clip, float scale, bool loop)
    {
        int slot = -1;
        long oldest = long.MaxValue;
        int oldestSlot = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Active) { slot = i; break; }
            // Steal the oldest one-shot first; a source's looping sound only when nothing else is left.
            long age = voices[i].Started - (voices[i].Loop ? long.MaxValue / 2 : 0);
            if (age < oldest) { oldest = age; oldestSlot = i; }
        }
        if (slot < 0)
        {
            slot = oldestSlot;
            // Closes the old voice's cursor and lowers its source's count before the slot is
            // overwritten.
            FreeVoice(slot);
        }
        ref var s = ref sources[source];
        voices[slot] = new Voice
        {
            Active = true, Source = source, Group = s.Group, Clip = clip, Cursor = clip.Score?.Open(), Position = 0, Scale = scale,
            Fresh = true, Loop = loop, Started = voiceStarts++,
        };
        Volatile.Write(ref voiceCounts[source], voiceCounts[source] + 1);
        return slot;
    }

    private void StopVoicesOf(int source, bool orphan)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Active || voices[i].Source != source) continue;
            // The voice stays active until RenderVoice has played its fade and frees it.
            voices[i].Stopping = true;
            if (orphan) voices[i].Source = -1;
        }
        sources[source].MainVoice = -1;
    }

    private void FreeVoice(int slot)
    {
        ref var v = ref voices[slot];
        if (!v.Active) return;
        v.Active = false;
        // Must come before Clip is cleared, since the cursor is closed through the clip's score.
        if (v.Cursor is not null) v.Clip.Score!.Close(v.Cursor);
        v.Cursor = null;
        v.Clip = null!;
        if (v.Source >= 0)
        {
            Volatile.Write(ref voiceCounts[v.Source], voiceCounts[v.Source] - 1);
            if (sources[v.Source].MainVoice == slot) sources[v.Source].MainVoice = -1;
        }
    }

    public void Mix(Span<float> interleaved)
    {
        // Counted in stereo frames: 1000 floats are 500 frames, mixed as blocks of 256 and 244.
        int total = interleaved.Length / 2;
        int done = 0;
        while (done < total)
        {
            int frames = Math.Min(BlockFrames, total - done);
            MixBlock(frames);
            var dst = interleaved.Slice(done * 2, frames * 2);
            var src = output.AsSpan(0, frames * 2);
            // Sums inside the groups may exceed full scale; only the final output is limited.
            for (int i = 0; i < src.Length; i++) dst[i] = Math.Clamp(src[i], -1f, 1f);
            done += frames;
            Volatile.Write(ref mixedFrames, mixedFrames + frames);
        }
        if ((interleaved.Length & 1) != 0) interleaved[^1] = 0f;
    }

    private void MixBlock(int frames)
    {
        int n = frames * 2;
        // Transitions are evaluated for the end of the block, because the gain ramp arrives there.
        long end = mixedFrames + frames;
        output.AsSpan(0, n).Clear();
        for (int g = 0; g < groupCount; g++) groupBuffers[g].AsSpan(0, n).Clear();

        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active) RenderVoice(i, frames);
        }

        // Children have higher numbers than their parents, so walking down the numbers finishes
        // every child before its parent takes its sum.
        for (int gi = groupCount - 1; gi >= 0; gi--)
        {
            ref var g = ref groups[gi];
            if (!g.Exists) continue;
            if (g.Transitioning)
            {
                double t = g.TransitionFrames <= 0 ? 1.0 : Math.Clamp((end - g.TransitionStart) / (double)g.TransitionFrames, 0.0, 1.0);
                g.Level = (float)(g.FromLevel + (g.ToLevel - g.FromLevel) * t);
                // Interpolated on a logarithmic scale, so the sweep moves by equal ratios: halfway
                // from 22000 to 220 Hz lies 2200 Hz. Cut-offs must be above zero, which
                // SanitizeCutoff ensures.
                g.Cutoff = (float)Math.Exp(Math.Log(g.FromCutoff) + (Math.Log(g.ToCutoff) - Math.Log(g.FromCutoff)) * t);
                if (t >= 1.0) Settle(ref g);
            }
            var buffer = groupBuffers[gi].AsSpan(0, n);

            bool filter = g.Cutoff < MixerSnapshot.Open * 0.99f;
            if (filter)
            {
                // Design comes before Engage, which computes the filter's memory from the
                // coefficients. Engage runs only in the block where the filter switches in; later
                // blocks carry the memory on.
                g.Filter.Design(g.Cutoff, Rate);
                if (!g.Filtering) g.Filter.Engage(buffer[0], buffer[1]);
                g.Filter.Process(buffer);
            }
            g.Filtering = filter;

            // Adding decibels multiplies gains: -6 and -6 make -12 dB, a gain of about 0.25.
            float target = Decibels.ToGain(g.Level + g.Parameter);
            var into = g.Parent >= 0 ? groupBuffers[g.Parent].AsSpan(0, n) : output.AsSpan(0, n);
            AddRamped(buffer, into, g.Gain, target, frames);
            g.Gain = target;
        }
    }

    private static void AddRamped(ReadOnlySpan<float> from, Span<float> into, float gain0, float gain1, int frames)
    {
        if (gain0 == 0f && gain1 == 0f) return;
        float step = (gain1 - gain0) / frames;
        float gain = gain0;
        for (int f = 0, i = 0; f < frames; f++, i += 2)
        {
            // Stepped before use, so the last frame gets exactly the target, up to rounding: from
            // 0 to 1 over 256 frames, the first frame has 1/256.
            gain += step;
            into[i] += from[i] * gain;
            into[i + 1] += from[i + 1] * gain;
        }
    }

    private void RenderVoice(int slot, int frames)
    {
        ref var v = ref voices[slot];
        float pitch = 1f;
        float target = 0f;
        if (v.Source >= 0)
        {
            ref var s = ref sources[v.Source];
            // Read anew each block, so rerouting a source moves what it is already playing. A
            // released voice keeps its last group.
            v.Group = s.Group;
            pitch = s.Pitch;
            target = v.Stopping ? 0f : s.Volume * v.Scale;
        }
        var into = v.Group >= 0 ? groupBuffers[v.Group] : output;
        var clip = v.Clip;
        short[]? data = clip.Data;
        var cursor = v.Cursor;
        const float unit = AudioClip.Step;
        int clipFrames = clip.Frames;
        bool stereo = clip.Channels == 2;
        // Clip frames per output frame: 44100 Hz at pitch 1 gives 0.91875. At pitch 0 the position
        // stands still and the voice does not end.
        double step = pitch * (double)clip.SampleRate / Rate;
        double pos = v.Position;
        // A new voice starts at its full level: a ramp up would soften every attack. Later changes ramp.
        if (v.Fresh) { v.Gain = target; v.Fresh = false; }
        float gain = v.Gain;
        float gainStep = (target - gain) / frames;
        bool ended = false;

        for (int f = 0; f < frames; f++)
        {
            if (pos >= clipFrames)
            {
                // An empty clip ends even when looping, as the remainder below needs a length
                // above zero.
                if (!v.Loop || clipFrames == 0) { ended = true; break; }
                // Keeps the overshoot: position 1000.4 in a clip of 1000 frames goes on at 0.4, so
                // the loop does not drift.
                pos %= clipFrames;
                cursor?.Restart();
            }
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            bool haveNext = i1 < clipFrames;
            // The last frame blends into the first when looping, and otherwise towards silence.
            if (!haveNext && v.Loop) { i1 = 0; haveNext = true; }
            float l, r;
            if (stereo)
            {
                float l0 = At(data, cursor, i0, 0, 2) * unit, r0 = At(data, cursor, i0, 1, 2) * unit;
                float l1 = haveNext ? At(data, cursor, i1, 0, 2) * unit : 0f, r1 = haveNext ? At(data, cursor, i1, 1, 2) * unit : 0f;
                l = l0 + (l1 - l0) * frac;
                r = r0 + (r1 - r0) * frac;
            }
            else
            {
                float m0 = At(data, cursor, i0, 0, 1) * unit;
                float m1 = haveNext ? At(data, cursor, i1, 0, 1) * unit : 0f;
                l = r = m0 + (m1 - m0) * frac;
            }
            gain += gainStep;
            into[f * 2] += l * gain;
            into[f * 2 + 1] += r * gain;
            pos += step;
        }

        v.Position = pos;
        v.Gain = target;
        // A stopping voice is freed once this block has faded it to 0. One that merely plays at
        // volume 0 stays active and keeps advancing through its clip.
        if (ended || (v.Stopping && target == 0f) || v.Source < 0 && v.Stopping) FreeVoice(slot);
    }

    // A clip held whole is read straight from its samples; a streamed one through its voice's cursor.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static short At(short[]? data, Synth.SynthScore.Cursor? cursor, int frame, int channel, int channels) =>
        data is not null ? data[frame * channels + channel] : cursor!.Sample(frame, channel);
}
