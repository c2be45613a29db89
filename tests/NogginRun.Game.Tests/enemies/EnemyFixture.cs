namespace NogginRun.Game.Tests.Enemies;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Tests.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

/// <summary>A round with the player pinned in the sky, into which enemies are brought as the spawner brings them.</summary>
public sealed class EnemyFixture : IDisposable
{
    public EnemyFixture(int lastLevel = 0, Vector3? player = null)
    {
        Round = new RoundFixture(lastLevel);
        // Held in the sky on a kinematic body: a body taken out of the simulation would take its
        // collider with it, and nothing could hit the player.
        var body = Round.Player.myRigidBody!;
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = Vector2.Zero;
        Round.Player.Transform.Position = player ?? new Vector3(3f, 4f, 0f);
    }

    public RoundFixture Round { get; }
    public World World => Round.World;

    /// <summary>Spawns a kind from its template and hands it to the round as the level manager does.</summary>
    public T Spawn<T>(EnemyTypes type, float x = 0f) where T : EnemyAIBase
    {
        var go = World.Spawn(EnemyTemplates.For(type)!, new Vector3(x, 0f, 0f), Quaternion.Identity);
        var enemy = go.GetComponent<T>()!;
        enemy.gameManager = Round.Round;
        enemy.SetDifficulty(Round.Levels.currentLevel / 6f + 1f);
        enemy.enemyType = type;
        return enemy;
    }

    public int Triggers(EnemyAIBase enemy, string trigger) => Round.Cues.TriggerCount(enemy.enemyAnimator!.GameObject, trigger);

    public int Count<T>() where T : class => World.FindObjectsOfType<T>().Count;

    public void Seconds(float s) => Round.Seconds(s);

    public bool Until(Func<bool> condition, float maxSeconds) => Round.Game.StepUntil(condition, maxSeconds);

    public void Dispose() => Round.Dispose();
}
