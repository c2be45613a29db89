namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;

/// <summary>
/// Generic animation events of enemy, effect and player templates: removing objects, hiding them,
/// handing a part back to its holder, and the eyes' and body's hit and death poses.
/// </summary>
public sealed class AnimationCustomEvents : Behaviour
{
    public const string HIT_STATE = "hit_state";

    public GameObject? objectToDestroy;
    public GameObject? eyesAnimator;
    public Animator? playerAnimator;
    public GameObject? objectToDeactive;
    public Transform? newParent;
    public GameObject[] objectsToDeactive = [];

    public void DestroyObject() => Destroy(GameObject);

    public void DestroyOtherObject()
    {
        if (objectToDestroy.IsAlive()) Destroy(objectToDestroy);
    }

    public void HitEye() => Cues.Trigger(eyesAnimator, "hit");

    public void DieEye() => Cues.Trigger(eyesAnimator, "die");

    public void SetHitState1() => SetHitState(1);

    public void SetHitState2() => SetHitState(2);

    private void SetHitState(int state)
    {
        if (playerAnimator.IsAlive() && playerAnimator!.HasParameter(HIT_STATE)) playerAnimator.SetInteger(HIT_STATE, state);
    }

    public void DeactiveObject() => objectToDeactive?.SetActive(false);

    /// <summary>Puts a released part back in its holder, ready to be shown again, and hides it.</summary>
    public void DeactiveAndChangeParent()
    {
        if (!objectToDeactive.IsAlive()) return;
        var t = objectToDeactive!.Transform;
        if (newParent.IsAlive()) t.SetParent(newParent, worldPositionStays: false);
        t.LocalPosition = new Vector3(7f, 0f, 0f);
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -90f * (MathF.PI / 180f));
        t.LocalScale = Vector3.One;
        objectToDeactive.SetActive(false);
    }

    public void DeactiveObjects()
    {
        foreach (var go in objectsToDeactive) go?.SetActive(false);
    }

    public void DisableAnimator()
    {
        if (playerAnimator.IsAlive()) playerAnimator!.Enabled = false;
    }
}
