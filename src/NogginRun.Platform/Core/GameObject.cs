namespace NogginRun.Platform.Core;

using System.Numerics;

/// <summary>
/// A named, tagged node of a scene: a <see cref="Transform"/> with components attached.
/// A new object belongs to the world that is current when it is made and sits at the root of its scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool removing;

    public GameObject(string name = "GameObject", Transform? parent = null) : this(Engine.World, name, parent) { }

    public GameObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        world.Register(this);
        ActiveInHierarchy = true;
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    public long CreationIndex { get; internal set; }

    /// <summary>
    /// True once <see cref="World.DontDestroyOnLoad"/> has been called on the object or a parent. It is
    /// read up the chain of parents, so children added to a kept object later are kept (and read as kept) too.
    /// </summary>
    public bool SurvivesSceneLoad
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.kept) return true;
            return false;
        }
        internal set => kept = value;
    }

    private bool kept;

    /// <summary>Set while the end-of-frame removal has been asked for; the object still runs until then.</summary>
    internal bool PendingDestroy { get; set; }

    /// <summary>Routines running on this object's behaviours.</summary>
    internal int RoutineCount;

    /// <summary>
    /// Behaviours on this object with a trigger or collision hook, enabled or not (contacts reach
    /// disabled behaviours too). Physics never tests a pair that no behaviour on either side hears.
    /// </summary>
    internal int ContactListeners;

    public ListView<Component> Components => new(components);

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches an already made component (templates build theirs with initialisers).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("an object has exactly one transform");
        component.Attach(this);
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, but a missing component is a fault of the template and fails loudly.</summary>
    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, into <paramref name="list"/> (emptied first), so a caller that asks again reuses it.</summary>
    public void GetComponentsInChildren<T>(List<T> list, bool includeInactive = false) where T : class
    {
        list.Clear();
        CollectInChildren(list, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Activates or deactivates the object. Behaviours below it get OnEnable / OnDisable right away,
    /// parents before children; deactivating also stops their timed routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    private void RefreshActive()
    {
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool now = activeSelf && parentActive && !IsDestroyed && !removing;
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now) World.OnActivated(this);
        else World.OnDeactivated(this);
        ForEachChild(static child => child.RefreshActive());
    }

    // Hooks may move children while they are walked, so the walk goes over a rented copy.
    private void ForEachChild(Action<GameObject> action)
    {
        var children = Transform.Children;
        int count = children.Count;
        if (count == 0) return;
        var copy = ScratchArrays<Transform>.Pool.Rent(count);
        try
        {
            for (int i = 0; i < count; i++) copy[i] = children[i];
            for (int i = 0; i < count; i++) action(copy[i].GameObject);
        }
        finally { ScratchArrays<Transform>.Pool.Return(copy, clearArray: true); }
    }

    /// <summary>Used by the world when the object goes away: every behaviour below sees OnDisable first.</summary>
    internal void DeactivateForDestroy()
    {
        // From here on the object stays inactive, whatever its OnDisable hooks switch: a behaviour
        // enabled again now would miss its OnDisable (a collider would stay in the physics for good).
        removing = true;
        if (!ActiveInHierarchy) return;
        ActiveInHierarchy = false;
        World.OnDeactivated(this);
        ForEachChild(static child => child.DeactivateForDestroy());
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    public override string ToString() => Name;
}
