namespace NogginRun.Game.Enemies;

using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;

/// <summary>
/// The cannibal tree: asleep until the player lingers near it, awake (a bonus), a lunge and a bite
/// while the player stays close. Its mouth is open only during the bite, so whatever is in the
/// mouth then is eaten. Its zones (<see cref="TreeCanibalCollisionDetection"/>) call it.
/// </summary>
public sealed class TreeCanibalEnemyAI : TreeEnemyAIBase
{
    public const string IS_AWAKE = "isAwake";
    public const string ATTACK = "attack";
    public const string EAT_TARGET = "eatTarget";
    public const string ENEMY_EAT_LOG = "Enemy eat";

    public TreeColliderEvents? colliders;
    public AudioSource? myAudioSource;
    public AudioClip? sleepSound;

    public void WakeUp()
    {
        SetBool(IS_AWAKE, true);
        PayBonus(GameManager.WAKE_TREE_BONUS, 4.5f);
    }

    /// <summary>Falls asleep, unless the tree is the level's last enemy: then it stays awake.</summary>
    public void Sleep()
    {
        var levels = gameManager.IsAlive() ? gameManager!.levelManager : null;
        if (levels.IsAlive() && levels!.enemiesInLevel.Count > 1) SetBool(IS_AWAKE, false);
    }

    public void Attack()
    {
        PlaySound(attackSounds.Length > 0 ? attackSounds[0] : null);
        Trigger(ATTACK);
    }

    public void EatPlayer()
    {
        PlaySound(eatingSound);
        SetBool(EAT_TARGET, true);
        Player()?.Death(PlayerControllerBase.DeathType.EatenDeath);
        PluginManager.socialPlugin?.UnlockIAmDelicious();
    }

    public void EatEnemy(EnemyAIBase enemy)
    {
        SetBool(EAT_TARGET, true);
        Log.Info(ENEMY_EAT_LOG);
        var levels = gameManager.IsAlive() ? gameManager!.levelManager : null;
        if (levels.IsAlive()) levels!.RemoveEnemy(enemy, true);
        else Destroy(enemy.GameObject);
        if (gameManager.IsAlive()) gameManager!.HitShake();
    }

    /// <summary>Animation event of the sleeping loop.</summary>
    public void PlaySleepSound()
    {
        if (myAudioSource.IsAlive()) myAudioSource!.PlayOneShot(sleepSound);
        else PlaySound(sleepSound);
    }
}
