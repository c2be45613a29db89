namespace NogginRun.Platform.Physics;

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using NogginRun.Platform.Core;

/// <summary>
/// The 2D physics of one world, stepped by the world at 50 Hz of scaled time (so time scale 0 stops it).
/// A step, in order: bodies move (gravity, forces, drag, velocity); every active collider takes its
/// world shape; a sweep along x finds the touching pairs; dynamic bodies are pushed out of solids;
/// pairs that parted report leaving; then every enter and leave of the step is delivered.
///
/// Which pairs meet: at least one side has a simulated body (two static colliders never meet), and
/// colliders of one body never meet each other. If either side is a trigger the pair is a trigger
/// contact (<see cref="Behaviour.OnTriggerEnter2D"/> / <see cref="Behaviour.OnTriggerExit2D"/>);
/// otherwise it is a solid contact, which needs a dynamic body on one side (kinematic against
/// kinematic or static is ignored) and reports <see cref="Behaviour.OnCollisionEnter2D"/> / Exit.
/// A trigger pair is only tested when a behaviour on either side hears contacts (overrides a trigger
/// or collision hook, on the collider's object or its body's): two soldiers, or a bullet and a
/// soldier, whose scripts have no such hook never meet, and <see cref="AreTouching"/> is false for
/// them. Solid shapes are always tested, as they push each other apart.
/// Objects moved only by their transform (projectiles, soldiers) are met like any other: positions
/// are read afresh every step. A static trigger (a tree's zone) that must sense such an object
/// needs that object to carry a body; a kinematic one is enough.
///
/// Delivery: to every behaviour of the collider's object and, when the body sits on a parent, of the
/// body's object too, each given the other collider. Behaviours get it even while disabled, as with
/// the usual engines, so a disabled script can re-enable itself on contact.
///
/// Leaving on switch-off: when a collider is disabled, its object deactivated or removed, or its body
/// stops being simulated, everything it touched is reported as left to both sides at once (during that
/// call; if a contact is being delivered right then, straight after that delivery). Switching it back
/// on finds its contacts again at the next step. On a scene load, contacts with objects of the old
/// scene are dropped without a report: both sides are going away.
/// </summary>
public sealed class PhysicsSystem : WorldSystem
{
    /// <summary>The world's gravity in units per second squared. The battlefield is about 18 units wide, so real-world gravity reads naturally.</summary>
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>Solid contacts hold while the shapes are closer than this, so a body resting on the ground does not flicker between enter and leave.</summary>
    public const float ContactSkin = 0.01f;

    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly Dictionary<long, Contact> contacts = new();
    // Sized up front: these fill and empty every step, and growing one in the middle of a round is
    // an allocation in a frame that made nothing.
    private readonly List<ContactEvent> events = new(256);
    private readonly List<long> staleKeys = new(256);
    private readonly List<Resolution> resolutions = new(64);
    private ShapeProxy[] proxies = new ShapeProxy[64];
    private float[] sortKeys = new float[64];
    private int[] order = new int[64];
    private int[] activeBodies = new int[64];
    private int[] activeStatics = new int[64];
    private int[] deafBodies = new int[64];
    private int[] deafStatics = new int[64];
    private int proxyCount;
    private int nextColliderId;
    private int stamp;
    private int serial;
    private bool linksDirty;
    private bool delivering;

    public Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>Physics steps run so far.</summary>
    public int StepCount => stamp;

    public int BodyCount => bodies.Count;
    public int ColliderCount => colliders.Count;
    public int ContactCount => contacts.Count;

    public bool AreTouching(Collider2D a, Collider2D b) => contacts.ContainsKey(Key(a, b));

    // ---------------------------------------------------------------- membership

    internal void AddBody(Rigidbody2D body)
    {
        if (body.Slot >= 0) return;
        body.Slot = bodies.Count;
        bodies.Add(body);
        linksDirty = true;
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        if (body.Slot < 0) return;
        OnBodyOff(body);
        int last = bodies.Count - 1;
        var moved = bodies[last];
        bodies[body.Slot] = moved;
        moved.Slot = body.Slot;
        bodies.RemoveAt(last);
        body.Slot = -1;
        linksDirty = true;
    }

    internal void AddCollider(Collider2D collider)
    {
        if (collider.Slot >= 0) return;
        if (collider.Id == 0) collider.Id = ++nextColliderId;
        collider.Slot = colliders.Count;
        colliders.Add(collider);
    }

    internal void RemoveCollider(Collider2D collider)
    {
        if (collider.Slot < 0) return;
        int last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[collider.Slot] = moved;
        moved.Slot = collider.Slot;
        colliders.RemoveAt(last);
        collider.Slot = -1;
        EndContactsOf(collider);
    }

    internal void OnBodyOff(Rigidbody2D body)
    {
        var attached = body.Attached;
        for (int i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            if (c.Body == body && c.ContactCount > 0) EndContactsOf(c);
        }
    }

    public override void OnSceneUnloading()
    {
        staleKeys.Clear();
        foreach (var (key, c) in contacts)
            if (!c.A.GameObject.SurvivesSceneLoad || !c.B.GameObject.SurvivesSceneLoad) staleKeys.Add(key);
        foreach (var key in staleKeys)
        {
            contacts.Remove(key, out var c);
            Unlink(c.A, key);
            Unlink(c.B, key);
        }
        staleKeys.Clear();
    }

    private static void Link(Collider2D c, long key)
    {
        c.ContactCount++;
        c.ContactKeys.Add(key);
    }

    private static void Unlink(Collider2D c, long key)
    {
        c.ContactCount--;
        var keys = c.ContactKeys;
        int i = keys.IndexOf(key);
        if (i < 0) return;
        keys[i] = keys[^1];
        keys.RemoveAt(keys.Count - 1);
    }

    // ---------------------------------------------------------------- the step

    public override void FixedStep(float dt)
    {
        stamp++;
        var profile = World.Profile;
        var mark = profile is null ? default : FrameProfile.Now();
        Integrate(dt);
        if (profile is not null) mark = profile.Add(FramePhase.PhysicsBodies, mark);
        BuildProxies();
        if (profile is not null) mark = profile.Add(FramePhase.PhysicsProxies, mark);
        Sweep();
        if (profile is not null) mark = profile.Add(FramePhase.PhysicsSweep, mark);
        Resolve();
        CollectParted();
        Deliver();
        profile?.Add(FramePhase.PhysicsContacts, mark);
    }

    private void Integrate(float dt)
    {
        var gravity = Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsAwakeInPhysics)
            {
                body.PendingForce = Vector2.Zero;
                continue;
            }
            var t = body.Transform;
            var v = body.velocity;
            if (body.IsDynamic)
            {
                v += (gravity * body.GravityScale + body.PendingForce / body.Mass) * dt;
                if (body.Drag > 0) v *= 1f / (1f + body.Drag * dt);
            }
            body.PendingForce = Vector2.Zero;
            var constraints = body.Constraints;
            if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
            if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
            body.velocity = v;

            if (body.PendingMove is { } target)
            {
                body.PendingMove = null;
                var p = t.Position;
                t.Position = new Vector3(target.X, target.Y, p.Z);
            }
            else if (v != Vector2.Zero)
            {
                var p = t.Position;
                t.Position = new Vector3(p.X + v.X * dt, p.Y + v.Y * dt, p.Z);
            }

            if ((constraints & RigidbodyConstraints2D.FreezeRotation) == 0 && body.AngularVelocity != 0)
            {
                t.Angle += body.AngularVelocity * dt;
                if (body.IsDynamic && body.AngularDrag > 0) body.AngularVelocity *= 1f / (1f + body.AngularDrag * dt);
            }
        }
    }

    private void BuildProxies()
    {
        int n = colliders.Count;
        if (proxies.Length < n) Grow(n);
        bool relinkAll = linksDirty;
        linksDirty = false;
        proxyCount = 0;
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            if (relinkAll || c.Transform.Parent != c.LinkedParent || c.Body is { IsDestroyed: true }) c.Relink();
            var body = c.Body;
            if (body is not null && !body.IsAwakeInPhysics) continue;
            ref var proxy = ref proxies[proxyCount];
            proxy.Collider = c;
            proxy.Body = body;
            proxy.HasBody = body is not null;
            proxy.Dynamic = body is { IsDynamic: true };
            proxy.Trigger = c.IsTrigger;
            proxy.Hears = !proxy.Trigger || c.Heard;
            c.ComputeShape(ref proxy);
            sortKeys[proxyCount] = proxy.MinX;
            order[proxyCount] = proxyCount;
            proxyCount++;
        }
    }

    private void Grow(int n)
    {
        int size = Math.Max(n, proxies.Length * 2);
        proxies = new ShapeProxy[size];
        sortKeys = new float[size];
        order = new int[size];
        activeBodies = new int[size];
        activeStatics = new int[size];
        deafBodies = new int[size];
        deafStatics = new int[size];
    }

    // Sweep and prune along x. Static colliders are only ever tested against colliders with a body,
    // so hundreds of projectiles without bodies cost nothing among themselves. Trigger shapes that no
    // behaviour hears on their side ("deaf": a bullet among soldiers) are kept in lists of their own
    // and never tested against each other: such a pair could report nothing to anyone.
    private void Sweep()
    {
        int n = proxyCount;
        Array.Sort(sortKeys, order, 0, n);
        int bodyCount = 0, staticCount = 0, deafBodyCount = 0, deafStaticCount = 0;
        for (int k = 0; k < n; k++)
        {
            int p = order[k];
            ref var proxy = ref proxies[p];
            float minX = proxy.MinX - ContactSkin;
            Prune(activeBodies, ref bodyCount, minX);
            Prune(activeStatics, ref staticCount, minX);
            Prune(deafBodies, ref deafBodyCount, minX);
            Prune(deafStatics, ref deafStaticCount, minX);
            for (int j = 0; j < bodyCount; j++) TestPair(activeBodies[j], p);
            if (proxy.Hears)
                for (int j = 0; j < deafBodyCount; j++) TestPair(deafBodies[j], p);
            if (proxy.HasBody)
            {
                for (int j = 0; j < staticCount; j++) TestPair(activeStatics[j], p);
                if (proxy.Hears)
                    for (int j = 0; j < deafStaticCount; j++) TestPair(deafStatics[j], p);
                if (proxy.Hears) activeBodies[bodyCount++] = p;
                else deafBodies[deafBodyCount++] = p;
            }
            else if (proxy.Hears) activeStatics[staticCount++] = p;
            else deafStatics[deafStaticCount++] = p;
        }
    }

    private void Prune(int[] active, ref int count, float minX)
    {
        for (int j = 0; j < count; j++)
        {
            if (proxies[active[j]].MaxX >= minX) continue;
            active[j--] = active[--count];
        }
    }

    private void TestPair(int p, int q)
    {
        ref var a = ref proxies[p];
        ref var b = ref proxies[q];
        if (a.MaxY + ContactSkin < b.MinY || b.MaxY + ContactSkin < a.MinY) return;
        if (a.Body is not null && a.Body == b.Body) return;
        bool trigger = a.Trigger || b.Trigger;
        if (!trigger && !a.Dynamic && !b.Dynamic) return;
        Narrow.Test(a, b, out var normal, out float depth);
        if (trigger ? depth <= 0 : depth <= -ContactSkin) return;
        Touch(a.Collider, b.Collider, trigger);
        if (!trigger && depth > 0) resolutions.Add(new Resolution { P = p, Q = q, Normal = normal, Depth = depth });
    }

    private void Touch(Collider2D a, Collider2D b, bool trigger)
    {
        long key = Key(a, b);
        ref var c = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, key, out bool exists);
        if (!exists)
        {
            if (a.Id > b.Id) (a, b) = (b, a);
            c = new Contact { A = a, B = b, Trigger = trigger, Stamp = stamp, Serial = ++serial };
            Link(a, key);
            Link(b, key);
            events.Add(new ContactEvent { A = a, B = b, Trigger = trigger, Enter = true, Key = key, Serial = c.Serial });
            return;
        }
        c.Stamp = stamp;
        if (c.Trigger == trigger) return;
        // A collider turned trigger or solid: the old kind of contact ends and the new one begins.
        if (c.Announced) events.Add(new ContactEvent { A = c.A, B = c.B, Trigger = c.Trigger, Key = key });
        c.Trigger = trigger;
        c.Serial = ++serial;
        c.Announced = false;
        events.Add(new ContactEvent { A = c.A, B = c.B, Trigger = trigger, Enter = true, Key = key, Serial = c.Serial });
    }

    // Pushes dynamic bodies out of solids and takes away the speed that carried them in.
    private void Resolve()
    {
        for (int i = 0; i < resolutions.Count; i++)
        {
            var r = resolutions[i];
            ref var a = ref proxies[r.P];
            ref var b = ref proxies[r.Q];
            float invA = a.Dynamic ? 1f / a.Body!.Mass : 0f;
            float invB = b.Dynamic ? 1f / b.Body!.Mass : 0f;
            float sum = invA + invB;
            if (sum <= 0) continue;
            var n = r.Normal;
            if (a.Dynamic) Push(ref a, -n * (r.Depth * invA / sum));
            if (b.Dynamic) Push(ref b, n * (r.Depth * invB / sum));

            var va = a.Body?.velocity ?? Vector2.Zero;
            var vb = b.Body?.velocity ?? Vector2.Zero;
            var rel = vb - va;
            float vn = Vector2.Dot(rel, n);
            if (vn >= 0) continue;
            float bounce = MathF.Max(a.Collider.Bounciness, b.Collider.Bounciness);
            float j = -(1f + bounce) * vn / sum;
            var impulse = n * j;
            var tangent = rel - n * vn;
            float tangentSpeed = tangent.Length();
            if (tangentSpeed > 1e-6f)
            {
                tangent /= tangentSpeed;
                float mu = MathF.Sqrt(MathF.Max(0, a.Collider.Friction) * MathF.Max(0, b.Collider.Friction));
                float jt = MathF.Min(tangentSpeed / sum, mu * j);
                impulse += tangent * jt;
            }
            if (a.Dynamic) a.Body!.velocity -= impulse * invA;
            if (b.Dynamic) b.Body!.velocity += impulse * invB;
        }
        resolutions.Clear();
    }

    private static void Push(ref ShapeProxy proxy, Vector2 by)
    {
        var body = proxy.Body!;
        var constraints = body.Constraints;
        if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0) by.X = 0;
        if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0) by.Y = 0;
        if (by == Vector2.Zero) return;
        var t = body.Transform;
        var p = t.Position;
        t.Position = new Vector3(p.X + by.X, p.Y + by.Y, p.Z);
        proxy.Translate(by);
    }

    private void CollectParted()
    {
        staleKeys.Clear();
        foreach (var (key, c) in contacts)
            if (c.Stamp != stamp) staleKeys.Add(key);
        for (int i = 0; i < staleKeys.Count; i++) Part(staleKeys[i]);
        staleKeys.Clear();
    }

    private void EndContactsOf(Collider2D collider)
    {
        if (collider.ContactCount == 0) return;
        // The list is free here: nothing that fills it calls game code before clearing it.
        staleKeys.Clear();
        staleKeys.AddRange(collider.ContactKeys);
        for (int i = 0; i < staleKeys.Count; i++) Part(staleKeys[i]);
        staleKeys.Clear();
        Deliver();
    }

    private void Part(long key)
    {
        if (!contacts.Remove(key, out var c)) return;
        Unlink(c.A, key);
        Unlink(c.B, key);
        if (c.Announced) events.Add(new ContactEvent { A = c.A, B = c.B, Trigger = c.Trigger, Key = key });
    }

    // ---------------------------------------------------------------- delivery

    // Contacts that end while another is being delivered join the same queue, so game code never
    // runs inside game code here and every leave comes after its enter.
    private void Deliver()
    {
        if (delivering || events.Count == 0) return;
        delivering = true;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Enter)
                {
                    ref var c = ref CollectionsMarshal.GetValueRefOrNullRef(contacts, e.Key);
                    if (Unsafe.IsNullRef(ref c) || c.Serial != e.Serial) continue;
                    c.Announced = true;
                }
                DeliverSide(e.A, e.B, e.Trigger, e.Enter);
                DeliverSide(e.B, e.A, e.Trigger, e.Enter);
            }
        }
        finally
        {
            events.Clear();
            delivering = false;
        }
    }

    private void DeliverSide(Collider2D self, Collider2D other, bool trigger, bool enter)
    {
        var go = self.GameObject;
        Call(go, other, trigger, enter);
        var body = self.Body;
        if (body is not null && !body.IsDestroyed && body.GameObject != go) Call(body.GameObject, other, trigger, enter);
    }

    private void Call(GameObject go, Collider2D other, bool trigger, bool enter)
    {
        var components = go.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed || b is Collider2D || b is Rigidbody2D) continue;
            long before = World.Profile is { ByType: true } ? GC.GetAllocatedBytesForCurrentThread() : -1;
            try
            {
                if (trigger)
                {
                    if (enter) b.OnTriggerEnter2D(other);
                    else b.OnTriggerExit2D(other);
                }
                else if (enter) b.OnCollisionEnter2D(other);
                else b.OnCollisionExit2D(other);
            }
            catch (Exception ex) when (ex is not GameCodeException)
            {
                World.ReportException(ex, $"{b.GetType().Name}.{HookName(trigger, enter)} on '{b.Name}'");
            }
            if (before >= 0 && GC.GetAllocatedBytesForCurrentThread() - before is > 0 and var spent) World.Profile!.AddType(b.GetType().Name + "." + HookName(trigger, enter), spent);
        }
    }

    private static string HookName(bool trigger, bool enter) =>
        trigger ? (enter ? "OnTriggerEnter2D" : "OnTriggerExit2D") : (enter ? "OnCollisionEnter2D" : "OnCollisionExit2D");

    private static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
