namespace NogginRun.Platform.Animation;

using System.Numerics;
using NogginRun.Platform.Rendering;

/// <summary>
/// Curves over the parts of an object and events at times, built in code:
/// <code>
/// var walk = new AnimationClip("walk", loop: true)
///     .Float("Body", "angle", Key.At(0f, -4f, Interpolation.EaseInOut), Key.At(0.25f, 4f, Interpolation.EaseInOut), Key.At(0.5f, -4f))
///     .Event(0.25f, "PlayWalkSound");
/// </code>
/// A clip is shared by every animator that plays it; once an animator has bound it, it no longer changes.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> curves = new();
    private readonly List<AnimationEvent> events = new();
    private float length;
    private float frozenLength;
    private bool frozen;

    /// <param name="length">Seconds; 0 takes the time of the last key or event.</param>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        if (!float.IsFinite(length) || length < 0) throw new ArgumentOutOfRangeException(nameof(length));
        Name = name;
        this.length = length;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; }

    /// <summary>Seconds, never below one frame at 60 Hz so that normalized time is always defined.</summary>
    public float Length => frozen ? frozenLength : ComputeLength();

    private float ComputeLength()
    {
        float l = length;
        if (l <= 0)
        {
            foreach (var c in curves) l = MathF.Max(l, c.EndTime);
            if (events.Count > 0) l = MathF.Max(l, events[^1].Time);
        }
        return MathF.Max(l, 1f / 60f);
    }

    public IReadOnlyList<AnimationCurve> Curves => curves;

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Curve<T>(string path, string property, params Keyframe<T>[] keys) => Add(new AnimationCurve<T>(path, property, keys));

    public AnimationClip Float(string path, string property, params Keyframe<float>[] keys) => Curve(path, property, keys);

    public AnimationClip Position(string path, params Keyframe<Vector3>[] keys) => Curve(path, "position", keys);

    public AnimationClip Scale(string path, params Keyframe<Vector3>[] keys) => Curve(path, "scale", keys);

    public AnimationClip Angle(string path, params Keyframe<float>[] keys) => Curve(path, "angle", keys);

    public AnimationClip Active(string path, params Keyframe<bool>[] keys) => Curve(path, "active", keys);

    public AnimationClip Color(string path, params Keyframe<Color>[] keys) => Curve(path, "color", keys);

    public AnimationClip Alpha(string path, params Keyframe<float>[] keys) => Curve(path, "alpha", keys);

    public AnimationClip Add(AnimationCurve curve)
    {
        ThrowIfFrozen();
        if (curves.Any(c => c.Path == curve.Path && c.Property == curve.Property))
            throw new ArgumentException($"clip '{Name}' already animates '{curve.Path}:{curve.Property}'");
        curves.Add(curve);
        return this;
    }

    public AnimationClip Event(float time, string function) => Add(new AnimationEvent(time, function));

    public AnimationClip Event(float time, string function, string argument) =>
        Add(new AnimationEvent(time, function) { Argument = EventArgument.String, StringValue = argument });

    public AnimationClip Event(float time, string function, int argument) =>
        Add(new AnimationEvent(time, function) { Argument = EventArgument.Int, IntValue = argument });

    public AnimationClip Event(float time, string function, float argument) =>
        Add(new AnimationEvent(time, function) { Argument = EventArgument.Float, FloatValue = argument });

    public AnimationClip Add(AnimationEvent e)
    {
        ThrowIfFrozen();
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        return this;
    }

    internal void Freeze()
    {
        if (frozen) return;
        frozenLength = ComputeLength();
        frozen = true;
    }

    private void ThrowIfFrozen()
    {
        if (frozen) throw new InvalidOperationException($"clip '{Name}' is already in use and can no longer change");
    }

    public override string ToString() => Name;
}
