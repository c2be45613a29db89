/*
 * Makes sine clips, renders an engine into a buffer and measures the result. Rendered buffers are
 * interleaved stereo at the engine's sample rate, and Window cuts a time span out of one for the
 * meters. All of it is stateless, but each Render moves the given engine on in time.
 */
namespace NogginRun.Platform.Tests.Audio;

using NogginRun.Platform.Audio;

/// <summary>Test tones and level meters for measuring what the mixer puts out.</summary>
internal static class Signals
{
    public static AudioClip Sine(float hz, double seconds = 1.0, float amplitude = 0.5f, int channels = 1)
    {
        int frames = (int)(seconds * AudioEngine.SampleRate);
        var data = new float[frames * channels];
        for (int f = 0; f < frames; f++)
        {
            float s = amplitude * MathF.Sin(2f * MathF.PI * hz * f / AudioEngine.SampleRate);
            for (int c = 0; c < channels; c++) data[f * channels + c] = s;
        }
        return new AudioClip($"sine {hz}", data, channels, AudioEngine.SampleRate);
    }

    public static float[] Render(AudioEngine engine, double seconds)
    {
        var buffer = new float[(int)(seconds * AudioEngine.SampleRate) * 2];
        engine.Mix(buffer);
        return buffer;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * (double)s;
        // An empty span reads as 0 instead of dividing by zero.
        return Math.Sqrt(sum / Math.Max(1, samples.Length));
    }

    /// <summary>
    /// The floor of 1e-9 makes silence read as -180 dB, not negative infinity.
    /// </summary>
    public static double RmsDb(ReadOnlySpan<float> samples) => 20 * Math.Log10(Math.Max(Rms(samples), 1e-9));

    /// <summary>The level, relative to a full 0 dB pass of a 0.5-amplitude sine.</summary>
    public static double LevelDb(ReadOnlySpan<float> samples) => RmsDb(samples) - 20 * Math.Log10(0.5 / Math.Sqrt(2));

    public static ReadOnlySpan<float> Window(float[] buffer, double fromSeconds, double toSeconds)
    {
        // Truncating to whole frames before doubling keeps the index even, so a window starts on a
        // left sample.
        int a = (int)(fromSeconds * AudioEngine.SampleRate) * 2;
        int b = (int)(toSeconds * AudioEngine.SampleRate) * 2;
        return buffer.AsSpan(a, b - a);
    }

    public static float LargestStep(ReadOnlySpan<float> interleaved)
    {
        float worst = 0;
        // Compares with the sample two back, the previous one of the same channel; neighbours in
        // the buffer belong to different channels.
        for (int i = 2; i < interleaved.Length; i++) worst = MathF.Max(worst, MathF.Abs(interleaved[i] - interleaved[i - 2]));
        return worst;
    }
}
