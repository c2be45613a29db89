namespace NogginRun.Platform.Physics;

/// <summary>One touching pair, kept from step to step so that enter and leave are reported once each.</summary>
internal struct Contact
{
    public Collider2D A;
    public Collider2D B;
    public bool Trigger;

    /// <summary>The step that last saw the pair touch; older pairs have parted.</summary>
    public int Stamp;

    /// <summary>Tells a pair apart from an earlier pair of the same two colliders.</summary>
    public int Serial;

    /// <summary>The enter was delivered; only then is a leave worth reporting.</summary>
    public bool Announced;
}

internal struct ContactEvent
{
    public Collider2D A;
    public Collider2D B;
    public bool Trigger;
    public bool Enter;
    public long Key;
    public int Serial;
}

internal struct Resolution
{
    public int P;
    public int Q;
    public System.Numerics.Vector2 Normal;
    public float Depth;
}
