namespace NogginRun.Game.Tests.Levels;

using System.Numerics;
using NogginRun.Game.Enemies;
using NogginRun.Game.Levels;
using NogginRun.Game.Tests.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using static NogginRun.Game.Levels.LeveledEnemyClass;

/// <summary>
/// A round in "Level" whose level manager spawns small stand-in enemies (one template per kind)
/// and, when given one, plays a level table of the test's own.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public LevelFixture(int lastLevel = 0, List<LevelClass>? table = null, Action<LevelManager>? configure = null)
    {
        Round = new RoundFixture(lastLevel: lastLevel, configure: round =>
        {
            var levels = round.levelManager!;
            if (table is not null) levels.Levels = table;
            for (int i = 0; i < KIND_COUNT; i++) levels.enemyPrefabs[i] = StandIns[i];
            configure?.Invoke(levels);
        });
    }

    public RoundFixture Round { get; }
    public LevelManager Levels => Round.Levels;
    public World World => Round.World;
    public StarManager? Star => Levels.CurrentStar;
    public IReadOnlyList<StandInEnemy> Enemies => Levels.enemiesInLevel.Cast<StandInEnemy>().ToList();

    public void Step(int frames = 1) => Round.Step(frames);
    public void Seconds(float seconds) => Round.Seconds(seconds);

    /// <summary>The player flies onto the current star and stays on it until it is gone.</summary>
    public void EatStar()
    {
        var star = Levels.Star;
        Assert.NotNull(star);
        for (int frame = 0; frame < 240 && star.IsAlive(); frame++) Hover(star!.Transform.Position);
        Assert.False(star.IsAlive(), "the star was not eaten in four seconds");
        Step();
    }

    /// <summary>Holds the player at <paramref name="at"/> for one frame, its body still in the physics.</summary>
    public void Hover(Vector3 at)
    {
        Round.Player.Transform.Position = at;
        Round.Player.myRigidBody!.Velocity = Vector2.Zero;
        Step();
    }

    /// <summary>Eats every star of the level: the last one starts the last wave.</summary>
    public void EatAllStars()
    {
        while (Levels.Star.IsAlive() && !Levels.isInvert) EatStar();
    }

    public static LevelClass Row(int stars, int start, int max, params LeveledEnemyClass[] enemies) =>
        new() { startingStarCount = stars, startingEnemyCount = start, maxEnemyCount = max, enemies = enemies };

    public static LeveledEnemyClass E(EnemyTypes kind, int max, int priority, bool once = false) => new(kind, max, priority, once);

    public void Dispose() => Round.Dispose();

    private static readonly Template[] StandIns = Enumerable.Range(0, KIND_COUNT).Select(i => new Template("Stand-in " + (EnemyTypes)i, world =>
    {
        var enemy = new GameObject(world, "Stand-in " + (EnemyTypes)i) { Tag = "Enemy" };
        var body = new GameObject(world, "Body", enemy.Transform);
        var c = new AnimatorController("stand-in").AddTrigger("Destroy");
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        c.DefaultState = "Idle";
        var animator = body.AddComponent(new Animator { Controller = c });
        enemy.AddComponent(new StandInEnemy { enemyAnimator = animator });
        return enemy;
    })).ToArray();
}

/// <summary>An enemy that only keeps what the level manager does to it; its pace stands for a soldier's run speed.</summary>
public sealed class StandInEnemy : EnemyAIBase
{
    public float runSpeed = 1f;
    public int reversed;
    public int restored;

    public override void Reverse()
    {
        reversed++;
        runSpeed *= gameManager!.levelManager!.reverseRunSpeedMult;
    }

    public override void RemoveReverse()
    {
        restored++;
        runSpeed /= gameManager!.levelManager!.reverseRunSpeedMult;
    }
}
