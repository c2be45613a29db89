/*
 * Tests the command that renders music or a clip to a WAV file, and the start of live audio on a
 * machine without a sound device. The render tests run the command, parse the file it wrote and
 * judge length, loudness and peak, or expect exit code 2 and no file. The device test shares the
 * Engine and DesktopAudio state with the rest of the process, so all these classes sit in one
 * collection that does not run in parallel.
 */
namespace NogginRun.Desktop.Tests.Audio;

using System.Buffers.Binary;
using NogginRun.Desktop;
using NogginRun.Desktop.Audio;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;

[Collection(AudioCollection.Name)]
public sealed class AudioRenderCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("noggin-audio-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Reads at the fixed offsets of a plain 44-byte WAV header: channels at 22, sample rate at 24,
    /// bits per sample at 34, data length in bytes at 40. An extra chunk before the data would
    /// shift these and break the reading.
    /// </summary>
    private static short[] ReadSamples(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(AudioEngine.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        int length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        var samples = new short[length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2));
        return samples;
    }

    [Theory]
    [InlineData("round", null, 2.0)]
    [InlineData("Invert Theme", null, 1.5)]
    [InlineData(null, "Cloud Thunder Long", 1.0)]
    public void Writes_what_the_mixer_plays_to_a_wav(string? music, string? clip, double seconds)
    {
        // The "out" folder does not exist yet, so the command has to create it.
        string file = Path.Combine(folder, "out", "sound.wav");
        Assert.Equal(0, AudioRenderCommand.Run(file, music, clip, seconds));

        var samples = ReadSamples(file);
        // Each frame holds a left and a right sample, so 1.5 seconds give 1.5 * SampleRate frames
        // and twice as many values.
        Assert.Equal((int)(seconds * AudioEngine.SampleRate) * 2, samples.Length);
        double rms = Math.Sqrt(samples.Average(s => (double)s * s)) / 32768;
        // The cast to int comes first because Math.Abs throws for the short value -32768.
        int peak = samples.Max(s => Math.Abs((int)s));
        // The lower bound catches a silent file, and the peak limit keeps the mix clear of the
        // 16-bit maximum of 32767.
        Assert.True(rms > 0.02, $"rms {rms}");
        Assert.True(peak < 32000, $"peak {peak}");
    }

    /// <summary>
    /// Besides unknown names, giving neither a name for music nor for a clip is refused, and so is
    /// giving both.
    /// </summary>
    [Theory]
    [InlineData("polka", null)]
    [InlineData(null, "Kazoo Solo")]
    [InlineData(null, null)]
    [InlineData("menu", "Button Click")]
    public void Unknown_or_missing_names_fail_without_writing(string? music, string? clip)
    {
        string file = Path.Combine(folder, "never.wav");
        Assert.Equal(2, AudioRenderCommand.Run(file, music, clip, 1));
        Assert.False(File.Exists(file));
    }
}

[Collection(AudioCollection.Name)]
public sealed class DesktopAudioTests
{
    [Fact]
    public void Without_a_device_the_game_runs_silent_and_says_so_once()
    {
        Engine.Reset();
        var log = new CapturingLogSink();
        Engine.LogSink = log;
        var engine = new AudioEngine();
        try
        {
            // The outcome depends on the machine, so the result decides whether the checks below
            // apply.
            bool started = DesktopAudio.TryStart(engine);
            if (started) return; // a machine with a sound card streams instead; nothing to check here
            Assert.Equal([DesktopAudio.NoDeviceLine], log.Lines);
            Assert.False(DesktopAudio.IsRunning);

            // The engine still takes every change without a consumer and stays consistent.
            var source = engine.CreateSource();
            // No device drains these changes, so they must neither block nor fail nor add a second
            // log line.
            for (int i = 0; i < 20000; i++) source.Volume = 0.5f;
            Assert.Single(log.Lines);
        }
        finally
        {
            DesktopAudio.Stop();
            Engine.Reset();
        }
    }
}

/// <summary>
/// Disabling parallel runs keeps this collection apart from the other collections too, not only its
/// own classes from each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioCollection
{
    public const string Name = "Audio device and engine slots";
}
