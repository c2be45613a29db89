namespace NogginRun.Game.Levels;

/// <summary>
/// One enemy entry of a level: which kind, how many may still come of it, its tier, and whether
/// every spawn of its tier uses up one of its budget. The spawner lowers <see cref="enemyMax"/> on
/// the entry object itself, so a row is spent while it is played.
/// </summary>
[Serializable]
public partial class LeveledEnemyClass
{
    /// <summary>How many kinds there are, and so how many templates the level manager holds.</summary>
    public const int KIND_COUNT = 12;

    public EnemyTypes enemyType;
    public int enemyMax;
    public int spawnPriority;
    public bool useOnce;

    public LeveledEnemyClass() { }

    public LeveledEnemyClass(EnemyTypes enemyType, int enemyMax, int spawnPriority, bool useOnce = false)
    {
        this.enemyType = enemyType;
        this.enemyMax = enemyMax;
        this.spawnPriority = spawnPriority;
        this.useOnce = useOnce;
    }

    public override string ToString() => $"{enemyType} x{enemyMax} @{spawnPriority}{(useOnce ? " once" : "")}";
}
