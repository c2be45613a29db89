namespace NogginRun.Game.Tests.Clouds;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Tests.Enemies;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using NogginRun.Platform.Rendering;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

/// <summary>A round with the player pinned where the story puts it and thunder clouds brought in as the spawner brings them.</summary>
public sealed class CloudFixture : IDisposable
{
    public CloudFixture(Vector3? player = null) => Enemies = new EnemyFixture(player: player ?? new Vector3(8f, 4f, 0f));

    public EnemyFixture Enemies { get; }
    public World World => Enemies.World;
    public Tests.Round.RoundFixture Round => Enemies.Round;

    /// <summary>A cloud hung at <paramref name="at"/> and counted among the level's enemies.</summary>
    public CloudAIBase Cloud(Vector3 at, EnemyTypes kind = EnemyTypes.Cloud01)
    {
        var go = World.Spawn(EnemyTemplates.For(kind)!, at, Quaternion.Identity);
        var cloud = go.GetComponent<CloudAIBase>()!;
        cloud.gameManager = Round.Round;
        cloud.enemyType = kind;
        Round.Levels.enemiesInLevel.Add(cloud);
        return cloud;
    }

    /// <summary>A soldier standing still at <paramref name="x"/>: its behaviour is off, its collider still there.</summary>
    public EnemyAIBase Standing(EnemyTypes kind, float x)
    {
        var enemy = Enemies.Spawn<EnemyAIBase>(kind, x);
        enemy.Enabled = false;
        Round.Levels.enemiesInLevel.Add(enemy);
        return enemy;
    }

    /// <summary>An enemy of a kind the lightning cannot kill: a bare trigger box tagged "Enemy" on the ground.</summary>
    public EnemyAIBase Unkillable(EnemyTypes kind, float x)
    {
        var go = new GameObject(World, "Stand-in " + kind) { Tag = EnemyTemplates.ENEMY_TAG };
        go.Transform.Position = new Vector3(x, 0f, 0f);
        go.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0f });
        go.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(1f, 2f), Offset = new Vector2(0f, 1f) });
        var enemy = go.AddComponent(new StandIn { enemyType = kind, gameManager = Round.Round });
        Round.Levels.enemiesInLevel.Add(enemy);
        return enemy;
    }

    public static GameObject Part(CloudAIBase cloud, string name) => cloud.Transform.Find(name)!.GameObject;

    public int Attacks(CloudAIBase cloud) => Round.Cues.TriggerCount(cloud.enemyAnimator!.GameObject, CloudAIBase.ATTACK);

    /// <summary>The bonus labels floating under the round's world canvas: where each stands and what it says.</summary>
    public List<(Vector3 At, string Text)> Labels()
    {
        var list = new List<(Vector3, string)>();
        foreach (var child in Round.Round.worldCanvas!.Children)
            if (child.GameObject.GetComponentInChildren<WorldText>(true) is { } text) list.Add((child.Position, text.Text));
        return list;
    }

    public void Seconds(float s) => Round.Seconds(s);

    public void Dispose() => Enemies.Dispose();

    private sealed class StandIn : EnemyAIBase { }
}
