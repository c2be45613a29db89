namespace NogginRun.Game.Enemies;

using NogginRun.Game.Round;
using NogginRun.Platform.Core;

/// <summary>
/// The cannibal tree's animation events switching its zones: the wake-up zone while it sleeps, the
/// lunge zone while it is awake, the mouth only in the bite. Switching a zone off reports the player
/// inside it as leaving, which is what starts the tree's way back to sleep.
/// </summary>
public sealed class TreeColliderEvents : Behaviour
{
    public GameObject? WakeUpCollider;
    public GameObject? AttackCollider;
    public GameObject? EatingCollider;

    public void TrunONWakeUpCollider()
    {
        Show(AttackCollider, false);
        Show(WakeUpCollider, true);
    }

    public void TrunONAttackCollider()
    {
        Show(WakeUpCollider, false);
        Show(EatingCollider, false);
        Show(AttackCollider, true);
        Cues.SetBool(GameObject, TreeCanibalEnemyAI.EAT_TARGET, false);
    }

    public void TrunONEatingCollider()
    {
        Show(AttackCollider, false);
        Show(EatingCollider, true);
    }

    public void TrunOffColliders()
    {
        Show(WakeUpCollider, false);
        Show(AttackCollider, false);
        Show(EatingCollider, false);
    }

    private static void Show(GameObject? zone, bool on)
    {
        if (zone.IsAlive() && zone!.ActiveSelf != on) zone.SetActive(on);
    }
}
