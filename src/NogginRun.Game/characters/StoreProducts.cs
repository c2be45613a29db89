namespace NogginRun.Game.Characters;

using NogginRun.Game.Round;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>The coin prices of the characters.</summary>
public static class StoreProducts
{
    // By CharacterNames number. Vampire really is 650000: he is the long-haul goal of the chain.
    private static readonly int[] CharacterPrices = [15000, 20000, 28500, 39500, 52000, 0, 650000, 90000, 100000];

    /// <summary>The character's coin price; 0 for Robot, the starting character, and for any number outside 0..8.</summary>
    public static int GetCharacterPrice(CharacterNames character) =>
        (uint)character < CharacterPrices.Length ? CharacterPrices[(int)character] : 0;
}
