namespace NogginRun.Game.Enemies;

/// <summary>The base of the walking soldiers, the enemies that fire straight bullets.</summary>
public class GroundEnemyAIBase : EnemyAIBase
{
}
