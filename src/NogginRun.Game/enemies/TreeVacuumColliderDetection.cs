namespace NogginRun.Game.Enemies;

using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;

/// <summary>
/// One of the vacuum tree's three zones. As with the cannibal tree, lingering is a call scheduled on
/// entering and cancelled on leaving. Nothing cancels a pending <see cref="Idle"/>: a player who
/// comes back within its delay still sees the tree rest when it runs.
/// </summary>
public sealed class TreeVacuumColliderDetection : Behaviour
{
    public enum TriggerType { Aim = 0, Vacuum = 1, Eat = 2 }

    // The line once written on every trigger enter; contacts no longer log (a line per contact was an allocation each time).
    public const string ENTER_LOG = "Enter";
    public const float VACUUM_DELAY = 0.5f;
    public const float ATTACK_DELAY = 0.5f;
    public const float IDLE_DELAY = 3f;

    public TriggerType triggerType;
    public TreeVacuumEnemyAIBase? tree;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // Written for every collider that enters: a debug line, kept out of the player's log file.
        Log.Debug(ENTER_LOG);
        if (other.Tag != TreeEnemyAIBase.PLAYER_TAG) return;
        switch (triggerType)
        {
            case TriggerType.Aim:
                CancelInvoke(nameof(Vacuum));
                Invoke(nameof(Vacuum), VACUUM_DELAY);
                break;
            case TriggerType.Vacuum:
                CancelInvoke(nameof(Attack));
                Invoke(nameof(Attack), ATTACK_DELAY);
                break;
            case TriggerType.Eat:
                // God mode does not save the player from this one.
                if (tree.IsAlive()) tree!.EatPlayer();
                break;
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.Tag != TreeEnemyAIBase.PLAYER_TAG || triggerType != TriggerType.Vacuum) return;
        CancelInvoke(nameof(Attack));
        if (tree.IsAlive() && tree!.IsAttack) tree.GiveEscapeBonus();
        Invoke(nameof(Idle), IDLE_DELAY);
    }

    // ---- scheduled by name

    public void Vacuum()
    {
        if (tree.IsAlive()) tree!.Vacuum();
        PluginManager.socialPlugin?.UnlockTriggerHim();
    }

    public void Attack()
    {
        if (tree.IsAlive()) tree!.Attack();
    }

    public void Idle()
    {
        if (tree.IsAlive()) tree!.Idle();
    }
}
