namespace NogginRun.Platform.Audio;

using NogginRun.Platform.Core;

/// <summary>
/// The sound of the process: mixers, sources and the mixing itself. Two threads meet here.
/// The game thread creates mixers and sources and changes them; each change becomes a command in a
/// lock-free ring. The audio thread (the device's callback, or a test) calls <see cref="Mix"/>,
/// which first applies the waiting commands and then mixes, without locks and without allocating.
///
/// Output is stereo float at <see cref="SampleRate"/>. Everything the mixer times (transitions,
/// clip playback) runs on the count of frames it has mixed, not on the game's clock, so a game
/// paused at time scale 0 still hears its menus and fades.
///
/// With no consumer attached (no device, a headless run) nothing would ever empty the ring; then a
/// full ring is applied on the game thread itself, so state stays right and nothing is lost.
/// </summary>
public sealed class AudioEngine
{
    public const int SampleRate = 48000;
    public const int Channels = 2;
    public const int MaxGroups = 32;
    public const int MaxSources = 512;
    public const int MaxVoices = 64;

    private readonly CommandRing ring = new(8192);
    private readonly MixerCore core;
    private readonly List<AudioMixer> mixers = new();
    private readonly Stack<int> freeSources = new();
    private int nextSource;
    private int groupCount;
    private volatile bool consumerAttached;
    private bool warnedFull;
    private string? consumerFault;

    public AudioEngine()
    {
        core = new MixerCore(MaxGroups, MaxSources, MaxVoices);
    }

    public IReadOnlyList<AudioMixer> Mixers => mixers;

    /// <summary>Seconds of sound mixed so far: the mixer's own clock.</summary>
    public double MixedSeconds => core.MixedFrames / (double)SampleRate;

    /// <summary>
    /// Said by a backend before its thread starts calling <see cref="Mix"/>: from then on only that
    /// thread empties the command ring.
    /// </summary>
    public void AttachConsumer() => consumerAttached = true;

    public void DetachConsumer() => consumerAttached = false;

    public AudioMixer CreateMixer(string name, AudioMixerGroup? output = null)
    {
        if (FindMixer(name) != null) throw new ArgumentException($"There is already a mixer \"{name}\".", nameof(name));
        if (output != null && output.Mixer.Engine != this) throw new ArgumentException("The output group belongs to another audio engine.", nameof(output));
        var mixer = new AudioMixer(this, name, output);
        mixers.Add(mixer);
        return mixer;
    }

    public AudioMixer? FindMixer(string name) => mixers.Find(m => m.Name == name);

    /// <summary>A source that belongs to no object (the mixer's own tests, tools); components use <c>AddComponent&lt;AudioSource&gt;</c>.</summary>
    public AudioSource CreateSource(AudioMixerGroup? output = null)
    {
        var source = new AudioSource(this);
        if (output != null) source.OutputGroup = output;
        return source;
    }

    internal int AllocateSource()
    {
        int id;
        if (freeSources.Count > 0) id = freeSources.Pop();
        else if (nextSource < MaxSources) id = nextSource++;
        else throw new InvalidOperationException($"No more than {MaxSources} audio sources may sound at once; remove the ones no longer used.");
        Post(new MixerCommand { Kind = CommandKind.CreateSource, A = id });
        return id;
    }

    internal void ReleaseSource(int id)
    {
        Post(new MixerCommand { Kind = CommandKind.ReleaseSource, A = id });
        freeSources.Push(id);
    }

    internal AudioMixerGroup RegisterGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        if (groupCount >= MaxGroups) throw new InvalidOperationException($"No more than {MaxGroups} mixer groups may exist.");
        var group = new AudioMixerGroup(mixer, name, groupCount++, parent);
        Post(new MixerCommand { Kind = CommandKind.AddGroup, A = group.Index, B = parent?.Index ?? -1 });
        return group;
    }

    /// <summary>
    /// Called by a backend's audio thread when mixing failed there. The line is written on the game
    /// thread at its next change to the sound, because log sinks belong to the game thread.
    /// </summary>
    public void ReportConsumerFault(string line) => Interlocked.CompareExchange(ref consumerFault, line, null);

    internal void Post(in MixerCommand command)
    {
        if (consumerFault is { } fault && fault.Length > 0)
        {
            Log.Error(fault);
            consumerFault = "";
        }
        if (ring.TryPush(command)) return;
        if (!consumerAttached)
        {
            core.Apply(ring);
            ring.TryPush(command);
            return;
        }
        // The audio thread has stopped taking commands (a stalled or lost device). Dropping keeps the
        // game running; the sound is already gone.
        if (!warnedFull)
        {
            warnedFull = true;
            Log.Warning("Audio commands are not being taken; sound changes are dropped");
        }
    }

    /// <summary>
    /// Mixes the next stretch of sound into <paramref name="interleaved"/> (left, right, left, …),
    /// replacing what is there. Call from one thread only.
    /// </summary>
    public void Mix(Span<float> interleaved)
    {
        core.Apply(ring);
        core.Mix(interleaved);
    }

    internal int VoicesOf(int source) => core.VoiceCount(source);
    internal int AcknowledgedSerial(int source) => core.Acknowledged(source);
}
