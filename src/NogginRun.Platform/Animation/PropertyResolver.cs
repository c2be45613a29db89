namespace NogginRun.Platform.Animation;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>
/// Finds what a curve animates. Built in, on any part: "position", "position.x|y|z" (local),
/// "angle" (local rotation about the screen axis, degrees), "scale", "scale.x|y|z" (local), "active"
/// (the part's own active flag) and "Type.enabled" (a behaviour of that type switched on or off).
/// Anything else is asked of the part's <see cref="IAnimatable"/> components in order; "Type.name"
/// asks only the component of that type.
/// </summary>
internal static class PropertyResolver
{
    public static PropertyBinding? Resolve(GameObject root, AnimationCurve curve)
    {
        var part = curve.Path.Length == 0 ? root.Transform : root.Transform.Find(curve.Path);
        if (part is null) return null;
        var binding = BuiltIn(part, curve.Property) ?? FromComponents(part.GameObject, curve.Property);
        if (binding is null) return null;
        if (binding.ValueType != curve.ValueType)
            throw new InvalidOperationException(
                $"curve '{curve.Path}:{curve.Property}' holds {curve.ValueType.Name} but the property is {binding.ValueType.Name}");
        return binding;
    }

    // The built-in properties are bound without delegates: a spawned figure binds a dozen of them.
    private static PropertyBinding? BuiltIn(Transform t, string property)
    {
        switch (property)
        {
            case "position": return new TransformVectorBinding(t, scale: false);
            case "position.x": return new TransformAxisBinding(t, scale: false, axis: 0);
            case "position.y": return new TransformAxisBinding(t, scale: false, axis: 1);
            case "position.z": return new TransformAxisBinding(t, scale: false, axis: 2);
            case "angle": return new TransformAngleBinding(t);
            case "scale": return new TransformVectorBinding(t, scale: true);
            case "scale.x": return new TransformAxisBinding(t, scale: true, axis: 0);
            case "scale.y": return new TransformAxisBinding(t, scale: true, axis: 1);
            case "scale.z": return new TransformAxisBinding(t, scale: true, axis: 2);
            case "active": return new ActiveBinding(t) { IsSwitch = true };
        }
        return null;
    }

    private static PropertyBinding? FromComponents(GameObject go, string property)
    {
        string? typeName = null;
        string name = property;
        int dot = property.IndexOf('.');
        if (dot > 0 && HasComponentNamed(go, property[..dot]))
        {
            typeName = property[..dot];
            name = property[(dot + 1)..];
        }
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed || (typeName is not null && c.GetType().Name != typeName)) continue;
            if (name == "enabled" && typeName is not null && c is Behaviour b)
                return new DelegateBinding<bool>(b, () => b.Enabled, v => b.Enabled = v) { IsSwitch = true };
            if (c is IAnimatable animatable && animatable.GetAnimatableProperty(name) is { } p) return p.Bind(c);
        }
        return null;
    }

    private static bool HasComponentNamed(GameObject go, string typeName)
    {
        foreach (var c in go.Components)
            if (c.GetType().Name == typeName) return true;
        return false;
    }

}

/// <summary>A part's local position or scale.</summary>
internal sealed class TransformVectorBinding(Transform t, bool scale) : PropertyBinding<Vector3>(t)
{
    protected override Vector3 Read() => scale ? t.LocalScale : t.LocalPosition;

    protected override void Write(Vector3 value)
    {
        if (scale) t.LocalScale = value;
        else t.LocalPosition = value;
    }
}

/// <summary>One axis of a part's local position or scale; the other two stay as they are.</summary>
internal sealed class TransformAxisBinding(Transform t, bool scale, int axis) : PropertyBinding<float>(t)
{
    protected override float Read() => (scale ? t.LocalScale : t.LocalPosition)[axis];

    protected override void Write(float value)
    {
        var v = scale ? t.LocalScale : t.LocalPosition;
        v[axis] = value;
        if (scale) t.LocalScale = v;
        else t.LocalPosition = v;
    }
}

/// <summary>A part's local angle about the screen axis, in degrees.</summary>
internal sealed class TransformAngleBinding(Transform t) : PropertyBinding<float>(t)
{
    protected override float Read() => t.LocalAngle;

    protected override void Write(float value) => t.LocalAngle = value;
}

/// <summary>A part's own active flag.</summary>
internal sealed class ActiveBinding(Transform t) : PropertyBinding<bool>(t)
{
    protected override bool Read() => t.GameObject.ActiveSelf;

    protected override void Write(bool value) => t.GameObject.SetActive(value);
}
