namespace NogginRun.Platform.Audio;

using NogginRun.Platform.Core;

/// <summary>
/// A player of clips into a mixer group. <see cref="Play"/> plays <see cref="Clip"/> (looping when
/// <see cref="Loop"/> is set), replacing what <see cref="Play"/> started before; <see cref="PlayOneShot"/>
/// lays a clip over whatever plays. Volume and pitch act on everything the source is playing, and
/// <see cref="Stop"/> stops all of it with a few milliseconds of fade so nothing clicks.
///
/// Volumes outside 0..1 (or NaN) are kept as given but played clamped (NaN as silence); pitch plays
/// within 0..4 (NaN as 1). Game thread only.
///
/// As a component it belongs to the engine in <see cref="AudioSlot"/> when it is made; it falls
/// silent when its object is deactivated and gives its slot back when the object is removed.
/// A source takes a slot of the engine only once it is first told something.
/// </summary>
public sealed class AudioSource : Behaviour, IDisposable
{
    private readonly AudioEngine engine;
    private int id = -1;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private AudioMixerGroup? outputGroup;
    private int serial;
    private bool predictedPlaying;
    private bool disposed;

    public AudioSource() : this(AudioSlot.Engine) { }

    public AudioSource(AudioEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>
    /// The clip <see cref="Play"/> plays. A source asked to play before it has a clip (a theme still
    /// being made in the background) starts as soon as the clip is given, unless stopped first.
    /// </summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (value != null && playWhenClipArrives)
            {
                playWhenClipArrives = false;
                Play();
            }
        }
    }

    private AudioClip? clip;
    private bool playWhenClipArrives;

    /// <summary>Plays <see cref="Clip"/> each time the source's object becomes active (and when it first comes alive).</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            Send(CommandKind.SourceVolume, x: Decibels.SanitizeVolume(value));
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            Send(CommandKind.SourcePitch, x: float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 4f));
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Send(CommandKind.SourceLoop, b: value ? 1 : 0);
        }
    }

    public AudioMixerGroup? OutputGroup
    {
        get => outputGroup;
        set
        {
            if (value != null && value.Mixer.Engine != engine) throw new ArgumentException("The group belongs to another audio engine.", nameof(value));
            outputGroup = value;
            Send(CommandKind.SourceGroup, b: value?.Index ?? -1);
        }
    }

    /// <summary>
    /// Whether anything of this source is sounding. Until the audio thread has seen the last play or
    /// stop, the answer is what that call implies; with no device attached a played clip stays
    /// "playing" because nothing mixes it to its end.
    /// </summary>
    public bool IsPlaying
    {
        get
        {
            if (disposed) return false;
            if (playWhenClipArrives) return true;
            if (id < 0) return false;
            if (engine.AcknowledgedSerial(id) != serial) return predictedPlaying;
            return engine.VoicesOf(id) > 0;
        }
    }

    public void Play()
    {
        if (Clip == null)
        {
            playWhenClipArrives = true;
            return;
        }
        serial++;
        predictedPlaying = true;
        Send(CommandKind.SourcePlay, b: loop ? 1 : 0, c: serial, clip: Clip);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        serial++;
        predictedPlaying = true;
        Send(CommandKind.SourcePlayOneShot, c: serial, x: Decibels.SanitizeVolume(volumeScale), clip: clip);
    }

    public void Stop()
    {
        playWhenClipArrives = false;
        serial++;
        predictedPlaying = false;
        Send(CommandKind.SourceStop, c: serial);
    }

    public override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    public override void OnDisable()
    {
        if (id >= 0) Stop();
    }

    public override void OnDestroy() => Dispose();

    /// <summary>Stops the source and gives its slot back; a disposed source ignores every call.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (id >= 0) engine.ReleaseSource(id);
    }

    private void Send(CommandKind kind, int b = 0, int c = 0, float x = 0f, AudioClip? clip = null)
    {
        if (disposed) return;
        if (id < 0) Bind();
        engine.Post(new MixerCommand { Kind = kind, A = id, B = b, C = c, X = x, Ref = clip });
    }

    // The first command takes a slot and brings the audio thread up to date with what was set so far.
    private void Bind()
    {
        id = engine.AllocateSource();
        engine.Post(new MixerCommand { Kind = CommandKind.SourceVolume, A = id, X = Decibels.SanitizeVolume(volume) });
        engine.Post(new MixerCommand { Kind = CommandKind.SourcePitch, A = id, X = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0f, 4f) });
        engine.Post(new MixerCommand { Kind = CommandKind.SourceLoop, A = id, B = loop ? 1 : 0 });
        engine.Post(new MixerCommand { Kind = CommandKind.SourceGroup, A = id, B = outputGroup?.Index ?? -1 });
    }
}
