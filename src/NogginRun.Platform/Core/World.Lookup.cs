namespace NogginRun.Platform.Core;

using System.Numerics;

public sealed partial class World
{
    // ---------------------------------------------------------------- spawning and lookup

    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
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

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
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
        var parts = name.Split('/', 2);
        foreach (var go in objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (parts.Length == 1 && go.Name == name) return go;
            if (parts.Length == 2 && go.Transform.Parent is null && go.Name == parts[0])
            {
                var t = go.Transform.Find(parts[1]);
                if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
        }
        return null;
    }
}
