namespace NogginRun.Game.Frontend;

using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;

/// <summary>
/// Animation events of a scene's opening animation, where a cannibal tree nods off: the head's
/// sleep animation and its snore, from the tree in play or the catalogue's tree.
/// </summary>
public sealed class StartAnimation : Behaviour
{
    public TreeCanibalEnemyAI? TreeAI;
    public ICatalogSounds? treeCatalog;
    public GameObject? tree1HeadAnimator;

    public void StartSleepAnim() => Cues.Trigger(tree1HeadAnimator, "Sleep");

    public void PlaySleepSound()
    {
        if (TreeAI.IsAlive()) TreeAI!.PlaySleepSound();
        else if (treeCatalog is Component c ? c.IsAlive() : treeCatalog is not null) treeCatalog!.PlayOtherSound();
    }
}

/// <summary>What the enemy catalogue's page offers to an opening animation: its second sound.</summary>
public interface ICatalogSounds
{
    void PlayOtherSound();
}
