namespace NogginRun.Platform.Core;

/// <summary>
/// A template (prefab): a named factory that builds an object tree with its template values.
/// Build it through <see cref="World.Spawn(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>
/// so that placement happens before Awake.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> build;
    private bool prepared;

    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal GameObject Build(World world) => build(world);

    /// <summary>
    /// Does ahead what the first spawn of this template would otherwise do in the middle of play:
    /// builds it once, asleep, in a world of its own (nothing in any scene sees it, nothing wakes),
    /// so the content it is made of is built and its animators' controllers are checked and their
    /// events' receivers found. Spawns after that build only the object tree. Call it while a scene
    /// loads; a template already prepared is not built again.
    /// </summary>
    public void Prepare()
    {
        if (prepared) return;
        var scratch = new World();
        scratch.BeginBatch();
        var root = build(scratch);
        foreach (var animator in root.GetComponentsInChildren<Animation.Animator>(includeInactive: true)) animator.Prepare();
        prepared = true;
    }

    public override string ToString() => Name;
}
