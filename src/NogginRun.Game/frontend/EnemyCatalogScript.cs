namespace NogginRun.Game.Frontend;

using NogginRun.Game.Round;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;

/// <summary>
/// One enemy model of the catalogue: which animation parameters its interaction uses, and the sounds
/// its animation events play.
/// </summary>
public sealed class EnemyCatalogScript : Behaviour, ICatalogSounds
{
    /// <summary>The object whose animator carries "Destroy", "Celebrate" and the interaction parameters.</summary>
    public GameObject? myAnimator;
    public AudioSource? myAudioSource;
    public AudioClip? danceSound;
    public AudioClip? otherSound;
    public string interactionTriggerName = "";
    public string defaultTriggerName = "";
    public bool isBooleanInteraction;

    public void PlayDanceAnimation()
    {
        myAudioSource?.PlayOneShot(danceSound);
        Cues.Trigger(myAnimator, "Celebrate");
    }

    public void PlayOtherSound() => myAudioSource?.PlayOneShot(otherSound);

    public void Remove() => Cues.Trigger(myAnimator, "Destroy");
}
