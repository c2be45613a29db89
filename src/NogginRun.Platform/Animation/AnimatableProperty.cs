namespace NogginRun.Platform.Animation;

using NogginRun.Platform.Core;

/// <summary>
/// A component that clips may animate beyond the transform and the active flag. Renderers and
/// interface elements implement it to offer their own properties ("color", "alpha", "sprite", ...):
/// <code>
/// public AnimatableProperty? GetAnimatableProperty(string name) => name switch
/// {
///     "color" => AnimatableProperty.Of(() => Color, v => Color = v),
///     "alpha" => AnimatableProperty.Of(() => Color.A, v => Color = Color.WithAlpha(v)),
///     _ => null,
/// };
/// </code>
/// It is asked once per animator and property, when the animator binds its clips.
/// </summary>
public interface IAnimatable
{
    AnimatableProperty? GetAnimatableProperty(string property);
}

/// <summary>How to read and write one animatable value; the read gives the value restored when no clip animates it.</summary>
public abstract class AnimatableProperty
{
    public abstract Type ValueType { get; }

    public static AnimatableProperty<T> Of<T>(Func<T> get, Action<T> set) => new(get, set);

    internal abstract PropertyBinding Bind(object target);
}

public sealed class AnimatableProperty<T>(Func<T> get, Action<T> set) : AnimatableProperty
{
    public override Type ValueType => typeof(T);

    internal override PropertyBinding Bind(object target) => new DelegateBinding<T>(target, get, set);
}

/// <summary>A resolved property of one part, with the value it had when bound (restored when no state animates it).</summary>
internal abstract class PropertyBinding(object target)
{
    public bool TargetGone => target switch
    {
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    /// <summary>
    /// A component's property on an object that is switched off: nobody sees it, so a clip need not
    /// pose it (it is posed again on the first frame its object is back). An object's own active flag
    /// or a behaviour's enabled flag is never hidden: a clip may be what switches it on.
    /// </summary>
    public bool Hidden => !IsSwitch && target is Component c && !c.IsDestroyed && !c.GameObject.ActiveInHierarchy;

    public bool IsSwitch;

    public abstract Type ValueType { get; }
    public abstract void CaptureDefault();
    public abstract void RestoreDefault();
}

/// <summary>A property of one value type; <see cref="Read"/> and <see cref="Write"/> reach the part.</summary>
internal abstract class PropertyBinding<T>(object target) : PropertyBinding(target)
{
    private T defaultValue = default!;

    public override Type ValueType => typeof(T);

    protected abstract T Read();

    protected abstract void Write(T value);

    public void Set(T value)
    {
        if (!TargetGone) Write(value);
    }

    public override void CaptureDefault() => defaultValue = Read();

    public override void RestoreDefault() => Set(defaultValue);
}

/// <summary>A property a component offers through its own read and write.</summary>
internal sealed class DelegateBinding<T>(object target, Func<T> get, Action<T> set) : PropertyBinding<T>(target)
{
    protected override T Read() => get();

    protected override void Write(T value) => set(value);
}
