namespace NogginRun.Game.Content;

using NogginRun.Game.Levels;
using static NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

/// <summary>
/// The level table of the scene "Level". The ramp: two levels of plain soldiers, then each new kind
/// opens a level of its own as that level's first enemy (a single entry on the top tier) with only
/// kinds the player already knows behind it, and the level after it mixes the new kind in. Stars,
/// the first wave and the cap on enemies grow slowly, with a breather after each new kind.
/// The kinds arrive in this order: assault soldier (level 3), sniper (5), cannibal tree (7),
/// big soldier (9), thunder cloud (11), robot (13), airplane (15), vacuum tree (17).
/// Rows are spent while they are played, so every load builds a fresh table. The last row stands
/// for the levels past the table: it is replaced by a generated level and never played as written.
/// </summary>
public static class LevelTable
{
    public static List<LevelClass> Build() =>
    [
        // 1-2: learn to fly to stars under soldiers' fire.
        Level(stars: 3, start: 1, max: 3, E(Soldior, 3, 9)),
        Level(stars: 4, start: 2, max: 4, E(Soldior, 4, 9)),
        // 3-4: the assault soldier.
        Level(stars: 3, start: 1, max: 3, E(Assult, 1, 9), E(Soldior, 3, 8)),
        Level(stars: 4, start: 2, max: 5, E(Soldior, 2, 9), E(Assult, 2, 8), E(Soldior, 2, 7)),
        // 5-6: the sniper.
        Level(stars: 4, start: 1, max: 4, E(Sniper, 1, 9), E(Soldior, 2, 8), E(Assult, 1, 7)),
        Level(stars: 5, start: 2, max: 5, E(Soldior, 1, 9), E(Assult, 1, 9), E(Sniper, 1, 8), E(Soldior, 2, 7)),
        // 7-8: the cannibal tree.
        Level(stars: 4, start: 1, max: 4, E(CanibalTree, 1, 9), E(Soldior, 2, 8), E(Assult, 1, 7)),
        Level(stars: 5, start: 3, max: 6, E(Soldior, 2, 9), E(CanibalTree, 1, 8, once: true), E(Sniper, 1, 8, once: true), E(Assult, 2, 7)),
        // 9-10: the big soldier.
        Level(stars: 4, start: 1, max: 4, E(Big, 1, 9), E(Soldior, 2, 8), E(Assult, 1, 7)),
        Level(stars: 5, start: 3, max: 6, E(Soldior, 2, 9), E(Big, 1, 8), E(Sniper, 1, 8), E(Assult, 2, 7), E(CanibalTree, 1, 6)),
        // 11-12: the thunder cloud.
        Level(stars: 4, start: 1, max: 4, E(Cloud01, 1, 9), E(Soldior, 2, 8), E(Assult, 1, 7)),
        Level(stars: 6, start: 3, max: 7, E(Soldior, 2, 9), E(Assult, 2, 8), E(Cloud01, 1, 7), E(Big, 1, 6, once: true), E(Sniper, 1, 6, once: true)),
        // 13-14: the robot.
        Level(stars: 5, start: 1, max: 4, E(Robot, 1, 9), E(Soldior, 2, 8), E(Assult, 1, 7)),
        Level(stars: 6, start: 3, max: 7, E(Soldior, 2, 9), E(Robot, 1, 8), E(Assult, 1, 8), E(CanibalTree, 1, 7), E(Sniper, 1, 6), E(Cloud01, 1, 5)),
        // 15-16: the airplane.
        Level(stars: 5, start: 1, max: 4, E(AirPlane, 1, 9), E(Soldior, 2, 8), E(Assult, 1, 7)),
        Level(stars: 6, start: 3, max: 8, E(Soldior, 2, 9), E(Assult, 2, 8), E(AirPlane, 1, 7), E(Big, 1, 6), E(Cloud01, 1, 5), E(Robot, 1, 4)),
        // 17-18: the vacuum tree.
        Level(stars: 5, start: 1, max: 5, E(VacuumTree, 1, 9), E(Soldior, 2, 8), E(Assult, 1, 7), E(Sniper, 1, 6)),
        Level(stars: 7, start: 4, max: 8, E(Soldior, 2, 9), E(Assult, 1, 9), E(VacuumTree, 1, 8, once: true), E(CanibalTree, 1, 8, once: true), E(Sniper, 1, 7), E(Big, 1, 6), E(Cloud01, 1, 5)),
        // 19-25: everything, denser and longer.
        Level(stars: 7, start: 4, max: 8, E(Soldior, 2, 9), E(Sniper, 1, 9), E(Robot, 1, 8), E(AirPlane, 1, 7), E(Cloud01, 1, 6), E(Assult, 2, 5)),
        Level(stars: 8, start: 4, max: 9, E(Assult, 2, 9), E(Big, 1, 8, once: true), E(CanibalTree, 1, 8, once: true), E(Soldior, 2, 7), E(Cloud01, 2, 6), E(Sniper, 1, 5)),
        Level(stars: 8, start: 5, max: 9, E(Soldior, 2, 9), E(Robot, 1, 9), E(VacuumTree, 1, 8), E(AirPlane, 1, 7), E(Assult, 2, 6), E(Big, 1, 5)),
        Level(stars: 9, start: 5, max: 10, E(Assult, 2, 9), E(Sniper, 2, 8), E(CanibalTree, 1, 7, once: true), E(VacuumTree, 1, 7, once: true), E(Cloud01, 2, 6), E(Robot, 1, 5), E(Soldior, 2, 4)),
        Level(stars: 9, start: 5, max: 10, E(Soldior, 3, 9), E(Big, 1, 8), E(Robot, 1, 8), E(AirPlane, 2, 7), E(Cloud01, 2, 6), E(Sniper, 1, 5)),
        Level(stars: 10, start: 6, max: 11, E(Assult, 3, 9), E(Sniper, 1, 8), E(Big, 1, 8), E(CanibalTree, 1, 7), E(VacuumTree, 1, 7), E(AirPlane, 1, 6), E(Robot, 2, 5), E(Cloud01, 2, 4)),
        Level(stars: 10, start: 6, max: 12, E(Soldior, 2, 9), E(Assult, 2, 9), E(Robot, 2, 8), E(Big, 1, 7), E(Sniper, 1, 7), E(AirPlane, 1, 6), E(Cloud01, 2, 5), E(VacuumTree, 1, 4, once: true), E(CanibalTree, 1, 4, once: true)),
        // Stands for the generated levels past the table.
        Level(stars: 8, start: 5, max: 10, E(Soldior, 2, 9), E(Assult, 1, 8), E(Sniper, 1, 7, once: true), E(Big, 1, 7, once: true), E(Robot, 1, 5),
            E(CanibalTree, 1, 6, once: true), E(VacuumTree, 1, 6, once: true), E(AirPlane, 1, 2, once: true), E(Cloud01, 1, 3, once: true)),
    ];

    private static LevelClass Level(int stars, int start, int max, params LeveledEnemyClass[] enemies) => new()
    {
        waveCount = 5,
        startingStarCount = stars,
        startingEnemyCount = start,
        maxEnemyCount = max,
        enemies = enemies,
    };

    private static LeveledEnemyClass E(LeveledEnemyClass.EnemyTypes kind, int max, int priority, bool once = false) => new(kind, max, priority, once);
}
