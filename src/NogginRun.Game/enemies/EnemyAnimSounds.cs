/*
 * Forwards the walk animation's footstep call to the linked enemy, or drops it when none is alive.
 */
namespace NogginRun.Game.Enemies;

using NogginRun.Platform.Core;

/// <summary>Footsteps of the walk animations.</summary>
public sealed class EnemyAnimSounds : Behaviour
{
    public EnemyAIBase? enemyBaseClass;

    public void PlayWalkSound()
    {
        if (enemyBaseClass.IsAlive()) enemyBaseClass!.PlayWalkSound();
    }
}
