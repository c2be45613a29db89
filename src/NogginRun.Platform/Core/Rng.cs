namespace NogginRun.Platform.Core;

/// <summary>
/// The one random source of the game, seedable so a round can be replayed.
/// Integer draws exclude the second bound; float draws include both bounds.
/// An integer draw whose first bound is above the second mirrors the rule: the result lies in
/// (second, first], so the first bound is still the one that can come out and the second never does.
/// Equal bounds return that bound.
/// </summary>
public sealed class RandomSource
{
    private System.Random random;

    public RandomSource(int seed) { random = new System.Random(seed); Seed = seed; }

    public int Seed { get; private set; }

    public void Reseed(int seed) { random = new System.Random(seed); Seed = seed; }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive == maxExclusive) return minInclusive;
        if (minInclusive < maxExclusive) return random.Next(minInclusive, maxExclusive);
        return random.Next(maxExclusive + 1, minInclusive + 1);
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        double t = UnitFromDraw(random.Next(0, int.MaxValue));
        return (float)(minInclusive + (maxInclusive - minInclusive) * t);
    }

    /// <summary>Maps a draw in [0, int.MaxValue) onto [0, 1] so that both ends can come out (NextDouble never returns 1).</summary>
    internal static double UnitFromDraw(int draw) => Math.Min(1.0, draw / (double)(int.MaxValue - 1));

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => Range(0f, 1f);
}

/// <summary>Static access to the current random source, as game code expects.</summary>
public static class Rng
{
    public static int Range(int minInclusive, int maxExclusive) => Engine.Random.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => Engine.Random.Range(minInclusive, maxInclusive);
    public static float Value => Engine.Random.Value;
}
