namespace NogginRun.Platform.Physics;

using NogginRun.Platform.Core;

/// <summary>A circle; its radius may change at any time and counts from the next physics step.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>Radius in local units; the object's larger scale axis scales it.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, $"bad radius on '{Name}'");
            radius = value;
        }
    }

    internal override void ComputeShape(ref ShapeProxy proxy)
    {
        var t = Transform;
        var scale = t.LossyScale;
        var center = t.TransformPoint(Offset.ToVector3()).XY();
        float r = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        proxy.SetCircle(center, r);
    }
}
