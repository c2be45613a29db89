namespace NogginRun.Platform.Physics;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>
/// Base of the 2D colliders. A trigger reports enter and leave; a solid one reports collisions and
/// keeps dynamic bodies out. The collider belongs to the nearest <see cref="Rigidbody2D"/> on its
/// object or above it; without one it is static and only meets colliders that have a body.
/// A collider that is switched off, deactivated or removed while touching something reports it as
/// leaving to both sides at once (see <see cref="PhysicsSystem"/>).
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool isTrigger;
    private Vector2 offset;
    private PhysicsSystem? system;

    internal int Slot = -1;
    internal int Id;
    internal int ContactCount;
    /// <summary>The keys of this collider's contacts, so switching it off ends them without a walk over every contact.</summary>
    internal readonly List<long> ContactKeys = new(4);
    internal Rigidbody2D? Body;
    internal Transform? LinkedParent;
    internal bool LinkResolved;

    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentException($"non-finite offset on '{Name}'");
            offset = value;
        }
    }

    /// <summary>Friction of solid contacts (the geometric mean of both sides is used).</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>How much of the approaching speed a solid contact gives back (the larger side wins).</summary>
    public float Bounciness { get; set; }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            if (!LinkResolved) Relink();
            return Body is { IsDestroyed: false } ? Body : null;
        }
    }

    /// <summary>Whether this collider currently touches <paramref name="other"/> (as trigger or solid).</summary>
    public bool IsTouching(Collider2D other) => system is not null && system.AreTouching(this, other);

    internal abstract void ComputeShape(ref ShapeProxy proxy);

    /// <summary>Whether a behaviour on this collider's object, or on its body's, hears contacts.</summary>
    internal bool Heard
    {
        get
        {
            var go = GameObject;
            if (go.ContactListeners > 0) return true;
            var body = Body;
            return body is not null && body.GameObject != go && body.GameObject.ContactListeners > 0;
        }
    }

    internal void Relink()
    {
        var body = GameObject.GetComponentInParent<Rigidbody2D>();
        if (body != Body)
        {
            Body?.Attached.Remove(this);
            body?.Attached.Add(this);
        }
        Body = body;
        LinkedParent = Transform.Parent;
        LinkResolved = true;
    }

    public sealed override void OnEnable()
    {
        system = World.System<PhysicsSystem>();
        Relink();
        system.AddCollider(this);
    }

    public sealed override void OnDisable() => system?.RemoveCollider(this);
}
