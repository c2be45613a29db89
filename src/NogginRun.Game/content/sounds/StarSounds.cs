namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Audio.Synth;
using static Sfx;

/// <summary>
/// The star: three sparkling entrances (one is picked at random), the airy blowing while it is
/// eaten (a seamless loop), and the pop with glitter when it is gone.
/// </summary>
internal static class StarSounds
{
    public static AudioClip Reveal1(string name) => Reveal(name, "c6", "e6", "g6", "c7");
    public static AudioClip Reveal2(string name) => Reveal(name, "d6", "f#6", "a6", "d7");
    public static AudioClip Reveal3(string name) => Reveal(name, "g5", "b5", "d6", "g6");

    private static AudioClip Reveal(string name, params string[] notes)
    {
        var b = Mono(1.1);
        b.Arpeggio(0, 0.055, 0.8f, Bell, notes);
        b.Add(Noise(0, 0.25, FilterMode.HighPass, 6000, gain: 0.06f, attack: 0.05, release: 0.2, seed: 9));
        return b.Echo(0.12, 0.35f, 0.4f).Done(name, 0.7f);
    }

    /// <summary>A breathy whoosh with a shimmer on top; 2 s, cross-faded end into start so it loops.</summary>
    public static AudioClip Blow(string name)
    {
        const double loop = 2.0, fade = 0.4;
        var b = Mono(loop + fade);
        b.Add(Noise(0, loop + fade, FilterMode.BandPass, 1400, q: 1.5, gain: 0.5f, attack: 0.001, release: 0.001, seed: 13) with { TremoloHz = 2.0, TremoloDepth = 0.35f });
        b.Add(new Tone { Hz = 1568, Start = 0, Length = loop + fade, Envelope = Envelope.Swell(0.001, 0.001), Gain = 0.05f, TremoloHz = 8, TremoloDepth = 0.6f });
        return LoopWithCrossfade(b, loop, fade).Normalize(0.5f).ToClip(name);
    }

    public static AudioClip Explosion(string name)
    {
        var b = Mono(1.3);
        b.Add(Blip(Waveform.Sine, 1100, 160, 0, 0.03, 0.7f, release: 0.12) with { SweepTime = 0.1 });
        b.Add(Noise(0, 0.05, FilterMode.LowPass, 5000, 800, gain: 0.45f, release: 0.25, seed: 17));
        b.Arpeggio(0.06, 0.04, 0.55f, Bell, "c7", "g6", "e6", "c6", "g5");
        return b.Echo(0.09, 0.3f, 0.3f).Done(name, 0.85f);
    }

    /// <summary>Lays the <paramref name="fade"/> seconds past the loop point over the start with an equal-power cross-fade.</summary>
    internal static SynthBuffer LoopWithCrossfade(SynthBuffer b, double loop, double fade)
    {
        int n = (int)(loop * SynthBuffer.Rate);
        int f = (int)(fade * SynthBuffer.Rate);
        int ch = b.Channels;
        var s = b.Samples;
        for (int i = 0; i < f; i++)
        {
            double t = (double)i / f;
            float fadeIn = (float)Math.Sin(t * Math.PI / 2), fadeOut = (float)Math.Cos(t * Math.PI / 2);
            for (int c = 0; c < ch; c++) s[i * ch + c] = s[i * ch + c] * fadeIn + s[(n + i) * ch + c] * fadeOut;
        }
        var cut = new SynthBuffer(loop, ch);
        Array.Copy(s, cut.Samples, cut.Samples.Length);
        return cut;
    }
}
