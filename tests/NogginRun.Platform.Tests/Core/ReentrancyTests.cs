/*
 * Exercises a world that is changed while it is calling hooks: spawning in Awake, toggling objects
 * in OnEnable and OnDisable, asking for a scene in OnDestroy. Meddler runs an injected action once
 * from a chosen hook and writes to the shared journal, and the tests compare the order or number
 * of entries. The rule behind most checks is that OnEnable and OnDisable stay paired and agree
 * with the object's active state, whatever the hook did.
 */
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
            // The nested spawn happens between "Awake" and "Awake done". It must not cause gun to
            // be enabled, or its child sight to be woken, before gun's own Awake has returned.
            go.AddComponent(new Meddler { Journal = journal, InAwake = m => m.Spawn(bullet) });
            new GameObject(w, "sight", go.Transform).AddComponent(new Meddler { Journal = journal });
            return go;
        });
        host.World.Spawn(gun);

        Assert.Equal(new[] { "gun.Awake", "gun.Awake done", "gun.OnEnable", "sight.Awake", "sight.Awake done", "sight.OnEnable" }, journal);
    }

    public static TheoryData<string, bool> Toggles => new()
    {
        // The first behaviour switches its object off in OnEnable, or back on in OnDisable.
        { "off in OnEnable", true },
        { "on in OnDisable", false },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Toggling_the_object_inside_on_enable_or_on_disable_keeps_every_behaviour_in_step(string story, bool offInEnable)
    {
        var go = new GameObject("box");
        var first = go.AddComponent(new Meddler { Journal = journal });
        var second = go.AddComponent(new Meddler { Journal = journal });
        host.Step();
        if (offInEnable)
        {
            go.SetActive(false);
            // Set after the first OnEnable has passed, so the action's single use falls on the
            // SetActive(true) below.
            first.InEnable = m => m.GameObject.SetActive(false);
            go.SetActive(true);
        }
        else
        {
            // When first turns the object on again, second must not end up disabled under an
            // active object, whether or not its own OnDisable had been reached.
            first.InDisable = m => m.GameObject.SetActive(true);
            go.SetActive(false);
        }

        // Whatever happened inside, a behaviour has had OnEnable exactly when its object is active now.
        Assert.Equal(go.ActiveInHierarchy, first.EnabledCalled);
        Assert.True(second.EnabledCalled == go.ActiveInHierarchy, story);
        go.SetActive(true);
        Assert.True(second.EnabledCalled, story);
        // Both behaviours end enabled, so each has one OnEnable more than OnDisable, two in total.
        // A missing or doubled hook on either would break the sum.
        Assert.Equal(journal.Count(l => l == "box.OnEnable"), journal.Count(l => l == "box.OnDisable") + 2);
    }

    [Fact]
    public void A_duplicate_that_removes_itself_in_awake_during_a_scene_load_never_starts()
    {
        host.Register("S", w =>
        {
            new GameObject("keeper").AddComponent(new Meddler { Journal = journal });
            // Destroy is asked for while the load is still waking the scene. The removal has to
            // take effect before the first Start and Update, not after that frame.
            new GameObject("copy").AddComponent(new Meddler { Journal = journal, InAwake = m => Behaviour.Destroy(m.GameObject) });
        });
        host.Load("S");
        host.Step();

        Assert.Contains("copy.OnDestroy", journal);
        Assert.DoesNotContain("copy.Start", journal);
        Assert.DoesNotContain("copy.Update", journal);
        Assert.Contains("keeper.Update", journal);
    }

    [Fact]
    public void A_scene_load_asked_for_while_the_old_scene_is_torn_down_does_not_replace_the_new_scene()
    {
        host.Register("Menu", w => new GameObject("menu").AddComponent(new Meddler { Journal = journal }));
        host.Register("Level", w => new GameObject("level").AddComponent(new Leaver()));
        host.Register("Credits", w => new GameObject("credits"));
        host.Load("Level");
        host.Step();

        // Loading Menu tears Level down, and Leaver's OnDestroy asks for Credits in the middle of
        // that. The nested request is dropped and logged, so Menu is still active after three
        // steps.
        SceneManager.LoadScene("Menu");
        host.Step(3);

        Assert.Equal("Menu", host.World.ActiveSceneName);
        Assert.NotNull(host.World.Find("menu"));
        Assert.Contains("Scene 'Credits' was asked for while 'Level' was being unloaded; the request is ignored", host.Log.Lines);
    }

    [Fact]
    public void Hierarchy_changes_in_one_frame_give_each_behaviour_its_hooks_once()
    {
        var parent = new GameObject("parent").AddComponent(new Meddler { Journal = journal });
        var child = new GameObject("child", parent.Transform).AddComponent(new Meddler { Journal = journal });
        var stray = new GameObject("stray").AddComponent(new Meddler { Journal = journal });
        var shelf = new GameObject("shelf");
        shelf.SetActive(false);
        var crate = new Template("crate", w =>
        {
            var go = new GameObject(w, "crate");
            // Switched off before the component is added, so Spawn has to keep the object inactive
            // and hold Awake back.
            go.SetActive(false);
            go.AddComponent(new Meddler { Journal = journal });
            return go;
        });
        var spawned = host.World.Spawn(crate);
        host.Step();
        Assert.DoesNotContain("crate.Awake", journal);
        journal.Clear();

        // Moved under an inactive parent: disabled at once, and back when moved out.
        stray.Transform.SetParent(shelf.Transform);
        stray.Transform.SetParent(null);
        // Parent and child asked to go in the same frame, the child twice and once more later.
        Behaviour.Destroy(child.GameObject);
        Behaviour.Destroy(parent.GameObject);
        Behaviour.Destroy(child.GameObject, 0.5f);
        host.Step();
        // The child was asked for first, so it goes completely before the parent. Neither its
        // second request nor the parent's removal may run its hooks again.
        Assert.Equal(new[]
        {
            "stray.OnDisable", "stray.OnEnable",
            "parent.Update", "child.Update", "stray.Update",
            "child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy",
        }, journal);

        // Made inactive inside its template: it wakes when first switched on, not before.
        journal.Clear();
        spawned.SetActive(true);
        host.StepSeconds(1f);
        Assert.Equal(new[] { "crate.Awake", "crate.Awake done", "crate.OnEnable", "crate.Start" }, journal.Where(l => !l.EndsWith(".Update")));
        // The delayed request falls due within this second, but its target is already gone and
        // gets no further hook.
        Assert.DoesNotContain("child.OnDestroy", journal);
    }

    [Fact]
    public void An_object_that_switches_itself_back_on_while_it_is_removed_still_goes_whole()
    {
        var go = new GameObject("flicker");
        // The action tries to switch the object back on while it is being removed. If that took
        // effect, the collider added after this Meddler could stay registered with physics.
        go.AddComponent(new Meddler
        {
            Journal = journal,
            InDisable = m => { m.GameObject.SetActive(false); m.GameObject.SetActive(true); },
        });
        var zone = go.AddComponent(new NogginRun.Platform.Physics.CircleCollider2D { IsTrigger = true });
        var physics = host.World.System<NogginRun.Platform.Physics.PhysicsSystem>();
        host.Step();

        Behaviour.Destroy(go);
        host.Step();

        Assert.False(go.ActiveInHierarchy);
        Assert.False(zone.EnabledCalled);
        Assert.Equal(0, physics.ColliderCount);
        // The one OnEnable dates from creation; the switching on inside OnDisable must add none.
        Assert.Equal(1, journal.Count(l => l == "flicker.OnEnable"));
    }

    private sealed class Leaver : Behaviour
    {
        public override void OnDestroy() => SceneManager.LoadScene("Credits");
    }
}
