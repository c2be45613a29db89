namespace NogginRun.Game.Tests.Enemies;

using System.Numerics;
using NogginRun.Game.Enemies;
using NogginRun.Platform.Core;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

/// <summary>
/// Once warm, a soldier's cycle (walk, stop, aim, fire, dance) starts its waits without allocating:
/// each kind's overrides still run (it keeps firing) and what its waits resume costs nothing.
/// (A list or pool reaching a new size may show once.)
/// </summary>
public sealed class SoldierCycleAllocationTests
{
    [Theory]
    [InlineData(EnemyTypes.Soldior)]
    [InlineData(EnemyTypes.Assult)]
    [InlineData(EnemyTypes.Sniper)]
    [InlineData(EnemyTypes.Big)]
    public void A_warm_soldier_cycle_allocates_nothing_in_its_routines(EnemyTypes type)
    {
        using var f = new EnemyFixture(player: new Vector3(6f, 4f, 0f));
        var soldier = f.Spawn<GroundEnemyAIBase>(type);
        f.Seconds(25f);
        long started = f.World.Routines.StartedCount;
        float delay = soldier.ShootDelay;
        var profile = new FrameProfile { ByType = true };
        f.World.Profile = profile;
        f.Seconds(60f);
        f.World.Profile = null;

        Assert.True(soldier.IsAlive());
        long starts = f.World.Routines.StartedCount - started;
        Assert.True(starts >= 20, $"the cycle should have gone round ({starts} routine starts)");
        Assert.True(soldier.ShootDelay < delay || soldier.ShootDelay <= 0.7f, "it should still be firing");
        string routine = soldier.GetType().Name + " (routine)";
        // An iterator per start was 40 B; a list reaching a new size once may show (under 100 B).
        Assert.InRange(profile.BytesByType.GetValueOrDefault(routine), 0L, 100L);
    }
}
