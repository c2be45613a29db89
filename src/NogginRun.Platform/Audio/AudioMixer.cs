namespace NogginRun.Platform.Audio;

using NogginRun.Platform.Core;

/// <summary>
/// A mixer as a sound designer lays it out: a master group with child groups, named snapshots,
/// and parameters exposed by name. It lives on the game thread; every change is sent to the
/// audio thread as a command, and what it reports back (current snapshot, parameter values) is
/// what the game last asked for.
///
/// A mixer can be routed into a group of another mixer. Such a mixer passes the parameters it does
/// not expose itself on to the mixer it feeds, so a volume exposed once on the top mixer can be set
/// through any mixer below it.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, MixerSnapshot> snapshots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Parameter> parameters = new(StringComparer.Ordinal);

    private sealed class Parameter(AudioMixerGroup group)
    {
        public AudioMixerGroup Group { get; } = group;
        public float Value;
    }

    internal AudioMixer(AudioEngine engine, string name, AudioMixerGroup? output)
    {
        Engine = engine;
        Name = name;
        Output = output;
        Master = AddGroupCore("Master", output);
    }

    public AudioEngine Engine { get; }
    public string Name { get; }

    /// <summary>The group of another mixer this mixer's master feeds; null when it goes to the device.</summary>
    public AudioMixerGroup? Output { get; }

    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;
    public IEnumerable<string> SnapshotNames => snapshots.Keys;

    /// <summary>The snapshot most recently asked for (transitions may still be under way); null before the first.</summary>
    public string? CurrentSnapshot { get; private set; }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent != null && parent.Mixer != this) throw new ArgumentException($"Group {parent} belongs to another mixer than \"{Name}\".", nameof(parent));
        return AddGroupCore(name, parent ?? Master);
    }

    // The master's parent is the group of the mixer this one feeds (or none); every other group's is in this mixer.
    private AudioMixerGroup AddGroupCore(string name, AudioMixerGroup? parent)
    {
        if (snapshots.Count > 0) throw new InvalidOperationException($"Mixer \"{Name}\": add every group before the first snapshot.");
        if (FindGroup(name) != null) throw new ArgumentException($"Mixer \"{Name}\" already has a group \"{name}\".", nameof(name));
        var group = Engine.RegisterGroup(this, name, parent);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.Find(g => g.Name == name);

    public AudioMixerGroup Group(string name) =>
        FindGroup(name) ?? throw new KeyNotFoundException($"Mixer \"{Name}\" has no group \"{name}\".");

    public MixerSnapshot AddSnapshot(string name, params GroupSetting[] settings)
    {
        if (snapshots.ContainsKey(name)) throw new ArgumentException($"Mixer \"{Name}\" already has a snapshot \"{name}\".", nameof(name));
        var ids = new int[groups.Count];
        var levels = new float[groups.Count];
        var cutoffs = new float[groups.Count];
        for (int i = 0; i < groups.Count; i++)
        {
            ids[i] = groups[i].Index;
            levels[i] = 0f;
            cutoffs[i] = MixerSnapshot.Open;
        }
        foreach (var setting in settings)
        {
            int i = groups.IndexOf(Group(setting.Group));
            levels[i] = Decibels.Sanitize(setting.LevelDb);
            cutoffs[i] = SanitizeCutoff(setting.LowPassHz);
        }
        var snapshot = new MixerSnapshot(name, ids, levels, cutoffs);
        snapshots.Add(name, snapshot);
        return snapshot;
    }

    public MixerSnapshot? FindSnapshot(string name) => snapshots.GetValueOrDefault(name);

    /// <summary>
    /// Moves every group of this mixer to the snapshot's values over <paramref name="seconds"/> of
    /// mixed sound (the mixer's own clock, so a paused game still hears it happen). A transition
    /// starts from wherever the groups are, also in the middle of another one.
    /// An unknown name is logged and changes nothing.
    /// </summary>
    public bool TransitionToSnapshot(string name, float seconds)
    {
        if (!snapshots.TryGetValue(name, out var snapshot))
        {
            Log.Warning($"Audio mixer \"{Name}\" has no snapshot \"{name}\"");
            return false;
        }
        if (float.IsNaN(seconds) || seconds < 0f) seconds = 0f;
        CurrentSnapshot = name;
        Engine.Post(new MixerCommand { Kind = CommandKind.Transition, X = seconds, Ref = snapshot });
        return true;
    }

    /// <summary>Exposes a parameter that sets, in decibels, an extra level on <paramref name="group"/> on top of any snapshot.</summary>
    public void ExposeParameter(string name, AudioMixerGroup group)
    {
        if (group.Mixer != this) throw new ArgumentException($"Group {group} belongs to another mixer than \"{Name}\".", nameof(group));
        if (parameters.ContainsKey(name)) throw new ArgumentException($"Mixer \"{Name}\" already exposes \"{name}\".", nameof(name));
        parameters.Add(name, new Parameter(group));
    }

    /// <summary>Sets an exposed parameter in decibels (NaN is silence, values are kept within −80..+20). Unknown names are logged.</summary>
    public bool SetFloat(string name, float decibels)
    {
        var owner = FindParameter(name, out var parameter);
        if (owner == null || parameter == null)
        {
            Log.Warning($"Audio mixer \"{Name}\" has no parameter \"{name}\"");
            return false;
        }
        parameter.Value = Decibels.Sanitize(decibels);
        Engine.Post(new MixerCommand { Kind = CommandKind.SetParameter, A = parameter.Group.Index, X = parameter.Value });
        return true;
    }

    public bool GetFloat(string name, out float decibels)
    {
        FindParameter(name, out var parameter);
        decibels = parameter?.Value ?? 0f;
        return parameter != null;
    }

    private AudioMixer? FindParameter(string name, out Parameter? parameter)
    {
        for (AudioMixer? mixer = this; mixer != null; mixer = mixer.Output?.Mixer)
        {
            if (mixer.parameters.TryGetValue(name, out parameter)) return mixer;
        }
        parameter = null;
        return null;
    }

    internal static float SanitizeCutoff(float hz) =>
        float.IsNaN(hz) ? MixerSnapshot.Open : Math.Clamp(hz, MixerSnapshot.LowestCutoff, MixerSnapshot.Open);

    public override string ToString() => Name;
}
