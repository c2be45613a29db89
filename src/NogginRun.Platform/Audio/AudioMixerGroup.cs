namespace NogginRun.Platform.Audio;

/// <summary>
/// A bus of a mixer. Sources play into a group; a group's sound, after its low-pass filter and its
/// level, flows into its parent group, and a mixer's master flows into the group the mixer was
/// routed to (or to the device).
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, int index, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Index = index;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>The engine-wide number of the group; a child always has a higher number than its parent.</summary>
    internal int Index { get; }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}

/// <summary>What a snapshot sets for one group: a level in decibels and a low-pass cut-off in hertz.</summary>
public readonly record struct GroupSetting(string Group, float LevelDb, float LowPassHz = MixerSnapshot.Open);

/// <summary>
/// A named set of group levels and cut-offs for one mixer. Groups the snapshot does not name sit
/// at 0 dB with the filter open.
/// </summary>
public sealed class MixerSnapshot
{
    /// <summary>A cut-off at or above this leaves the sound untouched (the filter is skipped).</summary>
    public const float Open = 22000f;
    public const float LowestCutoff = 20f;

    internal MixerSnapshot(string name, int[] groups, float[] levels, float[] cutoffs)
    {
        Name = name;
        Groups = groups;
        Levels = levels;
        Cutoffs = cutoffs;
    }

    public string Name { get; }

    // Indexed alike: engine-wide group numbers and the values the snapshot gives them.
    internal int[] Groups { get; }
    internal float[] Levels { get; }
    internal float[] Cutoffs { get; }

    public float LevelOf(AudioMixerGroup group) => ValueOf(group, Levels, 0f);
    public float CutoffOf(AudioMixerGroup group) => ValueOf(group, Cutoffs, Open);

    private float ValueOf(AudioMixerGroup group, float[] values, float fallback)
    {
        int i = Array.IndexOf(Groups, group.Index);
        return i < 0 ? fallback : values[i];
    }
}
