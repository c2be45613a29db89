namespace NogginRun.Game.Enemies;

using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

/// <summary>
/// The base of every enemy. The spawner sets <see cref="gameManager"/>, <see cref="enemyType"/> and
/// the difficulty right after creating the object; the invert phase, mystery boxes, thunder and
/// trees reach enemies only through this class. Projectiles know their shooter through it.
/// </summary>
public abstract partial class EnemyAIBase : Behaviour
{
    public GameManager? gameManager;

    /// <summary>The projectile this enemy fires.</summary>
    public Template? bulletPrefab;

    /// <summary>The body's animator; receives every parameter the enemy sets.</summary>
    public Animator? enemyAnimator;

    protected bool isDead;

    public EnemyTypes enemyType;

    /// <summary>Scales the turn before aiming (and the big soldier's invert walk).</summary>
    public float reverseMult = 1f;

    /// <summary>Divides the soldier's waits and speeds up its shots.</summary>
    public float difficulty = 1f;

    /// <summary>The muzzle: where shots appear and from where the aim is measured.</summary>
    public Transform? bulletSpawnPoint;

    /// <summary>Facing: true toward +x.</summary>
    protected bool currentDirection;

    public AudioClip[] attackSounds = [];
    public AudioClip[] walkSounds = [];
    public AudioClip? danceSound;

    /// <summary>Set by the level manager when it removes the enemy; a dead soldier neither aims nor fires.</summary>
    public bool IsDead
    {
        get => isDead;
        set => isDead = value;
    }

    /// <summary>Facing +x.</summary>
    public bool CurrentDirection => currentDirection;

    /// <summary>Turns toward the player and starts aiming.</summary>
    protected virtual void Aim() { }

    /// <summary>An invert phase begins.</summary>
    public virtual void Reverse() { }

    /// <summary>The invert phase ends without removing this enemy.</summary>
    public virtual void RemoveReverse() { }

    /// <summary>One of this enemy's shots hit the player (or an airplane).</summary>
    public virtual void Celebrate() { }

    /// <summary>Takes a spawner's difficulty up to 2; a larger one keeps the template's.</summary>
    public virtual void SetDifficulty(float level)
    {
        if (level <= 2f) difficulty = level;
    }

    protected void PlayAttackSound() => PlayOneOf(attackSounds);

    public void PlayWalkSound() => PlayOneOf(walkSounds);

    private void PlayOneOf(AudioClip[] clips)
    {
        if (clips.Length == 0) return;
        var audio = gameManager.IsAlive() ? gameManager!.audioManager : null;
        if (audio.IsAlive()) audio!.PlaySound(clips[Rng.Range(0, clips.Length)]);
    }

    /// <summary>What killing an enemy of this kind is worth to the round's score; 0 for kinds that cannot be killed.</summary>
    public static int KillPoints(EnemyTypes type) => type switch
    {
        EnemyTypes.Soldior => GameManager.SOLDIER_KILL_POINT,
        EnemyTypes.Assult => GameManager.ASSULT_KILL_POINT,
        EnemyTypes.Sniper => GameManager.SNIPER_KILL_POINT,
        EnemyTypes.Big => GameManager.BIG_KILL_POINT,
        EnemyTypes.Robot => GameManager.ROBOT_KILL_POINT,
        _ => 0,
    };

    // ---- animator parameters; a controller without the parameter does not animate it

    protected void Trigger(string trigger)
    {
        if (enemyAnimator.IsAlive()) Cues.Trigger(enemyAnimator!.GameObject, trigger);
    }

    protected void SetBool(string parameter, bool value)
    {
        if (enemyAnimator.IsAlive()) Cues.SetBool(enemyAnimator!.GameObject, parameter, value);
    }

    protected void SetInteger(string parameter, int value)
    {
        if (!enemyAnimator.IsAlive()) return;
        var components = enemyAnimator!.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Animator a && !a.IsDestroyed && a.HasParameter(parameter)) a.SetInteger(parameter, value);
    }

    protected void SetFloat(string parameter, float value)
    {
        if (!enemyAnimator.IsAlive()) return;
        var components = enemyAnimator!.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Animator a && !a.IsDestroyed && a.HasParameter(parameter)) a.SetFloat(parameter, value);
    }

    /// <summary>The integer parameter as the first animator that has it holds it (0 without one).</summary>
    public int GetInteger(string parameter)
    {
        if (!enemyAnimator.IsAlive()) return 0;
        var components = enemyAnimator!.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Animator a && !a.IsDestroyed && a.HasParameter(parameter)) return a.GetInteger(parameter);
        return 0;
    }
}
