namespace NogginRun.Platform.Ui;

/// <summary>
/// The handlers of an interface event, replaceable as a whole: clear them and add others. Handlers run
/// in the order they were added; one added or removed while the event runs takes effect the next time.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> handlers = new();
    private Action[] running = Array.Empty<Action>();
    private bool dirty = true;

    public int Count => handlers.Count;

    public void AddListener(Action handler) { handlers.Add(handler); dirty = true; }
    public void RemoveListener(Action handler) { handlers.Remove(handler); dirty = true; }
    public void RemoveAllListeners() { handlers.Clear(); dirty = true; }

    public void Invoke()
    {
        if (dirty) { running = handlers.ToArray(); dirty = false; }
        foreach (var h in running) h();
    }
}

/// <summary>An interface event with a value (a toggle's state, a slider's value, a scroll position).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> handlers = new();
    private Action<T>[] running = Array.Empty<Action<T>>();
    private bool dirty = true;

    public int Count => handlers.Count;

    public void AddListener(Action<T> handler) { handlers.Add(handler); dirty = true; }
    public void RemoveListener(Action<T> handler) { handlers.Remove(handler); dirty = true; }
    public void RemoveAllListeners() { handlers.Clear(); dirty = true; }

    public void Invoke(T value)
    {
        if (dirty) { running = handlers.ToArray(); dirty = false; }
        foreach (var h in running) h(value);
    }
}
