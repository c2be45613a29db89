namespace NogginRun.Game.Levels;

/// <summary>One level of the level table: its stars, the cap on its enemies, its first wave and its enemy entries.</summary>
[Serializable]
public class LevelClass
{
    /// <summary>Kept with the level for the design file; the round does not read it.</summary>
    public int waveCount;

    /// <summary>Stars to eat; the last one starts the invert phase.</summary>
    public int startingStarCount;

    /// <summary>Spawn attempts of the level beyond this number bring no enemy.</summary>
    public int maxEnemyCount;

    /// <summary>Attempts made by the first wave, one every wave delay.</summary>
    public int startingEnemyCount = 1;

    /// <summary>
    /// The level's enemy entries. A row the designer has just inserted has none yet (no array at
    /// all); the spawner reads such a row as one with nothing to spawn.
    /// </summary>
    public LeveledEnemyClass[] enemies = null!;
}
