namespace NogginRun.Platform.Core;

/// <summary>Builds the objects of one scene and wires the references a scene editor would hold.</summary>
public delegate void SceneBuilder(World world);

/// <summary>The scenes a world can load, by name.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);

    public void Register(string name, SceneBuilder builder) => builders[name] = builder;

    public bool Contains(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal SceneBuilder Get(string name) =>
        builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"no scene named '{name}'");
}

public sealed partial class World
{
    private string? pendingSceneLoad;
    private bool tearingDown;

    /// <summary>The name of the scene loaded last.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, before its first frame.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Asks for a scene; it is loaded after the current frame, so the frame finishes on the old one.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name)) throw new ArgumentException($"no scene named '{name}'");
        if (tearingDown)
        {
            // Asked from OnDisable or OnDestroy of the scene that is going away: obeying it would
            // throw away the scene being loaded after its first frame.
            Log.Warning($"Scene '{name}' was asked for while '{ActiveSceneName}' was being unloaded; the request is ignored");
            return;
        }
        pendingSceneLoad = name;
    }

    public bool IsSceneLoadPending => pendingSceneLoad is not null;

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        MarkSurvivor(root);
    }

    private static void MarkSurvivor(GameObject go)
    {
        go.SurvivesSceneLoad = true;
        foreach (var child in go.Transform.Children) MarkSurvivor(child.GameObject);
    }

    /// <summary>
    /// Tears down every object that does not survive loads (each gets OnDisable and OnDestroy), then
    /// builds the scene. Hosts call this for the first scene; during play use <see cref="LoadScene"/>.
    /// </summary>
    public void LoadSceneNow(string name)
    {
        var builder = Scenes.Get(name);
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static x => x.OnSceneUnloading());
        tearingDown = true;
        try
        {
            foreach (var go in objects.ToArray())
                if (!go.IsDestroyed && !go.SurvivesSceneLoad && go.Transform.Parent is null) DestroyNow(go);
        }
        finally { tearingDown = false; }
        destroyQueue.Clear();
        delayedDestroys.RemoveAll(d => d.Target switch
        {
            GameObject g => g.IsDestroyed,
            Component c => c.IsDestroyed,
            _ => true,
        });
        Compact();
        ActiveSceneName = name;
        Time.OnSceneLoaded();
        BeginBatch();
        try { builder(this); }
        catch (Exception e) { ReportException(e, $"building scene '{name}'"); }
        finally { EndBatch(); }
        // What removed itself while waking (a second copy of an object that survives loads) goes
        // now, as it would at the end of a frame, so it never starts or updates.
        FlushDestroys();
        SceneLoaded?.Invoke(name);
    }
}

/// <summary>Static access to scene loading, as game code expects.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => Engine.World.LoadScene(name);
    public static string ActiveSceneName => Engine.World.ActiveSceneName;
    public static void DontDestroyOnLoad(GameObject go) => Engine.World.DontDestroyOnLoad(go);
}
