namespace NogginRun.Platform.Audio.Synth;

/// <summary>
/// A <see cref="Tone"/> being played into a buffer: everything it carries from one frame to the next
/// (phases, noise, filter), so that it can be rendered in one go or a stretch at a time with the same
/// result, sample for sample.
/// </summary>
internal struct ToneVoice
{
    private const int Rate = SynthBuffer.Rate;

    private Tone tone;
    private double duration, sweep, logRatio, fmEnd;
    private bool glides, filterSweeps;
    private NoiseSource noise;
    private StateVariableFilter filter;
    private float panL, panR;
    private double phase, modPhase, holdPhase;
    private float held;

    /// <summary>The frames it sounds in, within a buffer of <paramref name="frames"/> frames: [First, Last).</summary>
    public static (int First, int Last) Span(Tone tone, int frames) =>
        (Math.Max(0, (int)(tone.Start * Rate)), Math.Min(frames, (int)Math.Ceiling(tone.End * Rate)));

    public ToneVoice(Tone tone, int channels)
    {
        this.tone = tone;
        duration = tone.Envelope.Gate(tone.Length) + tone.Envelope.Tail;
        sweep = double.IsNaN(tone.SweepTime) ? duration : tone.SweepTime;
        glides = !double.IsNaN(tone.EndHz) && tone.EndHz > 0 && tone.EndHz != tone.Hz;
        logRatio = glides ? Math.Log(tone.EndHz / tone.Hz) : 0;
        filterSweeps = !double.IsNaN(tone.FilterEndHz);
        fmEnd = double.IsNaN(tone.FmIndexEnd) ? tone.FmIndex : tone.FmIndexEnd;
        noise = new NoiseSource(tone.Seed);
        filter = new StateVariableFilter();
        if (tone.Filter != FilterMode.None) filter.Tune(tone.FilterHz, tone.Resonance, Rate);
        panL = channels == 2 ? MathF.Sqrt(0.5f * (1f - tone.Pan)) * 1.41421356f : 1f;
        panR = channels == 2 ? MathF.Sqrt(0.5f * (1f + tone.Pan)) * 1.41421356f : 1f;
        phase = 0;
        modPhase = 0;
        holdPhase = 1;
        held = 0f;
    }

    /// <summary>Adds frames [<paramref name="from"/>, <paramref name="to"/>) of the tone to <paramref name="into"/>, whose first frame is frame <paramref name="offset"/>.</summary>
    public void Render(Span<float> into, int from, int to, int offset, int channels)
    {
        for (int f = from; f < to; f++)
        {
            double t = (double)f / Rate - tone.Start;
            float env = tone.Envelope.Level(t, tone.Length);
            double hz = glides ? tone.Hz * Math.Exp(logRatio * Math.Min(1, t / sweep)) : tone.Hz;
            if (tone.VibratoSemitones != 0) hz *= Math.Pow(2, tone.VibratoSemitones / 12 * Oscillator.Sine(tone.VibratoHz * t));

            float s;
            switch (tone.Wave)
            {
                case Waveform.Noise: s = noise.Next(); break;
                case Waveform.Brown: s = noise.NextBrown(); break;
                case Waveform.SampleAndHold:
                    holdPhase += hz / Rate;
                    if (holdPhase >= 1) { holdPhase -= Math.Floor(holdPhase); held = noise.Next(); }
                    s = held;
                    break;
                default:
                    double p = phase;
                    if (tone.FmIndex != 0)
                    {
                        double index = tone.FmIndex + (fmEnd - tone.FmIndex) * Math.Min(1, t / duration);
                        p += index * Oscillator.Sine(modPhase);
                        modPhase += hz * tone.FmRatio / Rate;
                    }
                    s = Oscillator.Periodic(tone.Wave, p, tone.Duty);
                    break;
            }
            phase += hz / Rate;

            if (tone.Filter != FilterMode.None)
            {
                if (filterSweeps && (f & 15) == 0)
                    filter.Tune(tone.FilterHz * Math.Pow(tone.FilterEndHz / tone.FilterHz, Math.Min(1, t / duration)), tone.Resonance, Rate);
                s = filter.Process(s, tone.Filter);
            }
            if (tone.TremoloDepth != 0) s *= 1f - tone.TremoloDepth * 0.5f * (1f + Oscillator.Sine(tone.TremoloHz * t));

            float v = s * env * tone.Gain;
            int at = f - offset;
            if (channels == 1) into[at] += v;
            else
            {
                into[at * 2] += v * panL;
                into[at * 2 + 1] += v * panR;
            }
        }
    }
}
