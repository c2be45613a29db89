/*
 * Derives the world-space box from the local size and the transform each time PhysicsSystem builds
 * its proxies, so a new size counts from the next step.
 */
namespace NogginRun.Platform.Physics;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>A rectangle that turns with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            // NaN passes both `< 0` tests, so the finite checks must catch it; zero is allowed.
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X < 0 || value.Y < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"bad box size on '{Name}'");
            size = value;
        }
    }

    internal override void ComputeShape(ref ShapeProxy proxy)
    {
        var t = Transform;
        var scale = t.LossyScale;
        var center = t.TransformPoint(Offset.ToVector3()).XY();
        var right = Vector3.Transform(Vector3.UnitX, t.Rotation).XY();
        float len = right.Length();
        // Tilting out of the plane shortens the projected axis; near zero length, world X stands
        // in.
        right = len > 1e-6f ? right / len : Vector2.UnitX;
        // Mirroring makes scale negative: width 2 at scale -3 gives half-width 3.
        var half = new Vector2(size.X * 0.5f * MathF.Abs(scale.X), size.Y * 0.5f * MathF.Abs(scale.Y));
        proxy.SetBox(center, half, right);
    }
}
