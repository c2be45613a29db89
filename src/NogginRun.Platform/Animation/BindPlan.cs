namespace NogginRun.Platform.Animation;

/// <summary>
/// What an animator of a controller binds, worked out once per controller and shared by all its
/// animators: every distinct "path:property" any state animates (in the order the states first
/// name them), and for each state's clip which of those its curves pose and which it leaves alone.
/// An animator only resolves the properties on its own object, one per key.
/// </summary>
internal sealed class BindPlan
{
    private BindPlan(AnimationCurve[] keys, string[] names, string?[] conflicts, int[] stateSlots, int[][] curveToKey, int[][] unanimated, int[] allKeys)
    {
        Keys = keys;
        Names = names;
        Conflicts = conflicts;
        StateSlots = stateSlots;
        CurveToKey = curveToKey;
        Unanimated = unanimated;
        AllKeys = allKeys;
    }

    /// <summary>The first curve that names each key; it is what the key is resolved with.</summary>
    public AnimationCurve[] Keys { get; }

    /// <summary>"path:property" of each key.</summary>
    public string[] Names { get; }

    /// <summary>For a key that two clips animate as different value types, the fault to report once it resolves.</summary>
    public string?[] Conflicts { get; }

    /// <summary>Per state, the slot of its clip in <see cref="CurveToKey"/> and <see cref="Unanimated"/>; -1 for a state without a clip.</summary>
    public int[] StateSlots { get; }

    /// <summary>Per clip slot, the key each of the clip's curves poses.</summary>
    public int[][] CurveToKey { get; }

    /// <summary>Per clip slot, the keys the clip does not animate (restored to their defaults when its state starts).</summary>
    public int[][] Unanimated { get; }

    /// <summary>Every key: what a state without a clip restores.</summary>
    public int[] AllKeys { get; }

    public static BindPlan For(IReadOnlyList<AnimatorState> states)
    {
        var keys = new List<AnimationCurve>();
        var names = new List<string>();
        var conflicts = new List<string?>();
        var byKey = new Dictionary<string, int>(StringComparer.Ordinal);
        var slotsByClip = new Dictionary<AnimationClip, int>();
        var maps = new List<int[]>();
        var stateSlots = new int[states.Count];
        for (int s = 0; s < states.Count; s++)
        {
            var clip = states[s].Clip;
            if (clip is null) { stateSlots[s] = -1; continue; }
            if (slotsByClip.TryGetValue(clip, out int known)) { stateSlots[s] = known; continue; }
            var map = new int[clip.Curves.Count];
            for (int i = 0; i < map.Length; i++)
            {
                var curve = clip.Curves[i];
                string key = curve.Path + ":" + curve.Property;
                if (byKey.TryGetValue(key, out int index))
                {
                    map[i] = index;
                    if (keys[index].ValueType != curve.ValueType)
                        conflicts[index] ??= $"clip '{clip.Name}' animates '{key}' as {curve.ValueType.Name}, another clip as {keys[index].ValueType.Name}";
                    continue;
                }
                map[i] = byKey[key] = keys.Count;
                keys.Add(curve);
                names.Add(key);
                conflicts.Add(null);
            }
            stateSlots[s] = slotsByClip[clip] = maps.Count;
            maps.Add(map);
        }
        var unanimated = new int[maps.Count][];
        for (int slot = 0; slot < maps.Count; slot++)
        {
            var used = new bool[keys.Count];
            foreach (int k in maps[slot]) used[k] = true;
            var rest = new List<int>();
            for (int k = 0; k < used.Length; k++)
                if (!used[k]) rest.Add(k);
            unanimated[slot] = rest.ToArray();
        }
        var all = new int[keys.Count];
        for (int k = 0; k < all.Length; k++) all[k] = k;
        return new BindPlan(keys.ToArray(), names.ToArray(), conflicts.ToArray(), stateSlots, maps.ToArray(), unanimated, all);
    }
}
