/*
 * Turns one channel's samples into reverberation alone, which the caller mixes with the dry sound.
 * Each Process call moves every delay line on by one frame, so an instance carries one channel's
 * history and needs its frames in order. The constructor fixes delay lengths and decay; Reset
 * clears the history but keeps those settings.
 */
namespace NogginRun.Platform.Audio.Synth;

/// <summary>
/// A classic small reverberator: four damped feedback combs in parallel, then two all-passes to
/// smear the echoes into a wash. <c>spread</c> offsets the delay lengths so left and right differ.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1557, 1617, 1491, 1422];
    private static readonly int[] AllPassLengths = [556, 441];

    private readonly float[][] combs;
    private readonly float[] combStore;
    private readonly int[] combAt;
    private readonly float[][] allPasses;
    private readonly int[] allPassAt;
    private readonly float feedback;
    private readonly float damp;

    public Reverb(float room, float damp, int spread)
    {
        // Lengths count samples at 44100 Hz, so scaling keeps the delay times the same at the
        // engine's rate.
        float scale = SynthBuffer.Rate / 44100f;
        combs = CombLengths.Select(l => new float[(int)((l + spread) * scale)]).ToArray();
        combStore = new float[combs.Length];
        combAt = new int[combs.Length];
        allPasses = AllPassLengths.Select(l => new float[(int)((l + spread) * scale)]).ToArray();
        allPassAt = new int[allPasses.Length];
        // Maps room 0..1 to 0.7..0.98 (0.5 gives 0.84); staying below 1 makes the echoes die away.
        feedback = 0.7f + 0.28f * Math.Clamp(room, 0f, 1f);
        this.damp = Math.Clamp(damp, 0f, 1f);
    }

    /// <summary>Silence in every line, as when it was made.</summary>
    public void Reset()
    {
        foreach (var line in combs) Array.Clear(line);
        foreach (var line in allPasses) Array.Clear(line);
        Array.Clear(combStore);
        Array.Clear(combAt);
        Array.Clear(allPassAt);
    }

    public float Process(float input)
    {
        float sum = 0f;
        float x = input * 0.25f;
        for (int c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            float y = line[combAt[c]];
            // A one-pole low-pass inside the loop dulls the echo further on each pass; damp 0
            // leaves it unfiltered.
            combStore[c] = y * (1 - damp) + combStore[c] * damp;
            line[combAt[c]] = x + combStore[c] * feedback;
            if (++combAt[c] == line.Length) combAt[c] = 0;
            sum += y;
        }
        for (int a = 0; a < allPasses.Length; a++)
        {
            var line = allPasses[a];
            float held = line[allPassAt[a]];
            // The slot is read before it is overwritten, so held is one full line length old.
            float y = held - sum;
            line[allPassAt[a]] = sum + held * 0.5f;
            if (++allPassAt[a] == line.Length) allPassAt[a] = 0;
            sum = y;
        }
        return sum;
    }
}
