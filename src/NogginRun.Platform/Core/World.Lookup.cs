/*
 * Builds objects from templates and searches the world's object list. Both spawns wrap the build
 * in a batch, so Awake and OnEnable wait until the new tree is parented and placed. The searches
 * walk the list front to back, which is creation order, since Register appends and Compact keeps
 * the order. They skip destroyed objects, but one that is only queued for removal is still found
 * until the flush marks it.
 */
namespace NogginRun.Platform.Core;

using System.Numerics;

public sealed partial class World
{
    // ---------------------------------------------------------------- spawning and lookup

    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        // Inside an outer batch the depth goes from 1 to 2 and back to 1, so EndBatch wakes
        // nothing here and the object is returned before its Awake. The finally keeps the depth
        // balanced when Build throws.
        BeginBatch();
        try
        {
            var go = template.Build(this);
            if (parent is not null) go.Transform.SetParent(parent, false);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            return go;
        }
        finally { EndBatch(); }
    }

    /// <summary>Spawns keeping the template's own local placement under <paramref name="parent"/>.</summary>
    public GameObject Spawn(Template template, Transform? parent = null)
    {
        BeginBatch();
        try
        {
            var go = template.Build(this);
            if (parent is not null) go.Transform.SetParent(parent, false);
            return go;
        }
        finally { EndBatch(); }
    }

    /// <summary>The first live object's component of type <typeparamref name="T"/> in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType(new List<T>(), includeInactive);

    /// <summary>As <see cref="FindObjectsOfType{T}(bool)"/>, into <paramref name="list"/> (cleared first), for a look-up made again and again.</summary>
    public List<T> FindObjectsOfType<T>(List<T> list, bool includeInactive = false) where T : class
    {
        list.Clear();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            // Only the object's activity is tested, so disabled behaviours are listed too, and one
            // object can add several matches.
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag) =>
        objects.Where(go => !go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag).ToList();

    /// <summary>Finds an active object by name, or by a path "root/child" from a root object.</summary>
    public GameObject? Find(string name)
    {
        int slash = name.IndexOf('/');
        var root = slash < 0 ? name.AsSpan() : name.AsSpan(0, slash);
        foreach (var go in objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (slash < 0 && go.Name == name) return go;
            // For "root/child" the slash is at 4: root is "root" and "child" is looked up below
            // it. If that fails, the loop goes on to the next root of the same name.
            if (slash >= 0 && go.Transform.Parent is null && root.SequenceEqual(go.Name))
            {
                var t = go.Transform.Find(name.AsSpan(slash + 1));
                if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
        }
        return null;
    }
}
