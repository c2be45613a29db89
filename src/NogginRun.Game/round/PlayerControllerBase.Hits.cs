/*
 * Counts the player's hits and carries it through damage, death and revive. A damaging trigger
 * contact either takes a heart or, once hits has reached maxHealth, goes to Death, which ends by
 * asking the round for the revive panel. The hit flag gives a spell of invulnerability after a
 * blow: StartRecovery times it and Recover ends it. Revive undoes what Death switched off and
 * starts a longer spell. The other side of the class shares isDead, which stops the flight, and
 * the body, whose simulation a shot death turns off.
 */
namespace NogginRun.Game.Round;

using System.Numerics;
using NogginRun.Game.Enemies;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;

// The damage side: hits, hearts, death and revive.
public partial class PlayerControllerBase
{
    public const string BULLET_TAG = "Bullet";
    public const string SNIPER_BULLET_TAG = "Sniper Bullet";
    public const string BIG_BULLET_TAG = "Big Bullet";
    public const string ROCKET_TAG = "Rocket";
    public const string THUNDER_TAG = "Thunder";
    public const string STAR_TAG = "Star";
    public const string LOOT_BOX_TAG = "LootBox";

    /// <summary>
    /// Seconds that hit stays true, during which OnTriggerEnter2D ignores damaging contacts.
    /// </summary>
    public const float HIT_RECOVERY_TIME = 1.25f;
    public const float REVIVE_RECOVERY_TIME = 2.5f;

    /// <summary>
    /// The pending call of Recover, kept so that a newer spell can cancel it; null once it has run.
    /// </summary>
    private Routine? recovery;

    private static bool IsDamaging(string tag) =>
        tag is BULLET_TAG or SNIPER_BULLET_TAG or BIG_BULLET_TAG or ROCKET_TAG or THUNDER_TAG;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag == STAR_TAG)
        {
            // Stars are handled before the hit and isDead checks, so a recovering player still
            // counts as on the star.
            CurrentStar(other)?.SetOnStar(true);
            return;
        }
        if (other.Tag == LOOT_BOX_TAG)
        {
            if (!isDead) other.GetComponent<Levels.LootScript>()?.MakeLoot();
            return;
        }
        // This check comes before the no-hit flag is cleared, so contacts ignored during recovery
        // do not spoil a no-hit level.
        if (hit || isDead || ZIVInit.IS_GOD_MODE || !IsDamaging(other.Tag)) return;
        bool thunder = other.Tag == THUNDER_TAG;
        var levels = gameManager.IsAlive() ? gameManager!.levelManager : null;
        if (levels.IsAlive()) levels!.NoHitFlag = false;

        // With maxHealth 3, contacts at hits 0, 1 and 2 each take a heart, the one at 2 also
        // starting the danger shake, and the contact at 3 kills. With maxHealth 4 the danger
        // starts at 3 and death comes at 4.
        if (hits == 0) TakeHeart(thunder ? "electrocution" : "hit_trigger", danger: false);
        else if (hits == 1) TakeHeart(thunder ? "electrocution" : "hit_trigger2", danger: false);
        else if (hits >= maxHealth) Death(DeathType.BulletHitDeath);
        else TakeHeart(thunder ? "electrocution" : "hit_trigger3", danger: hits >= maxHealth - 1);

        Cues.SetBool(animator, "hit", true);
        Cues.SetBool(eyes, "hit", true);
        // The fatal hit runs through here too, so after Death hits stands one above maxHealth and
        // a recovery is pending; Revive resets both.
        hit = true;
        PlayClip(hitSound);
        Cues.Play(bloodParticle);
        if (!thunder) other.GetComponent<ProjectileBase>()?.Hit();
        hits += 1;
        StartRecovery(HIT_RECOVERY_TIME);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.Tag == STAR_TAG) CurrentStar(other)?.SetOnStar(false);
    }

    // The level's current star is the one touched: there is only ever one. The tutorial has no
    // level; its own star is the one.
    private Levels.StarManager? CurrentStar(Collider2D touched)
    {
        if (gameManager.IsAlive() && gameManager!.isTutorial)
        {
            var tutorial = FindObjectOfType<Frontend.TutorialManager>();
            if (tutorial is not null && tutorial.point.IsAlive()) return tutorial.point;
            return touched.GetComponentInParent<Levels.StarManager>();
        }
        var levels = gameManager.IsAlive() ? gameManager!.levelManager : null;
        return levels.IsAlive() ? levels!.CurrentStar : null;
    }

    // A hit that leaves the player alive: the figure flinches, a heart goes, the camera shakes
    // (or, when this was the last heart, starts its danger shake).
    private void TakeHeart(string trigger, bool danger)
    {
        Cues.Trigger(animator, trigger);
        if (gameManager.IsAlive())
        {
            if (danger) gameManager!.DangerShake(true);
            else gameManager!.HitShake();
        }
        if (energyBar.IsAlive()) energyBar!.Hit();
        Feedback.Impact(HapticImpact.Medium);
    }

    public void HandleHits(int hitNumber)
    {
        hits += hitNumber;
        if (energyBar.IsAlive()) energyBar!.Hit();
    }

    /// <summary>
    /// Reaches 0 while the player is still alive: with maxHealth 3 the third hit gives 0, and the
    /// next one kills.
    /// </summary>
    public int HearthsRemained() => maxHealth - hits;

    /// <summary>A heart came back: the danger is over.</summary>
    public void RestoreFromDanger()
    {
        if (gameManager.IsAlive()) gameManager!.DangerShake(false);
        hits -= 1;
    }

    /// <summary>
    /// Does not play the die animation itself; PlayDieAnimation is a separate call.
    /// </summary>
    public void Death(DeathType type)
    {
        isDead = true;
        var round = gameManager.IsAlive() ? gameManager : null;
        Cues.Trigger(round?.pauseButton, "out");
        round?.HitShake();
        if (type == DeathType.EatenDeath)
        {
            Feedback.Notification(HapticNotification.Error);
            round?.DangerShake(false);
            GameObject.SetActive(false);
        }
        else
        {
            Feedback.Impact(HapticImpact.Heavy);
            // Shot down, the body hangs where it was hit.
            if (myRigidBody.IsAlive()) myRigidBody!.Simulated = false;
            round?.DangerShake(false);
        }
        Cues.Trigger(eyes, "die");
        if (round is not null && round.levelManager.IsAlive()) round.levelManager!.invertCountDown = false;
        round?.ShowRevivePanel(type);
    }

    public void PlayDieAnimation()
    {
        Cues.Trigger(animator, "die");
        PlayClip(dieSound);
        if (energyBar.IsAlive()) energyBar!.Die();
    }

    /// <summary>Back in the round after a rewarded video: one heart and a longer spell of invulnerability.</summary>
    public void Revive()
    {
        isDead = false;
        hit = true;
        // Brings the count to a known value whatever the death: a fatal shot left it at maxHealth
        // + 1, while being eaten can happen at a lower count.
        hits = maxHealth;
        // An eaten player's object was switched off by Death; after a shot it is still on.
        GameObject.SetActive(true);
        // Without a bar the heart is given back here: hits goes from 3 to 2, so HearthsRemained
        // returns 1.
        if (energyBar.IsAlive()) energyBar!.CompleteRegeneration();
        else RestoreFromDanger();
        if (myRigidBody.IsAlive())
        {
            // Clearing the velocity keeps the body from resuming the motion it had when it was
            // shot.
            myRigidBody!.Simulated = true;
            myRigidBody.Velocity = Vector2.Zero;
        }
        StartRecovery(REVIVE_RECOVERY_TIME);
        Cues.Trigger(eyes, "revive");
    }

    // One recovery at a time: the fatal hit's would otherwise cut the revive's spell short.
    private void StartRecovery(float seconds)
    {
        StopRoutine(recovery);
        recovery = StartDelayed(seconds, static (PlayerControllerBase p) => p.Recover());
    }

    private void Recover()
    {
        Cues.SetBool(animator, "hit", false);
        Cues.SetBool(eyes, "hit", false);
        hit = false;
        recovery = null;
    }
}
