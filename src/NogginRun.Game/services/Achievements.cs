/*
 * Defines the achievements as immutable records that carry no progress of their own.
 * CrossPlatformSocialPlugin first describes each entry of All to the game-services client, then
 * reports an event by passing one record. The record's Name finds the id in the settings, and its
 * Step decides between unlocking and incrementing.
 */
namespace NogginRun.Game.Services;

/// <summary>
/// One achievement: its name in the game-services account (the id behind it is a setting), and
/// how far one event moves it, in percent. A step of 0 unlocks it outright.
/// </summary>
public sealed record Achievement(string Name, float Step, string Title, string Description)
{
    /// <summary>
    /// Exact comparison works because the zero steps below are literals, not computed values.
    /// </summary>
    public bool IsUnlock => Step == 0;
}

/// <summary>The game's achievements, in the order the achievements view lists them.</summary>
public static class Achievements
{
    /// <summary>
    /// Fifty events of 2 percent make 100. The name comes from nameof, so renaming a field also
    /// changes its settings key.
    /// </summary>
    public static readonly Achievement break50 = new(nameof(break50), 2f, "Star Eater", "Eat 50 stars.");
    /// <summary>
    /// Rounded up: 150 steps come to just over 100, while 0.666666 would end at 99.9999.
    /// </summary>
    public static readonly Achievement break150 = new(nameof(break150), 0.6666667f, "Star Glutton", "Eat 150 stars.");
    public static readonly Achievement noHurts = new(nameof(noHurts), 0, "Untouchable", "Finish a level without being hit.");
    public static readonly Achievement firstKill = new(nameof(firstKill), 0, "Dinner Is Served", "Lure a soldier into a cannibal tree.");
    public static readonly Achievement UltimateKiller = new(nameof(UltimateKiller), 1.25f, "Ultimate Killer", "Feed 80 soldiers to the cannibal trees.");
    public static readonly Achievement ProKiller = new(nameof(ProKiller), 4f, "Pro Killer", "Feed 25 soldiers to the cannibal trees.");
    public static readonly Achievement BigGuyHunter = new(nameof(BigGuyHunter), 10f, "Big Guy Hunter", "Let thunder strike 10 big soldiers.");
    public static readonly Achievement SniperHunter = new(nameof(SniperHunter), 10f, "Sniper Hunter", "Let thunder strike 10 snipers.");
    public static readonly Achievement WakeUp = new(nameof(WakeUp), 0, "Wake Up!", "Wake a cannibal tree.");
    public static readonly Achievement TriggerHim = new(nameof(TriggerHim), 0, "Trigger Him", "Get caught in a vacuum tree's pull.");
    public static readonly Achievement iAmDelicious = new(nameof(iAmDelicious), 0, "I Am Delicious", "Be eaten by a cannibal tree.");
    public static readonly Achievement Vacuumed = new(nameof(Vacuumed), 0, "Vacuumed", "Be swallowed by a vacuum tree.");
    public static readonly Achievement BeCool = new(nameof(BeCool), 0, "Be Cool", "Buy the Cool follower.");

    /// <summary>
    /// Must stay below the fields: static initializers run in textual order, so placed above them
    /// it would collect nulls.
    /// </summary>
    public static readonly IReadOnlyList<Achievement> All = new[]
    {
        break50, break150, noHurts, firstKill, UltimateKiller, ProKiller, BigGuyHunter,
        SniperHunter, WakeUp, TriggerHim, iAmDelicious, Vacuumed, BeCool,
    };
}
