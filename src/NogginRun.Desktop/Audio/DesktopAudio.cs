namespace NogginRun.Desktop.Audio;

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using NogginRun.Game.Content.Sounds;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using Raylib_cs;

/// <summary>
/// Streams an <see cref="AudioEngine"/> to the sound card. The device's own thread asks for frames
/// through a callback, and the callback mixes straight into the device's buffer: no thread of ours,
/// no lock shared with the game thread, no allocation per buffer. With no device (or no audio
/// library) the game runs silent and says so once; a device that goes away stops asking for
/// frames, which is silence too.
/// </summary>
public static unsafe class DesktopAudio
{
    public const string NoDeviceLine = "No audio device: the game runs silent";

    private const int BufferFrames = 1024;

    private static AudioEngine? streaming;
    private static AudioStream stream;
    private static bool deviceOpen;
    private static int failed;

    public static bool IsRunning => streaming != null;

    /// <summary>
    /// The program's sound start-up: starts making the effects and the themes on background threads
    /// (the first frame does not wait for them), and streams the process's engine to the device.
    /// </summary>
    public static bool StartGameSound()
    {
        var effects = SoundBank.Shared.RenderEffectsInBackground();
        var music = SoundBank.Shared.RenderMusicInBackground();
        // Making the sounds leaves far more garbage than the clips it keeps (each theme is mixed in
        // float buffers several times its 16-bit size): it is given back once the last one is made.
        Task.WhenAll(effects, music).ContinueWith(static _ => Shell.GarbageRelease.Now(), TaskScheduler.Default);
        return TryStart(AudioSlot.Engine);
    }


    /// <summary>Opens the default device and starts streaming <paramref name="engine"/> to it; false (and one log line) when there is none.</summary>
    public static bool TryStart(AudioEngine engine)
    {
        if (streaming != null) return streaming == engine;
        if (!SoundServerLikely())
        {
            // Opening the device here would only make the sound library print a page of its own
            // complaints; the answer is the same.
            Silent();
            return false;
        }
        try
        {
            Raylib.InitAudioDevice();
            deviceOpen = Raylib.IsAudioDeviceReady();
            if (!deviceOpen)
            {
                Silent();
                return false;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            stream = Raylib.LoadAudioStream(AudioEngine.SampleRate, 32, AudioEngine.Channels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Silent();
                return false;
            }
            engine.AttachConsumer();
            streaming = engine;
            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            Log.Info($"Audio: streaming {AudioEngine.SampleRate} Hz stereo in buffers of {BufferFrames} frames");
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"{NoDeviceLine} ({e.GetType().Name})");
            streaming = null;
            return false;
        }
    }

    /// <summary>
    /// On Linux, sound needs a sound card or a sound server; a machine with neither (a build
    /// server, a container) is silent. Elsewhere the device is simply tried.
    /// </summary>
    private static bool SoundServerLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public static void Stop()
    {
        var engine = streaming;
        if (engine != null)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            streaming = null;
            engine.DetachConsumer();
        }
        if (deviceOpen)
        {
            Raylib.CloseAudioDevice();
            deviceOpen = false;
        }
    }

    private static void Silent()
    {
        Log.Warning(NoDeviceLine);
        if (deviceOpen)
        {
            Raylib.CloseAudioDevice();
            deviceOpen = false;
        }
    }

    // Runs on the device's thread. Nothing may escape from here into native code, so a fault in
    // mixing turns into silence and one log line (written later by the game thread).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * AudioEngine.Channels);
        var engine = streaming;
        if (engine == null || Volatile.Read(ref failed) != 0)
        {
            samples.Clear();
            return;
        }
        try
        {
            engine.Mix(samples);
        }
        catch (Exception e)
        {
            samples.Clear();
            if (Interlocked.Exchange(ref failed, 1) == 0) engine.ReportConsumerFault($"Audio mixing failed, sound is off: {e.Message}");
        }
    }
}
