namespace NogginRun.Platform.Ui;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>
/// Makes a world object tappable through the main camera (the main menu's paper buttons): a rectangle of
/// <see cref="Size"/> world units centred on the object (plus <see cref="Offset"/>), or a circle when
/// <see cref="Radius"/> is set, in the object's plane. A tap is a press and release on it with the pointer
/// moving less than <see cref="UiSystem.TapSlop"/> pixels, and nothing of the interface in between.
/// </summary>
public sealed class Tappable : Behaviour, IFocusable
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }
    public float Radius { get; set; }
    public bool Interactable { get; set; } = true;

    public UiEvent OnTap { get; } = new();

    /// <summary>A pointer went down on it, at this window pixel.</summary>
    public UiEvent<Vector2> OnPress { get; } = new();

    /// <summary>The pointer that went down on it moved, to this window pixel (also past the tap's slop).</summary>
    public UiEvent<Vector2> OnDrag { get; } = new();

    public override void OnEnable() => World.System<UiSystem>().AddTappable(this);
    public override void OnDisable() => World.System<UiSystem>().RemoveTappable(this);

    private Vector3 Centre => Transform.Position + new Vector3(Offset * Transform.LossyScale.XY(), 0);

    private Vector2 ScaledSize => Size * new Vector2(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Y));

    /// <summary>True when the pointer at window pixel <paramref name="screen"/> lands on it, seen through <paramref name="camera"/>.</summary>
    public bool HitTest(Camera camera, Vector2 screen)
    {
        var centre = Centre;
        if (!camera.ScreenToPlane(screen, centre.Z, out var p)) return false;
        var d = new Vector2(p.X - centre.X, p.Y - centre.Y);
        if (Radius > 0) return d.Length() <= Radius * MathF.Abs(Transform.LossyScale.X);
        var half = ScaledSize / 2;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }

    public Rect FocusBounds
    {
        get
        {
            var camera = World.FindSystem<RenderSystem>()?.MainCamera;
            if (camera is null) return default;
            var c = Centre;
            var half = Radius > 0 ? new Vector2(Radius * MathF.Abs(Transform.LossyScale.X)) : ScaledSize / 2;
            var a = camera.WorldToScreen(c - new Vector3(half, 0));
            var b = camera.WorldToScreen(c + new Vector3(half, 0));
            return Rect.FromMinMax(Vector2.Min(a.XY(), b.XY()), Vector2.Max(a.XY(), b.XY()));
        }
    }

    /// <summary>
    /// Whether the arrows and the pad's stick can bring the focus here. A control whose keys already
    /// do something else (the round's pause button, while the arrows fly) leaves it false.
    /// </summary>
    public bool Navigable { get; set; } = true;

    public bool CanFocus => Navigable && Interactable && IsActiveAndEnabled && World.FindSystem<RenderSystem>()?.MainCamera is not null;

    public void Submit()
    {
        if (Interactable) OnTap.Invoke();
    }

    public bool Navigate(NavDirection direction) => false;

    /// <summary>Depth in front of the main camera; nearer tappables take the tap first.</summary>
    internal float DepthFrom(Camera camera) => camera.WorldToViewport(Centre).Z;
}
