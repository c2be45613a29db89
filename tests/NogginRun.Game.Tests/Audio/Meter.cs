namespace NogginRun.Game.Tests.Audio;

using NogginRun.Platform.Audio;

/// <summary>
/// Listens to an engine's output: mixes a stretch and reads the level of one test tone in it, so
/// several sources playing different tones can be measured at once.
/// </summary>
internal static class Meter
{
    public const float ToneAmplitude = 0.5f;

    public static AudioClip Tone(float hz) =>
        new($"tone {hz}", Enumerable.Range(0, AudioEngine.SampleRate).Select(i => ToneAmplitude * MathF.Sin(2f * MathF.PI * hz * i / AudioEngine.SampleRate)).ToArray(), 1, AudioEngine.SampleRate);

    public static float[] Mix(AudioEngine engine, double seconds)
    {
        var buffer = new float[(int)(seconds * AudioEngine.SampleRate) * 2];
        engine.Mix(buffer);
        return buffer;
    }

    /// <summary>The level in dB of a <paramref name="hz"/> tone in the last 0.1 s of <paramref name="stereo"/>, relative to the tone at 0 dB.</summary>
    public static double LevelDb(float[] stereo, float hz)
    {
        int frames = AudioEngine.SampleRate / 10;
        int first = stereo.Length / 2 - frames;
        double re = 0, im = 0;
        for (int f = 0; f < frames; f++)
        {
            double phase = 2 * Math.PI * hz * (first + f) / AudioEngine.SampleRate;
            re += stereo[(first + f) * 2] * Math.Cos(phase);
            im += stereo[(first + f) * 2] * Math.Sin(phase);
        }
        double amplitude = 2 * Math.Sqrt(re * re + im * im) / frames;
        return 20 * Math.Log10(Math.Max(amplitude, 1e-7) / ToneAmplitude);
    }

    /// <summary>Mixes <paramref name="seconds"/> and reads the tone's level at the end.</summary>
    public static double After(AudioEngine engine, double seconds, float hz) => LevelDb(Mix(engine, seconds), hz);

    /// <summary>
    /// What <see cref="LevelDb"/> reads in the 0.1 s window centred on <paramref name="at"/> seconds
    /// into a snapshot transition that moves a level from <paramref name="fromDb"/> to
    /// <paramref name="toDb"/> in <paramref name="seconds"/>, straight in decibels: the window's
    /// mean amplitude.
    /// </summary>
    public static double RampReadingDb(double fromDb, double toDb, double seconds, double at)
    {
        const int steps = 1000;
        double sum = 0;
        for (int i = 0; i < steps; i++)
        {
            double t = at - 0.05 + 0.1 * (i + 0.5) / steps;
            double db = fromDb + (toDb - fromDb) * Math.Clamp(t / seconds, 0, 1);
            sum += Math.Pow(10, db / 20);
        }
        return 20 * Math.Log10(sum / steps);
    }
}
