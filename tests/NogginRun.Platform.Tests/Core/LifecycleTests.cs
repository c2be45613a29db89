/*
 * Checks the order and timing of behaviour hooks on a world that is advanced by hand through a
 * HeadlessHost. Tests build GameObjects, attach Probes that write into one shared journal, advance
 * frames with Step or StepSeconds, then compare the journal or the objects' state. xUnit makes a
 * new instance of the class for each test, so host and journal start fresh, and Dispose ends the
 * host afterwards. The last two tests look at transforms alone and need no frames.
 */
namespace NogginRun.Platform.Tests.Core;

using System.Numerics;
using NogginRun.Platform.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Shared by the Probes of a test, so entries of several objects interleave in the order the
    /// hooks ran. Tests clear it to drop start-up entries before the part they check.
    /// </summary>
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    private Probe Make(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent(new Probe { Journal = journal });
    }

    /// <summary>
    /// Destroy is asked for between the two steps, yet the second step still gives Update and
    /// LateUpdate before OnDisable and OnDestroy. The probe reference is not null after removal, so
    /// IsAlive has to be asked instead.
    /// </summary>
    [Fact]
    public void Hooks_run_in_the_documented_order_over_a_whole_life()
    {
        var probe = Make("a");
        host.Step();
        Behaviour.Destroy(probe.GameObject);
        host.Step();

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",
            "a.Start", "a.Update", "a.LateUpdate",
            "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy",
        }, journal);
        Assert.False(probe.IsAlive());
        Assert.False(probe.GameObject.IsAlive());
    }

    [Fact]
    public void A_scene_is_whole_before_any_awake_so_references_resolve()
    {
        Probe? found = null;
        host.Register("S", w =>
        {
            var first = new GameObject("first").AddComponent(new Probe { Journal = journal });
            // Runs in the Awake of the object built first, when "second" can be found only if the
            // whole builder has finished. Waking during the build would leave found null.
            first.OnAwake = p => found = p.World.Find("second")?.GetComponent<Probe>();
            new GameObject("second").AddComponent(new Probe { Journal = journal });
        });
        host.Load("S");

        Assert.NotNull(found);
        Assert.Equal(new[] { "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable" }, journal);
    }

    [Fact]
    public void Spawned_during_update_starts_next_frame_and_sees_its_placement_in_awake()
    {
        var template = new Template("child", w =>
        {
            var go = new GameObject(w, "spawned");
            // Awake writes the X it sees, so "at 5" proves that the position given to Spawn was
            // applied before Awake.
            go.AddComponent(new Probe { Journal = journal, OnAwake = p => journal.Add($"at {p.Transform.Position.X}") });
            return go;
        });
        var spawner = Make("spawner");
        spawner.OnUpdate = p => { if (p.Updates == 1) p.Spawn(template, new Vector3(5, 0, 0), Quaternion.Identity); };

        host.Step();
        Assert.Contains("at 5", journal);
        Assert.DoesNotContain("spawned.Update", journal);

        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "spawned.Start", "spawner.Update", "spawned.Update", "spawner.LateUpdate", "spawned.LateUpdate" }, journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_children_first()
    {
        var parent = Make("parent");
        var child = Make("child", parent.Transform);
        host.Step();
        journal.Clear();

        parent.OnUpdate = p =>
        {
            Behaviour.Destroy(p.GameObject);
            journal.Add(child.IsAlive() ? "child still alive" : "child gone");
        };
        host.Step();

        // OnDisable runs parent first, OnDestroy child first. Both probes still get Update and
        // LateUpdate in the frame that asked for the removal.
        Assert.Equal(new[]
        {
            "parent.Update", "child still alive", "child.Update", "parent.LateUpdate", "child.LateUpdate",
            "parent.OnDisable", "child.OnDisable", "child.OnDestroy", "parent.OnDestroy",
        }, journal);
        Assert.False(child.IsAlive());
        Assert.Null(host.World.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_time()
    {
        var probe = Make("a");
        Behaviour.Destroy(probe.GameObject, 0.5f);
        // Scaled time reaches 0.4 of the 0.5, stands still for two seconds at scale zero, then
        // reaches 0.6 and the object goes.
        host.StepSeconds(0.4f);
        Assert.True(probe.IsAlive());
        Time.TimeScale = 0;
        host.StepSeconds(2f);
        Assert.True(probe.IsAlive());
        Time.TimeScale = 1;
        host.StepSeconds(0.2f);
        Assert.False(probe.IsAlive());
    }

    [Fact]
    public void Deactivating_calls_on_disable_below_and_stops_updates_until_reactivated()
    {
        var parent = Make("parent");
        var child = Make("child", parent.Transform);
        host.Step();
        journal.Clear();

        parent.GameObject.SetActive(false);
        host.Step();
        parent.GameObject.SetActive(true);

        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable", "parent.OnEnable", "child.OnEnable" }, journal);
        // The one update comes from the step before deactivation; the step taken while the parent
        // was off adds none.
        Assert.Equal(1, child.Updates);
    }

    [Fact]
    public void An_object_made_inactive_wakes_only_when_first_activated()
    {
        var go = new GameObject("late");
        // Must come before AddComponent, since a probe added to an active object would be woken
        // and the journal would not stay empty.
        go.SetActive(false);
        var probe = go.AddComponent(new Probe { Journal = journal });
        host.Step(3);
        Assert.Empty(journal);

        go.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate" }, journal);
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void Find_object_of_type_skips_inactive_and_removed_objects()
    {
        var a = Make("a");
        var b = Make("b");
        a.GameObject.SetActive(false);
        Assert.Same(b, host.World.FindObjectOfType<Probe>());
        Assert.Same(a, host.World.FindObjectOfType<Probe>(includeInactive: true));
        Behaviour.Destroy(b.GameObject);
        host.Step();
        Assert.Null(host.World.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Focus_changes_reach_active_behaviours()
    {
        Make("a");
        host.Step();
        journal.Clear();
        host.Input.LoseFocus();
        host.Step();
        Assert.Equal("a.Focus(False)", journal[0]);
    }

    [Fact]
    public void Non_finite_positions_are_refused()
    {
        var go = new GameObject("x");
        Assert.Throws<ArgumentException>(() => go.Transform.Position = new Vector3(float.NaN, 0, 0));
    }

    [Fact]
    public void World_positions_follow_parents_and_can_be_kept_when_reparenting()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalAngle = 90;
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The parent's 90 degrees turn the local (1, 0) into (0, 1); adding the parent's (10, 0)
        // gives (10, 1).
        Assert.Equal(10f, child.Transform.Position.X, 4);
        Assert.Equal(1f, child.Transform.Position.Y, 4);

        child.Transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(1f, child.Transform.Position.Y, 4);
        Assert.Equal(90f, child.Transform.Angle, 3);
    }
}
