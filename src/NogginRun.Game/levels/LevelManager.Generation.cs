namespace NogginRun.Game.Levels;

using NogginRun.Platform.Core;
using static NogginRun.Game.Levels.LeveledEnemyClass;

// Past the end of the level table every level is drawn at random, in this shape.
public partial class LevelManager
{
    private static readonly EnemyTypes[] FirstTierKinds = [EnemyTypes.Soldior, EnemyTypes.Sniper, EnemyTypes.CanibalTree, EnemyTypes.Robot];
    private static readonly EnemyTypes[] SecondTierKinds = [EnemyTypes.Assult, EnemyTypes.AirPlane, EnemyTypes.Big];

    /// <summary>A generated level: two drawn kinds on top, then one of most others, each once.</summary>
    public static LevelClass GenerateLevel()
    {
        var level = new LevelClass
        {
            waveCount = 5,
            startingStarCount = Rng.Range(4, 12),
            maxEnemyCount = Rng.Range(5, 13),
            startingEnemyCount = Rng.Range(4, 8),
        };
        var first = new LeveledEnemyClass(FirstTierKinds[Rng.Range(0, 4)], Rng.Range(1, 3), 9);
        var second = new LeveledEnemyClass(SecondTierKinds[Rng.Range(0, 3)], Rng.Range(1, 3), 8);
        level.enemies =
        [
            first,
            second,
            new(EnemyTypes.Sniper, 1, 7, useOnce: true),
            new(EnemyTypes.Big, 1, 7, useOnce: true),
            new(EnemyTypes.Robot, Rng.Range(0, 2), 5),
            new(EnemyTypes.CanibalTree, 1, 6, useOnce: true),
            new(EnemyTypes.VacuumTree, 1, 6, useOnce: true),
            new(EnemyTypes.AirPlane, 1, 2, useOnce: true),
            new(EnemyTypes.Cloud01, 1, 3, useOnce: true),
        ];
        return level;
    }
}
