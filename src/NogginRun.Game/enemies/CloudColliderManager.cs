namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

/// <summary>
/// One of a cloud's three colliders. A bolt kills the first ground soldier it reaches for the
/// player's score and is spent on whatever enemy it reaches first; the body, bumped by the player,
/// pays a small bonus and makes the cloud answer with its long strike.
/// </summary>
public class CloudColliderManager : Behaviour
{
    public enum TriggerType { Body = 0, Thunder = 1, LongThunder = 2 }

    public const string PLAYER_TAG = "Player";
    private const float PLAYER_LABEL_HEIGHT = 1.5f;

    public CloudAIBase? cloud;
    public TriggerType triggerType;
    public Rigidbody2D? myBody;
    private bool isHit;

    public bool IsHit => isHit;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var own = GetComponent<Collider2D>();
        if (own is null) return;
        // The player's own collider is a trigger, so flying into the solid body is met as a trigger contact.
        if (!own.IsTrigger)
        {
            if (other.Tag == PLAYER_TAG) Bump(other);
            return;
        }
        if (other.Tag != Content.Templates.EnemyTemplates.ENEMY_TAG || isHit) return;
        var enemy = other.GetComponent<EnemyAIBase>() ?? other.GetComponentInParent<EnemyAIBase>();
        // An enemy already on its way out (eaten, or struck by another bolt) was paid for once.
        if (!enemy.IsAlive() || ReferenceEquals(enemy, cloud) || enemy!.IsDead) return;
        if (Label(enemy.enemyType) is float height) Kill(enemy, height);
        isHit = true;
    }

    public override void OnCollisionEnter2D(Collider2D other)
    {
        if (other.Tag == PLAYER_TAG) Bump(other);
    }

    private void Bump(Collider2D other)
    {
        if (!cloud.IsAlive()) return;
        cloud!.SetAttackType(CloudAIBase.LONG_THUNDER);
        GameObject.SetActive(false);
        var round = cloud.gameManager;
        if (round.IsAlive())
        {
            round!.AddScore(GameManager.HIT_CLOUD_BONUS);
            var player = round.playerController.IsAlive() ? round.playerController!.Transform.Position : other.Transform.Position;
            BonusLabel.Show(round, player + new Vector3(0f, PLAYER_LABEL_HEIGHT, 0f), GameManager.HIT_CLOUD_BONUS);
        }
        isHit = false;
    }

    private void Kill(EnemyAIBase enemy, float height)
    {
        var round = cloud.IsAlive() ? cloud!.gameManager : enemy.gameManager;
        var at = enemy.Transform.Position;
        var levels = round.IsAlive() ? round!.levelManager : null;
        if (levels.IsAlive()) levels!.RemoveEnemy(enemy, false);
        if (!round.IsAlive()) return;
        int points = EnemyAIBase.KillPoints(enemy.enemyType);
        round!.enemiesKilled += 1;
        round.AddScore(points);
        var social = PluginManager.socialPlugin;
        social?.UnlockFirstKill();
        social?.IncrementUltimateKiller();
        social?.IncrementProKiller();
        if (enemy.enemyType == EnemyTypes.Sniper) social?.IncrementSniperHunter();
        else if (enemy.enemyType == EnemyTypes.Big) social?.IncrementBigGuyHunter();
        BonusLabel.Show(round, at + new Vector3(0f, height, 0f), points);
    }

    // How high above a struck soldier its points float; null for kinds the lightning cannot kill.
    private static float? Label(EnemyTypes type) => type switch
    {
        EnemyTypes.Soldior or EnemyTypes.Assult or EnemyTypes.Sniper => 1.5f,
        EnemyTypes.Big => 2.5f,
        EnemyTypes.Robot => 3f,
        _ => null,
    };
}
