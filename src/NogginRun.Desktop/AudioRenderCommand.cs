namespace NogginRun.Desktop;

using NogginRun.Game.Content.Sounds;
using NogginRun.Platform.Audio;

/// <summary>
/// <c>--render-audio FILE --music NAME --seconds S</c> (or <c>--clip NAME</c>): plays a theme (looping)
/// or an effect (once) through the game's mixers and writes what the mixer puts out to a 16-bit
/// stereo WAV at the engine's rate. A theme can be named by its clip name ("Round Theme") or its
/// first word ("round"). With no positive length, a theme is rendered for one loop plus two
/// seconds (so the seam can be heard) and an effect for its length plus a quarter second.
/// </summary>
public static class AudioRenderCommand
{
    public static int Run(string file, string? music, string? clip, double seconds)
    {
        if ((music == null) == (clip == null))
        {
            Console.Error.WriteLine("--render-audio needs exactly one of --music NAME or --clip NAME");
            return 2;
        }
        string? name = music != null ? FindTheme(music) : FindClip(clip!);
        if (name == null)
        {
            Console.Error.WriteLine(music != null
                ? $"No theme called \"{music}\"; the themes are: {string.Join(", ", SoundBank.MusicNames)}"
                : $"No sound called \"{clip}\"; the sounds are: {string.Join(", ", SoundBank.EffectNames)}");
            return 2;
        }
        if (double.IsNaN(seconds) || seconds > 3600)
        {
            Console.Error.WriteLine("--seconds must be a number of seconds up to 3600");
            return 2;
        }

        var sound = SoundBank.Shared.Get(name);
        if (seconds <= 0) seconds = sound.Length + (music != null ? 2.0 : 0.25);

        var engine = new AudioEngine();
        var mixers = GameMixers.Of(engine);
        var source = engine.CreateSource(music != null ? mixers.MenuMusic.Master : mixers.Effects.Master);
        if (music != null)
        {
            source.Clip = sound;
            source.Loop = true;
            source.Play();
        }
        else
        {
            source.PlayOneShot(sound);
        }

        var samples = new float[(int)Math.Round(seconds * AudioEngine.SampleRate) * AudioEngine.Channels];
        engine.Mix(samples);
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder != null) Directory.CreateDirectory(folder);
            WavFile.Write16(file, samples, AudioEngine.Channels, AudioEngine.SampleRate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write {file}: {e.Message}");
            return 1;
        }
        Console.WriteLine($"Wrote {file}: \"{name}\", {seconds:0.###} s at {AudioEngine.SampleRate} Hz stereo (clip {sound.Length:0.###} s)");
        return 0;
    }

    private static string? FindTheme(string music) =>
        SoundBank.MusicNames.FirstOrDefault(n =>
            string.Equals(n, music, StringComparison.OrdinalIgnoreCase) ||
            string.Equals(n.Split(' ')[0], music, StringComparison.OrdinalIgnoreCase));

    private static string? FindClip(string clip) =>
        SoundBank.EffectNames.FirstOrDefault(n => string.Equals(n, clip, StringComparison.OrdinalIgnoreCase));
}
