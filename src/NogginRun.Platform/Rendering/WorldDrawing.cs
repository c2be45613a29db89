namespace NogginRun.Platform.Rendering;

using System.Numerics;

/// <summary>
/// Where the camera is, for ordering. Paper cut-outs stand in planes of constant z, so their depth is
/// measured along the world's z axis (towards where the camera looks): parallel cards then come out in
/// painter's order however the camera pitches, and two cards in one plane fall back to sorting order.
/// </summary>
public readonly struct CameraView(Vector3 position, Vector3 forward)
{
    public Vector3 Position { get; } = position;
    public float ZSign { get; } = forward.Z >= 0 ? 1f : -1f;

    public float Depth(Vector3 world) => (world.Z - Position.Z) * ZSign;
}

/// <summary>Something a world draws in 3D; registered with the <see cref="RenderSystem"/> while enabled.</summary>
public interface IWorldDrawable
{
    void Emit(DrawList list, in CameraView view);
}

/// <summary>Helpers that turn a card on an object into the four corners of a draw item.</summary>
public static class Quads
{
    /// <summary>
    /// Fills the corners of <paramref name="item"/> with a <paramref name="size"/> card whose
    /// <paramref name="pivot"/> sits at the object's origin, placed by the object's world matrix.
    /// </summary>
    public static void Card(ref DrawItem item, in Matrix4x4 world, Vector2 size, Vector2 pivot, bool flipX, bool flipY)
    {
        float x0 = -pivot.X * size.X, y0 = -pivot.Y * size.Y;
        float x1 = x0 + size.X, y1 = y0 + size.Y;
        item.P0 = Vector3.Transform(new Vector3(x0, y0, 0), world);
        item.P1 = Vector3.Transform(new Vector3(x1, y0, 0), world);
        item.P2 = Vector3.Transform(new Vector3(x1, y1, 0), world);
        item.P3 = Vector3.Transform(new Vector3(x0, y1, 0), world);
        float u0 = flipX ? 1 : 0, u1 = flipX ? 0 : 1;
        float v0 = flipY ? 1 : 0, v1 = flipY ? 0 : 1;
        item.Uv0 = new Vector2(u0, v0);
        item.Uv1 = new Vector2(u1, v0);
        item.Uv2 = new Vector2(u1, v1);
        item.Uv3 = new Vector2(u0, v1);
    }

    /// <summary>
    /// The object's world matrix: its local scale, rotation and position, then its parent's, as
    /// <see cref="Core.Transform.TransformPoint"/> places points. Composing the chain (rather than
    /// taking the world rotation and the lossy scale apart) keeps a part turned under a mirrored
    /// parent pointing where its points are: a mirrored figure's raised arm stays raised.
    /// </summary>
    public static Matrix4x4 WorldMatrix(Core.Transform t)
    {
        var m = LocalMatrix(t);
        for (var p = t.Parent; p is not null; p = p.Parent) m *= LocalMatrix(p);
        return m;
    }

    /// <summary>
    /// As <see cref="WorldMatrix(Core.Transform)"/>, worked out once per draw list being built
    /// (<paramref name="stamp"/>), so the parts of a figure share their parents', and kept from one
    /// build to the next while neither the transform's own values nor its parent's matrix changed: a
    /// still part costs a few comparisons instead of its matrix products.
    /// </summary>
    public static Matrix4x4 WorldMatrix(Core.Transform t, int stamp)
    {
        if (stamp == 0) return WorldMatrix(t);
        if (t.MatrixStamp == stamp) return t.CachedWorldMatrix;
        bool changed = false;
        if (t.CachedLocalVersion != t.LocalVersion)
        {
            t.CachedLocalMatrix = LocalMatrix(t);
            t.CachedLocalVersion = t.LocalVersion;
            changed = true;
        }
        var parent = t.Parent;
        if (parent is null)
        {
            if (changed || t.CachedParent is not null)
            {
                t.CachedWorldMatrix = t.CachedLocalMatrix;
                t.CachedParent = null;
                t.WorldVersion++;
            }
        }
        else
        {
            var parentWorld = WorldMatrix(parent, stamp);
            if (changed || t.CachedParent != parent || t.CachedParentWorldVersion != parent.WorldVersion)
            {
                t.CachedWorldMatrix = t.CachedLocalMatrix * parentWorld;
                t.CachedParent = parent;
                t.CachedParentWorldVersion = parent.WorldVersion;
                t.WorldVersion++;
            }
        }
        t.MatrixStamp = stamp;
        return t.CachedWorldMatrix;
    }

    // Scale, then rotation, then translation, written out: the same figures as multiplying the three
    // matrices, without the two full products.
    private static Matrix4x4 LocalMatrix(Core.Transform t)
    {
        var m = Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        var s = t.LocalScale;
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        var p = t.LocalPosition;
        m.M41 = p.X; m.M42 = p.Y; m.M43 = p.Z;
        return m;
    }
}
