/*
 * Turns the trigger contacts of one zone into calls on its tree, with triggerType choosing how the
 * zone behaves. In the wake-up and attack zones, entering only queues a public method by name and
 * leaving cancels it, so the tree hears of the player once the delay has run out. The mouth acts
 * at once, on the player or on an enemy, and does nothing on exit. An eaten enemy is also counted,
 * scored and reported to the social plugin, and isEating then shuts out further enemies until
 * StopEating runs.
 */
namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

/// <summary>
/// One of the cannibal tree's three zones. Lingering is measured by scheduling the tree's answer a
/// moment after the player comes in and cancelling it when the player leaves first; the schedule
/// lives on this zone, so each zone keeps its own.
/// </summary>
public sealed class TreeCanibalCollisionDetection : Behaviour
{
    public enum TriggerType { Wakeup = 0, Attack = 1, Eat = 2 }

    public const float WAKE_UP_DELAY = 1f;
    public const float ATTACK_DELAY = 1f;
    public const float SLEEP_DELAY = 3f;
    public const float EATING_PAUSE = 2f;
    public const float LABEL_RAISE = 1f;

    public TriggerType triggerType;
    public TreeCanibalEnemyAI? tree;
    /// <summary>
    /// True from one eaten enemy until StopEating runs two seconds later. It holds back enemies
    /// only, so the player can still be eaten meanwhile.
    /// </summary>
    private bool isEating;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag == TreeEnemyAIBase.PLAYER_TAG) PlayerEntered(other);
        if (other.Tag == Content.Templates.EnemyTemplates.ENEMY_TAG && triggerType == TriggerType.Eat && !isEating) EnemyEntered(other);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.Tag != TreeEnemyAIBase.PLAYER_TAG) return;
        if (triggerType == TriggerType.Wakeup) CancelInvoke(nameof(WakeUp));
        else if (triggerType == TriggerType.Attack)
        {
            CancelInvoke(nameof(Attack));
            // Queued rather than called, so a return can still cancel it: a player out at 0 s and
            // back at 2 s finds the tree awake, with the lunge due at 3 s.
            Invoke(nameof(Sleep), SLEEP_DELAY);
        }
    }

    private void PlayerEntered(Collider2D other)
    {
        switch (triggerType)
        {
            case TriggerType.Wakeup:
                Invoke(nameof(WakeUp), WAKE_UP_DELAY);
                break;
            case TriggerType.Attack:
                // A player still flinching from a hit is left alone.
                var player = other.GetComponentInParent<PlayerControllerBase>();
                // Breaking here also skips the cancelling of Sleep below, so a flinching player
                // neither starts a lunge nor keeps the tree awake.
                if (player is not null && player.hit) break;
                // Dropping a queued lunge first leaves one pending at most and restarts its full
                // second.
                CancelInvoke(nameof(Attack));
                Invoke(nameof(Attack), ATTACK_DELAY);
                CancelInvoke(nameof(Sleep));
                break;
            case TriggerType.Eat:
                if (!ZIVInit.IS_GOD_MODE && tree.IsAlive()) tree!.EatPlayer();
                break;
        }
    }

    private void EnemyEntered(Collider2D other)
    {
        var enemy = other.GetComponentInParent<EnemyAIBase>();
        if (enemy is null || enemy.IsDead || !tree.IsAlive()) return;
        // Only the soldiers on foot fit in the mouth.
        int points = enemy.enemyType switch
        {
            EnemyTypes.Soldior => GameManager.SOLDIER_KILL_POINT,
            EnemyTypes.Assult => GameManager.ASSULT_KILL_POINT,
            EnemyTypes.Sniper => GameManager.SNIPER_KILL_POINT,
            _ => 0,
        };
        // Zero means the type is not edible, and this must be settled before EatEnemy takes the
        // enemy out of the level.
        if (points == 0) return;
        // Read before EatEnemy, which removes or destroys the enemy; the label needs the place
        // afterwards.
        var at = enemy.Transform.Position + new Vector3(0f, LABEL_RAISE, 0f);
        tree!.EatEnemy(enemy);
        isEating = true;
        Invoke(nameof(StopEating), EATING_PAUSE);
        var round = tree.gameManager;
        if (round.IsAlive())
        {
            round!.enemiesKilled += 1;
            round.AddScore(points);
        }
        var social = PluginManager.socialPlugin;
        social?.UnlockFirstKill();
        social?.IncrementUltimateKiller();
        social?.IncrementProKiller();
        if (round.IsAlive()) BonusLabel.Show(round!, at, points);
    }

    // ---- scheduled by name

    public void WakeUp()
    {
        if (tree.IsAlive()) tree!.WakeUp();
        PluginManager.socialPlugin?.UnlockWakeUp();
    }

    public void Attack()
    {
        if (tree.IsAlive()) tree!.Attack();
    }

    public void Sleep()
    {
        if (tree.IsAlive()) tree!.Sleep();
    }

    public void StopEating() => isEating = false;
}
