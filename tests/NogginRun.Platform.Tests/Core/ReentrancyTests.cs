namespace NogginRun.Platform.Tests.Core;

using NogginRun.Platform.Core;

/// <summary>Game code that changes the world from inside the hooks the world is calling.</summary>
public sealed class ReentrancyTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_behaviour_that_spawns_in_its_awake_finishes_waking_before_its_on_enable()
    {
        var bullet = new Template("bullet", w => new GameObject(w, "bullet"));
        var gun = new Template("gun", w =>
        {
            var go = new GameObject(w, "gun");
            go.AddComponent(new Meddler { Journal = journal, InAwake = m => m.Spawn(bullet) });
            new GameObject(w, "sight", go.Transform).AddComponent(new Meddler { Journal = journal });
            return go;
        });
        host.World.Spawn(gun);

        Assert.Equal(new[] { "gun.Awake", "gun.Awake done", "gun.OnEnable", "sight.Awake", "sight.Awake done", "sight.OnEnable" }, journal);
    }
}
