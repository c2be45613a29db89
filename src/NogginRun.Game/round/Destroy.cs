namespace NogginRun.Game.Round;

using NogginRun.Platform.Core;

/// <summary>Removes short-lived template objects: at once when they come alive, or from an animation event or a button.</summary>
public sealed class Destroy : Behaviour
{
    public float delay;
    public bool autoDestroy;

    public override void Awake()
    {
        if (autoDestroy) DestroyThisObject();
    }

    public void DestroyThisObject() => Remove(GameObject);

    public void DestroyParentObject()
    {
        var parent = Transform.Parent;
        if (parent is not null) Remove(parent.GameObject);
    }

    private void Remove(GameObject target) => Behaviour.Destroy(target, delay > 0f ? delay : 0f);
}
