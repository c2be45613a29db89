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

    private static PropertyBinding? BuiltIn(Transform t, string property)
    {
        switch (property)
        {
            case "position": return Make(t, () => t.LocalPosition, v => t.LocalPosition = v);
            case "position.x": return Make(t, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v });
            case "position.y": return Make(t, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v });
            case "position.z": return Make(t, () => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v });
            case "angle": return Make(t, () => t.LocalAngle, v => t.LocalAngle = v);
            case "scale": return Make(t, () => t.LocalScale, v => t.LocalScale = v);
            case "scale.x": return Make(t, () => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v });
            case "scale.y": return Make(t, () => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v });
            case "scale.z": return Make(t, () => t.LocalScale.Z, v => t.LocalScale = t.LocalScale with { Z = v });
            case "active":
                var go = t.GameObject;
                return Switch(Make(t, () => go.ActiveSelf, v => go.SetActive(v)));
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
                return Switch(Make(b, () => b.Enabled, v => b.Enabled = v));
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

    private static PropertyBinding<T> Make<T>(object target, Func<T> get, Action<T> set) => new(target, get, set);

    // A switch is posed even on a switched-off object: the clip may be what brings it back.
    private static PropertyBinding<T> Switch<T>(PropertyBinding<T> binding)
    {
        binding.IsSwitch = true;
        return binding;
    }
}
