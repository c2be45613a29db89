/*
 * Checks when a trigger contact ends and when it must outlive a change around it. A small body is
 * placed inside a larger zone, one step makes the pair meet, and the shared journal shows who
 * heard what. The first test takes the body away and may bring it back; the second loads another
 * scene while both sides survive.
 */
namespace NogginRun.Platform.Tests.Physics;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;

public sealed class ContactLifetimeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    private void StepPhysics(int steps = 1) => host.StepSeconds(steps * TimeState.FixedDeltaTime);

    /// <summary>
    /// No position is set, so the circle sits at the origin, inside the 4 by 4 box of Zone, and
    /// overlaps it from the first step.
    /// </summary>
    private GameObject Flyer(string name, string tag)
    {
        var go = new GameObject(name) { Tag = tag };
        go.AddComponent(new Rigidbody2D { GravityScale = 0 });
        go.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        go.AddComponent(new ContactRecorder { Journal = journal });
        return go;
    }

    private GameObject Zone(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Tag = "Zone" };
        go.AddComponent(new BoxCollider2D { Size = new Vector2(4, 4), IsTrigger = true });
        go.AddComponent(new ContactRecorder { Journal = journal });
        return go;
    }

    public enum Inside { BodyDisabled, ObjectDestroyed }

    [Theory]
    [InlineData(Inside.BodyDisabled)]
    [InlineData(Inside.ObjectDestroyed)]
    public void The_one_inside_switched_off_leaves_for_both_sides_and_a_body_enabled_again_comes_back(Inside how)
    {
        var player = Flyer("player", "Player");
        Zone("zone");
        StepPhysics();
        journal.Clear();

        var body = player.GetComponent<Rigidbody2D>()!;
        // Disabling the body reports the exits at once, while a destroyed object is given a host
        // step before they are read.
        if (how == Inside.BodyDisabled) body.Enabled = false;
        else { Behaviour.Destroy(player); host.Step(); }
        Assert.Equal(new[] { "player: TriggerExit Zone", "zone: TriggerExit Player" }, journal.Order());

        journal.Clear();
        StepPhysics(3);
        Assert.Empty(journal);
        // Only a disabled body can be switched on again; the destroyed one ends here.
        if (how != Inside.BodyDisabled) return;
        body.Enabled = true;
        StepPhysics();
        Assert.Equal(new[] { "player: TriggerEnter Zone", "zone: TriggerEnter Player" }, journal.Order());
    }

    [Fact]
    public void Contacts_between_survivors_hold_across_a_load_even_for_children_added_after_they_were_kept()
    {
        host.Register("Level", w => { });
        host.Register("Menu", w => { });
        host.Load("Level");
        var pilot = Flyer("pilot", "Player");
        host.World.DontDestroyOnLoad(pilot);
        var rig = new GameObject("rig");
        host.World.DontDestroyOnLoad(rig);
        // The shield joins its parent after the parent was marked to survive, so it has to take
        // that over from the parent.
        var shield = Zone("shield", rig.Transform);
        StepPhysics();
        Assert.Equal(2, journal.Count);

        host.Load("Menu");
        StepPhysics(3);

        // Not dropped at the load and found again as new: nothing is heard at all.
        Assert.Equal(2, journal.Count);
        Assert.True(shield.IsAlive() && shield.SurvivesSceneLoad);
    }
}
