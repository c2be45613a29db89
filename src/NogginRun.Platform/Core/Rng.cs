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
        // NextDouble never returns 1, so scale onto [0, 1] with the top included.
        double t = random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        if (t > 1) t = 1;
        return (float)(minInclusive + (maxInclusive - minInclusive) * t);
    }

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
