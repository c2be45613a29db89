namespace NogginRun.Game.Enemies;

using System.Collections;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;

/// <summary>
/// The vacuum tree: it starts sucking when the player comes near, bites when the player stays in its
/// suction zone, and eats a player caught in its mouth. A player who gets out of the suction zone
/// while it bites earns the escape bonus. Its zones (<see cref="TreeVacuumColliderDetection"/>) call it.
/// </summary>
public class TreeVacuumEnemyAIBase : TreeEnemyAIBase
{
    public const string VACUUM = "vacuum";
    public const string ATTACK = "attack";
    public const float ESCAPE_CHECK_DELAY = 0.5f;

    public AudioClip? vacuumSound;
    public VacuumColliderEvents? colliders;
    private bool isAttack;

    public bool IsAttack => isAttack;

    public void Vacuum()
    {
        SetBool(VACUUM, true);
        PlaySound(vacuumSound);
    }

    public void Attack()
    {
        isAttack = true;
        PlaySound(attackSounds.Length > 0 ? attackSounds[0] : null);
        Trigger(ATTACK);
    }

    public void Idle()
    {
        isAttack = false;
        SetBool(VACUUM, false);
        if (colliders.IsAlive()) colliders!.TrunOffVacuumCollider();
    }

    public void EatPlayer()
    {
        PlaySound(eatingSound);
        Player()?.Death(PlayerControllerBase.DeathType.EatenDeath);
        PluginManager.socialPlugin?.UnlockVacuumed();
    }

    public void GiveEscapeBonus() => StartRoutine(EscapeBonus());

    // The bite may still catch the player in the half second after it left the suction zone.
    private IEnumerator EscapeBonus()
    {
        yield return WaitSeconds(ESCAPE_CHECK_DELAY);
        var player = Player();
        if (player is not null && !player.IsDead) PayBonus(GameManager.ESCAPE_VACUUM_BONUS, 4f);
    }
}
