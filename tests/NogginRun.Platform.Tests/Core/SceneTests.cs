/*
 * Checks when scene loads take effect and what they keep, and that a world system may be created
 * while systems are stepping. The scene tests register builders by name, load one, and then look
 * objects up in the world. WorldSystemTests uses two small systems, one of which asks the world
 * for the other from inside FixedStep.
 */
namespace NogginRun.Platform.Tests.Core;

using NogginRun.Platform.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Loading_a_scene_removes_all_but_the_survivors_after_the_frame()
    {
        var journal = new List<string>();
        host.Register("One", w =>
        {
            new GameObject("local").AddComponent(new Probe { Journal = journal });
            var keeper = new GameObject("keeper");
            new GameObject("keeper child", keeper.Transform);
            keeper.AddComponent(new Probe { Journal = journal });
            w.DontDestroyOnLoad(keeper);
        });
        host.Register("Two", w => new GameObject("two"));
        host.Load("One");
        host.StepSeconds(1f);
        Assert.Equal(1f, Time.TimeSinceLevelLoad, 2);

        var local = host.World.Find("local")!;
        // Asked for in the middle of Update; the switch happens at the end of the same step and
        // sets the level time back to zero.
        local.GetComponent<Probe>()!.OnUpdate = _ => SceneManager.LoadScene("Two");
        host.Step();

        Assert.Equal("Two", host.World.ActiveSceneName);
        Assert.False(local.IsAlive());
        // DontDestroyOnLoad was given keeper alone, so the child survives through its parent.
        Assert.NotNull(host.World.Find("keeper/keeper child"));
        Assert.NotNull(host.World.Find("two"));
        Assert.Equal(0f, Time.TimeSinceLevelLoad);
        Assert.Contains("local.OnDestroy", journal);
        Assert.DoesNotContain("keeper.OnDestroy", journal);
    }

    [Fact]
    public void An_unknown_scene_name_fails_loudly()
    {
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
    }
}

public sealed class WorldSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class First : WorldSystem
    {
        /// <summary>
        /// Brings Second into being while the world is stepping its systems; a plain foreach over a
        /// List throws when the list grows under it.
        /// </summary>
        public override void FixedStep(float dt) => World.System<Second>();
    }

    private sealed class Second : WorldSystem
    {
        public int Steps;
        public override void FixedStep(float dt) => Steps++;
    }

    [Fact]
    public void A_system_made_while_the_systems_step_joins_without_breaking_the_step()
    {
        host.World.System<First>();
        host.StepSeconds(0.1f);
        Assert.True(host.World.FindSystem<Second>()!.Steps > 0);
    }
}
