namespace NogginRun.Platform.Ui;

using NogginRun.Platform.Core;

public enum CanvasMode { Screen, World }

/// <summary>
/// The root of an interface. A screen canvas lays its elements out in a 1920×1080 reference space that
/// is scaled by the smaller of the window's ratios to it, so the whole reference area always fits; the
/// window's extra width (or height) widens the canvas, and elements anchored to its edges follow them.
/// Nothing is letterboxed. A world canvas stands in the world (floating bonus labels): one reference pixel
/// is <see cref="WorldUnitsPerPixel"/> world units. Canvases draw in order of <see cref="SortingOrder"/>,
/// then creation; within one, children draw after their parent, in child order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public CanvasMode Mode { get; set; } = CanvasMode.Screen;
    public int SortingOrder { get; set; }
    public float WorldUnitsPerPixel { get; set; } = 0.01f;

    /// <summary>Window pixels per reference pixel in the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's size in reference pixels in the last layout (at least 1920×1080 for a screen canvas).</summary>
    public System.Numerics.Vector2 Size { get; internal set; } = new(ReferenceWidth, ReferenceHeight);

    public override void OnEnable() => World.System<UiSystem>().AddCanvas(this);
    public override void OnDisable() => World.System<UiSystem>().RemoveCanvas(this);

    /// <summary>The scale of a screen canvas for a window; never zero.</summary>
    public static float ScaleFor(int width, int height) =>
        MathF.Max(1e-4f, MathF.Min(Math.Max(1, width) / ReferenceWidth, Math.Max(1, height) / ReferenceHeight));
}

/// <summary>
/// Fades a part of the interface and controls whether it can be used: <see cref="Alpha"/> multiplies every
/// graphic below; a non-interactable group disables every selectable below; a group that does not block
/// raycasts lets pointers through its graphics to what lies beneath.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips what is drawn below it to its rectangle (a scroll view's viewport); pointers outside it miss its children too.</summary>
public sealed class RectMask : Behaviour
{
}
