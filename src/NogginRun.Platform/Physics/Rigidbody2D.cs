namespace NogginRun.Platform.Physics;

using System.Numerics;
using NogginRun.Platform.Core;

public enum RigidbodyType2D
{
    /// <summary>Moved by velocity, gravity and forces; pushed out of solids.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity (or by code); never pushed, feels no gravity.</summary>
    Kinematic,
}

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum ForceMode2D
{
    /// <summary>A force in mass × units / s², applied over the next step.</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

/// <summary>
/// A 2D body. It moves its own object's transform once per physics step; colliders on the object
/// and on its children belong to it. Game code may move the transform directly as well: each step
/// starts from wherever the transform is, so clamping a position in Update works as expected.
/// A body that is not <see cref="Simulated"/> (or is disabled, or its object inactive) neither moves
/// nor touches anything, and its colliders report everything they touched as left at once.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private bool simulated = true;
    private float mass = 1f;
    private PhysicsSystem? system;

    // Read and written by the physics step without the setter's checks.
    internal Vector2 velocity;

    internal int Slot = -1;
    /// <summary>Colliders that have moved with this body (some may since have been switched off).</summary>
    internal readonly List<Collider2D> Attached = new();
    internal Vector2 PendingForce;
    internal Vector2? PendingMove;

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    public bool IsKinematic
    {
        get => BodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public bool IsDynamic => BodyType == RigidbodyType2D.Dynamic;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException($"non-finite velocity {value} on '{Name}'");
            velocity = value;
        }
    }

    /// <summary>Degrees per second about the screen axis (counter-clockwise positive).</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Multiplies the world's gravity for this body; 0 makes it float.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Slows the body by this fraction of its velocity per second (0 = none).</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            mass = value;
        }
    }

    public RigidbodyConstraints2D Constraints { get; set; }

    public bool FreezeRotation
    {
        get => (Constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? Constraints | RigidbodyConstraints2D.FreezeRotation : Constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>
    /// Whether the body takes part in physics. Switching it off stops the body where it is and makes
    /// its colliders report their contacts as left, at once; switching it on finds contacts at the next step.
    /// </summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            if (!value) system?.OnBodyOff(this);
        }
    }

    /// <summary>The body's world position in the plane.</summary>
    public Vector2 Position => Transform.Position.XY();

    /// <summary>True while the body moves and touches: simulated, enabled and active.</summary>
    public bool IsAwakeInPhysics => simulated && IsActiveAndEnabled;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse) Velocity += force / mass;
        else PendingForce += force;
    }

    /// <summary>Places the body at <paramref name="position"/> in the next step (kinematic bodies are usually driven this way).</summary>
    public void MovePosition(Vector2 position) => PendingMove = position;

    public override void OnEnable()
    {
        system = World.System<PhysicsSystem>();
        system.AddBody(this);
    }

    public override void OnDisable() => system?.RemoveBody(this);
}
