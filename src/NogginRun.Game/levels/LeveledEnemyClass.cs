namespace NogginRun.Game.Levels;

/// <summary>One enemy entry of a level row: which kind, how many at most, how likely, whether only once.</summary>
public partial class LeveledEnemyClass
{
    /// <summary>The enemy kinds. The number is stored in level files and indexes the enemy templates.</summary>
    public enum EnemyTypes
    {
        Soldior = 0,
        Assult = 1,
        Sniper = 2,
        Big = 3,
        Robot = 4,
        CanibalTree = 5,
        VacuumTree = 6,
        AirPlane = 7,
        wind = 8,
        Cloud01 = 9,
        Cloud02 = 10,
        Cloud03 = 11,
    }
}
