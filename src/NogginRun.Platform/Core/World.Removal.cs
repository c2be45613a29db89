/*
 * Removes objects and components in three stages, so that lists being walked by index never shift
 * under a pass. Destroy only queues the target; FlushDestroys, run by Step and again by EndFrame,
 * calls the hooks and sets IsDestroyed; Compact, at the end of EndFrame, drops the marked entries
 * from the world's lists. Until then those lists still hold destroyed entries, and their readers
 * must skip them.
 */
namespace NogginRun.Platform.Core;


public sealed partial class World
{
    // ---------------------------------------------------------------- destruction

    /// <summary>Asks for the object (and everything below it) to be removed at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(GameObject target, float delay = 0f) => QueueDestroy(target, delay);

    public void Destroy(Component target, float delay = 0f)
    {
        if (target is Transform) throw new InvalidOperationException("a transform goes with its object; destroy the object");
        QueueDestroy(target, delay);
    }

    /// <summary>
    /// With the clock at 10 and a delay of 2, the target is due at 12 and is not marked pending
    /// until then. A delay of zero or less queues it at once, and a target already in the queue is
    /// not added twice.
    /// </summary>
    private void QueueDestroy(object target, float delay)
    {
        if (delay > 0) delayedDestroys.Add((target, Time.Time + delay));
        else if (!destroyQueue.Contains(target))
        {
            destroyQueue.Add(target);
            if (target is GameObject go) go.PendingDestroy = true;
        }
    }

    private void FlushDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            double now = Time.Time;
            for (int i = 0; i < delayedDestroys.Count; i++)
            {
                if (delayedDestroys[i].Due > now) continue;
                QueueDestroy(delayedDestroys[i].Target, 0);
                // The step back makes the loop visit the entry that moved into the freed slot.
                delayedDestroys.RemoveAt(i--);
            }
        }
        // OnDestroy may ask for more removals; they go in this same flush.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            // A target may already be gone, say a child queued along with its parent, so destroyed
            // ones are passed over.
            switch (destroyQueue[i])
            {
                case GameObject go when !go.IsDestroyed: DestroyNow(go); break;
                case Component c when !c.IsDestroyed: DestroyNow(c); break;
            }
        }
        destroyQueue.Clear();
    }

    private void DestroyNow(GameObject go)
    {
        go.DeactivateForDestroy();
        DestroyTree(go);
        go.Transform.ClearParentOnDestroy();
        compactNeeded = true;
    }

    // Children go first, so a parent's OnDestroy still finds its own components whole.
    private void DestroyTree(GameObject go)
    {
        // Hooks may change both lists while they are walked, so the walks go over rented copies.
        var children = go.Transform.Children;
        int childCount = children.Count;
        if (childCount > 0)
        {
            var copy = ScratchArrays<Transform>.Pool.Rent(childCount);
            children.CopyTo(copy);
            try
            {
                for (int i = 0; i < childCount; i++) DestroyTree(copy[i].GameObject);
            }
            finally { ScratchArrays<Transform>.Pool.Return(copy, clearArray: true); }
        }
        var components = Snapshot(go.Components, out int count);
        try
        {
            for (int i = 0; i < count; i++) RemoveComponent(components[i]);
        }
        finally { ScratchArrays<Component>.Pool.Return(components, clearArray: true); }
        // Set last, so the OnDestroy hooks above still see their object as not destroyed.
        go.IsDestroyed = true;
    }

    private void DestroyNow(Component c)
    {
        // OnDisable comes before OnDestroy, and Deactivate skips it if OnEnable was never called.
        if (c is Behaviour b && b.GameObject.ActiveInHierarchy) Deactivate(b);
        RemoveComponent(c);
        c.GameObject.RemoveComponent(c);
        compactNeeded = true;
    }

    private void RemoveComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            // Undoes the increment in OnComponentAdded; the IsDestroyed check above keeps it to
            // one per component.
            if ((b.Hooks & Hooks.Contacts) != 0) b.GameObject.ContactListeners--;
            Routines.StopAll(b);
            Invoker.CancelAllOf(b);
            // A behaviour that never woke gets no OnDestroy.
            if (b.Awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
        }
        c.IsDestroyed = true;
        try { c.OnRemoved(); }
        catch (Exception e) { ReportException(e, $"removing {c}"); }
    }

    /// <summary>
    /// RemoveAll keeps the order of the survivors, so passes and searches stay in creation order.
    /// </summary>
    private void Compact()
    {
        compactNeeded = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        behaviours.RemoveAll(static b => b.IsDestroyed);
        updaters.RemoveAll(static b => b.IsDestroyed);
        lateUpdaters.RemoveAll(static b => b.IsDestroyed);
        fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
        focusListeners.RemoveAll(static b => b.IsDestroyed);
        pendingStart.RemoveAll(static b => b.IsDestroyed);
    }
}
