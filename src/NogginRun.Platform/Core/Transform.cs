namespace NogginRun.Platform.Core;

using System.Numerics;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World values are worked out
/// on demand from the chain of parents. Setters reject non-finite values in every build: a NaN that
/// slips in here spreads to physics and the camera and is very hard to trace later.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    public Transform? Parent { get; private set; }

    // Counts changes of the local position, rotation and scale (a value set again unchanged is no change).
    internal int LocalVersion;

    // The matrices the draw list worked out (see Quads.WorldMatrix): kept from build to build while
    // nothing they came from changed. MatrixStamp is the build that last checked them; WorldVersion
    // counts new world matrices, so that children see when their parent's changed.
    internal int MatrixStamp;
    internal Matrix4x4 CachedWorldMatrix;
    internal int WorldVersion;
    internal Matrix4x4 CachedLocalMatrix;
    internal int CachedLocalVersion = -1;
    internal Transform? CachedParent;
    internal int CachedParentWorldVersion;
    public ListView<Transform> Children => new(children);
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            RequireFinite(value, nameof(LocalPosition));
            if (SameBits(value, localPosition)) return;
            localPosition = value;
            LocalVersion++;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W))
                throw new ArgumentException($"non-finite rotation {value} on '{GameObject.Name}'");
            var normalized = Quaternion.Normalize(value);
            if (SameBits(normalized, localRotation)) return;
            localRotation = normalized;
            LocalVersion++;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            RequireFinite(value, nameof(LocalScale));
            if (SameBits(value, localScale)) return;
            localScale = value;
            LocalVersion++;
        }
    }

    /// <summary>Rotation about z in degrees, the only angle a 2D game usually needs.</summary>
    public float LocalAngle
    {
        get => Mathf.ZAngle(localRotation);
        set => LocalRotation = Mathf.RotationZ(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set
        {
            RequireFinite(value, nameof(Position));
            var local = Parent is null ? value : Parent.InverseTransformPoint(value);
            if (SameBits(local, localPosition)) return;
            localPosition = local;
            LocalVersion++;
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Angle
    {
        get => Mathf.ZAngle(Rotation);
        set => Rotation = Mathf.RotationZ(value);
    }

    /// <summary>Scale in the world, ignoring any shear that rotated parents would add.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Div(p.X, localScale.X), Div(p.Y, localScale.Y), Div(p.Z, localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public void Translate(Vector3 by) => Position += by;

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null for the root). With
    /// <paramref name="worldPositionStays"/> the object keeps where it is in the world; otherwise it keeps its local values.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant");
        if (parent is not null && parent.World != World)
            throw new InvalidOperationException("objects of different worlds cannot be parented");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        GameObject.OnParentChanged();
    }

    /// <summary>Finds a child by name; a path "a/b" walks down several levels.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    // Walked over spans of the path: a look-up made every frame allocates nothing.
    internal Transform? Find(ReadOnlySpan<char> path)
    {
        var current = this;
        foreach (var range in path.Split('/'))
        {
            var part = path[range];
            Transform? next = null;
            foreach (var child in current.children)
                if (part.SequenceEqual(child.GameObject.Name)) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public Transform Root => Parent is null ? this : Parent.Root;

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachChild(Transform child) => children.Remove(child);

    internal void ClearParentOnDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    // Bit for bit: -0 replacing +0 still counts as a change.
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    private void RequireFinite(Vector3 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"non-finite {what} {v} on '{GameObject.Name}'");
    }
}
