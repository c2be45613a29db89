namespace NogginRun.Game.Enemies;

using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;

/// <summary>The base of every enemy. Projectiles know their shooter through it.</summary>
public abstract partial class EnemyAIBase : Behaviour
{
    public GameManager? gameManager;

    /// <summary>The object whose animator plays the body's animation, "Destroy" included.</summary>
    public GameObject? enemyAnimator;

    /// <summary>The kind this object was spawned as.</summary>
    public LeveledEnemyClass.EnemyTypes enemyType;

    /// <summary>Divides the waits of a soldier; the spawner sets it from the level.</summary>
    public float difficulty = 1f;

    protected bool isDead;

    /// <summary>True once the level manager has removed the enemy.</summary>
    public bool IsDead
    {
        get => isDead;
        set => isDead = value;
    }

    /// <summary>One of this enemy's shots hit the player.</summary>
    public virtual void Celebrate() { }

    /// <summary>An invert phase begins.</summary>
    public virtual void Reverse() { }

    /// <summary>An invert phase ends and this enemy stays.</summary>
    public virtual void RemoveReverse() { }

    /// <summary>Levels 1 and 2 are taken; a larger value leaves the template's difficulty.</summary>
    public virtual void SetDifficulty(float level)
    {
        if (level <= 2f) difficulty = level;
    }
}

/// <summary>The base of the walking soldiers, the enemies that fire straight bullets.</summary>
public abstract partial class GroundEnemyAIBase : EnemyAIBase
{
}
