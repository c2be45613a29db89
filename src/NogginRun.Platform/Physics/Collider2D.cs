namespace NogginRun.Platform.Physics;

using NogginRun.Platform.Core;

/// <summary>
/// Base of the 2D colliders. A trigger reports enter and leave; a solid one reports collisions.
/// A collider that is switched off, deactivated or removed while touching something reports it as leaving.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; }
}
