namespace NogginRun.Platform.Tests.Physics;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;

/// <summary>
/// Trigger pairs that no behaviour on either side hears are never tested; a side that hears (on the
/// collider's object or on its body's, enabled or not) is enough, and one that starts hearing later
/// gets its enter at the next step.
/// </summary>
public sealed class ContactFilterTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    private PhysicsSystem Physics => host.World.System<PhysicsSystem>();

    private sealed class Deaf : Behaviour
    {
        public override void Update() { }
    }

    // A soldier or a bullet as the templates make them: a kinematic body and a trigger, with a script
    // that has no contact hook unless asked.
    private GameObject Shape(string name, float x, bool hears, bool onChild = false)
    {
        var go = new GameObject(name) { Tag = name };
        go.Transform.Position = new Vector3(x, 0, 0);
        go.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0 });
        var holder = go;
        if (onChild)
        {
            holder = new GameObject(name + " part", go.Transform);
            holder.Transform.LocalPosition = Vector3.Zero;
        }
        holder.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        go.AddComponent(new Deaf());
        if (hears) go.AddComponent(new ContactRecorder { Journal = journal });
        return go;
    }

    [Theory]
    [InlineData(false, false, false, 0)]
    [InlineData(true, false, false, 1)]
    [InlineData(false, true, false, 1)]
    [InlineData(true, true, false, 2)]
    [InlineData(true, false, true, 1)] // the collider on a child, the listener on the body's object
    public void A_pair_is_met_only_when_a_side_hears(bool aHears, bool bHears, bool onChild, int heard)
    {
        Shape("a", 0f, aHears, onChild);
        Shape("b", 0.3f, bHears);
        host.StepSeconds(3 * TimeState.FixedDeltaTime);

        Assert.Equal(heard, journal.Count);
        Assert.Equal(aHears || bHears ? 1 : 0, Physics.ContactCount);
    }

    [Fact]
    public void A_disabled_listener_still_hears_and_one_added_later_hears_at_the_next_step()
    {
        var a = Shape("a", 0f, hears: false);
        var b = Shape("b", 0.3f, hears: false);
        host.StepSeconds(2 * TimeState.FixedDeltaTime);
        Assert.Equal(0, Physics.ContactCount);

        a.AddComponent(new ContactRecorder { Journal = journal, Enabled = false });
        host.StepSeconds(2 * TimeState.FixedDeltaTime);
        Assert.Equal(new[] { "a: TriggerEnter b" }, journal);

        // The listener goes: nobody hears the pair any more, and it is let go.
        Behaviour.Destroy(a.GetComponent<ContactRecorder>());
        host.StepSeconds(2 * TimeState.FixedDeltaTime);
        Assert.Equal(0, Physics.ContactCount);
        Assert.False(b.IsDestroyed);
    }
}
