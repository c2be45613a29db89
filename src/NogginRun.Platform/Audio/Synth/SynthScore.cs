namespace NogginRun.Platform.Audio.Synth;

/// <summary>One tone or string of a score, in the order it was drawn, with the frames it sounds in.</summary>
internal readonly record struct SynthOp(Tone? Tone, Pluck Pluck, int First, int Last);

/// <summary>
/// A clip kept as the score that made it: its tones and strings in the order they were drawn, the
/// reverb, the loop point and the gain, plus the first stretch of the finished samples (where the
/// tails from past the loop point lie over the start). A <see cref="Cursor"/> plays it block by
/// block, doing the same arithmetic in the same order as the whole buffer did, so every sample is
/// the same; a theme then costs a few hundred kilobytes instead of megabytes.
/// </summary>
internal sealed class SynthScore
{
    /// <summary>Frames rendered at a time.</summary>
    public const int BlockFrames = 256;

    // Frames rendered ahead of the one asked for, and the frames kept behind it.
    private const int Ahead = 2 * BlockFrames;
    private const int RingFrames = 8 * BlockFrames;

    private readonly SynthOp[] ops;
    private readonly (float Room, float Damp, float Wet)? reverb;
    private readonly float gain;
    private readonly short[] head;
    private readonly (int Period, int Count)[] lines;
    private readonly int toneSlots, pluckSlots;
    private readonly Stack<Cursor> spare = new();

    public SynthScore(SynthOp[] ops, int channels, int frames, (float Room, float Damp, float Wet)? reverb, float gain, short[] head)
    {
        this.ops = ops;
        Channels = channels;
        Frames = frames;
        this.reverb = reverb;
        this.gain = gain;
        this.head = head;
        HeadFrames = head.Length / channels;
        lines = [.. ops.Where(o => o.Tone is null).GroupBy(o => o.Pluck.Period).Select(g => (g.Key, MostAtOnce(g)))];
        toneSlots = MostAtOnce(ops.Where(o => o.Tone is not null));
        pluckSlots = MostAtOnce(ops.Where(o => o.Tone is null));
    }

    public int Channels { get; }

    /// <summary>Frames of one pass (the clip's length).</summary>
    public int Frames { get; }

    /// <summary>Frames at the start that are kept as finished samples.</summary>
    public int HeadFrames { get; }

    /// <summary>What the score holds in memory, in bytes (roughly; for reports).</summary>
    public long Bytes => head.Length * 2L + ops.Length * 64L;

    /// <summary>A cursor to play the score from its start (a spare one when there is one, so a voice that starts allocates nothing).</summary>
    public Cursor Open()
    {
        lock (spare)
        {
            if (spare.Count > 0)
            {
                var c = spare.Pop();
                c.Restart();
                return c;
            }
        }
        return new Cursor(this);
    }

    /// <summary>Gives a cursor back for the next voice.</summary>
    public void Close(Cursor cursor)
    {
        lock (spare) spare.Push(cursor);
    }

    /// <summary>Makes <paramref name="count"/> cursors ahead of time, so the sound thread never has to.</summary>
    public void Prepare(int count)
    {
        lock (spare)
            while (spare.Count < count) spare.Push(new Cursor(this));
    }

    /// <summary>Every sample of one pass, as 16-bit values: for tools and tests.</summary>
    public short[] RenderAll()
    {
        var all = new short[Frames * Channels];
        var cursor = new Cursor(this);
        for (int f = 0; f < Frames; f++)
            for (int c = 0; c < Channels; c++)
                all[f * Channels + c] = cursor.Sample(f, c);
        return all;
    }

    // How many of these sound in the same block at most (a block may finish one and start the next
    // before it lets the first go): what a cursor keeps room for, so that playing allocates nothing.
    private static int MostAtOnce(IEnumerable<SynthOp> ops)
    {
        var events = new List<(int At, int Step)>();
        foreach (var op in ops)
        {
            events.Add((op.First / BlockFrames, 1));
            events.Add(((op.Last + BlockFrames - 1) / BlockFrames + 1, -1));
        }
        int now = 0, most = 0;
        foreach (var (_, step) in events.OrderBy(e => e.At).ThenBy(e => e.Step))
            most = Math.Max(most, now += step);
        return most;
    }

    /// <summary>
    /// Plays a score from its start, a frame at a time in any order that moves forward (a few frames
    /// back are still there, for interpolation); <see cref="Restart"/> goes back to the start. Renders
    /// a block at a time, a little ahead of what is asked. One cursor per voice; not thread-safe.
    /// </summary>
    public sealed class Cursor
    {
        private const int NotStarted = -1, Done = -2;

        private readonly SynthScore score;
        private readonly ToneVoice[] tones;
        private readonly PluckVoice[] plucks;
        private readonly Stack<int> freeTones, freePlucks;
        private readonly int[] slotOf;
        private readonly Dictionary<int, Stack<float[]>> freeLines = [];
        private readonly Reverb[] reverbs;
        private readonly float[] block;
        private readonly short[] ring;
        private int made;

        internal Cursor(SynthScore score)
        {
            this.score = score;
            tones = new ToneVoice[score.toneSlots];
            plucks = new PluckVoice[score.pluckSlots];
            freeTones = new Stack<int>(Enumerable.Range(0, score.toneSlots));
            freePlucks = new Stack<int>(Enumerable.Range(0, score.pluckSlots));
            slotOf = new int[score.ops.Length];
            Array.Fill(slotOf, NotStarted);
            foreach (var (period, count) in score.lines)
            {
                var stack = new Stack<float[]>(count);
                for (int i = 0; i < count; i++) stack.Push(new float[period]);
                freeLines[period] = stack;
            }
            var r = score.reverb ?? default;
            reverbs = score.reverb is null ? [] : [.. Enumerable.Range(0, score.Channels).Select(c => new Reverb(r.Room, r.Damp, spread: c * 23))];
            block = new float[BlockFrames * score.Channels];
            ring = new short[RingFrames * score.Channels];
        }

        /// <summary>Back to the start of the score.</summary>
        public void Restart()
        {
            for (int i = 0; i < slotOf.Length; i++)
            {
                if (slotOf[i] >= 0) Release(i);
                slotOf[i] = NotStarted;
            }
            foreach (var reverb in reverbs) reverb.Reset();
            made = 0;
        }

        /// <summary>Sample of <paramref name="channel"/> at <paramref name="frame"/> (0 ≤ frame &lt; the score's frames).</summary>
        public short Sample(int frame, int channel)
        {
            int channels = score.Channels;
            if (frame < score.HeadFrames)
            {
                // The start is kept; the blocks under it are still rendered (for what rings on past it), a little at a time.
                if (made < frame + Ahead && made < score.Frames) RenderBlock();
                return score.head[frame * channels + channel];
            }
            while (made <= frame) RenderBlock();
            return ring[frame % RingFrames * channels + channel];
        }

        private void RenderBlock()
        {
            int channels = score.Channels;
            int from = made, to = Math.Min(score.Frames, made + BlockFrames);
            var into = block.AsSpan(0, (to - from) * channels);
            into.Clear();
            var ops = score.ops;
            for (int i = 0; i < ops.Length; i++)
            {
                ref readonly var op = ref ops[i];
                if (op.Last <= from || op.First >= to) continue;
                int slot = slotOf[i];
                if (slot == Done) continue;
                if (slot == NotStarted)
                {
                    if (op.Tone is not null)
                    {
                        slot = freeTones.Pop();
                        tones[slot] = new ToneVoice(op.Tone, channels);
                    }
                    else
                    {
                        slot = freePlucks.Pop();
                        plucks[slot] = new PluckVoice(op.Pluck, op.Last, channels, freeLines[op.Pluck.Period].Pop());
                    }
                    slotOf[i] = slot;
                }
                int a = Math.Max(from, op.First), b = Math.Min(to, op.Last);
                if (op.Tone is not null) tones[slot].Render(into, a, b, from, channels);
                else plucks[slot].Render(into, a, b, from, channels);
                if (op.Last <= to)
                {
                    Release(i);
                    slotOf[i] = Done;
                }
            }
            float wet = score.reverb?.Wet ?? 0f;
            int frames = to - from;
            for (int f = 0; f < frames; f++)
            {
                if (reverbs.Length > 0)
                {
                    float input = channels == 2 ? 0.5f * (into[f * 2] + into[f * 2 + 1]) : into[f];
                    for (int c = 0; c < channels; c++)
                    {
                        int i = f * channels + c;
                        into[i] = into[i] + wet * reverbs[c].Process(input);
                    }
                }
                int frame = from + f;
                if (frame < score.HeadFrames) continue;
                int at = frame % RingFrames * channels;
                for (int c = 0; c < channels; c++)
                    ring[at + c] = AudioClip.ToPcm(into[f * channels + c] * score.gain);
            }
            made = to;
        }

        private void Release(int op)
        {
            int slot = slotOf[op];
            if (score.ops[op].Tone is not null)
            {
                tones[slot] = default;
                freeTones.Push(slot);
            }
            else
            {
                var line = plucks[slot].Line;
                freeLines[line.Length].Push(line);
                plucks[slot] = default;
                freePlucks.Push(slot);
            }
        }
    }
}
