namespace NogginRun.Platform.Core;

/// <summary>
/// Anything attached to a <see cref="GameObject"/>. Removal is deferred to the end of the frame;
/// after that the component reads as absent through <see cref="AliveExtensions.IsAlive(Component?)"/>.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;

    /// <summary>The object this is attached to. Reading it on a destroyed component still works, so late code can log what it held.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>True once the component has been removed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Creation order across the world: the tie-breaker of every ordering that must be stable.</summary>
    public long CreationIndex { get; internal set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>False while a component is still being made, before it is added to an object.</summary>
    internal bool IsAttached => gameObject is not null;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called by the world right before the component is removed, after its behaviour hooks.</summary>
    internal virtual void OnRemoved() { }

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}

public static class AliveExtensions
{
    /// <summary>False for null and for anything removed from the world: use it wherever one object can outlive another.</summary>
    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed;

    public static bool IsAlive(this GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;
}
