namespace NogginRun.Game.Enemies;

using NogginRun.Game.Round;
using NogginRun.Platform.Core;

/// <summary>The base of every enemy. Projectiles know their shooter through it.</summary>
public abstract partial class EnemyAIBase : Behaviour
{
    public GameManager? gameManager;

    /// <summary>One of this enemy's shots hit the player.</summary>
    public virtual void Celebrate() { }
}

/// <summary>The base of the walking soldiers, the enemies that fire straight bullets.</summary>
public abstract partial class GroundEnemyAIBase : EnemyAIBase
{
}
