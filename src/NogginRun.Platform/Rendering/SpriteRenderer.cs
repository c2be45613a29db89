namespace NogginRun.Platform.Rendering;

using System.Numerics;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;

/// <summary>
/// Draws a sprite as a paper card standing in the object's xy plane, its pivot at the object's position.
/// The size is the sprite's own unless <see cref="Size"/> overrides it; the object's scale applies on top.
/// Colour, alpha and the sprite id are the properties animations change.
/// </summary>
public sealed class SpriteRenderer : Behaviour, IWorldDrawable, IAnimatable
{
    public AnimatableProperty? GetAnimatableProperty(string property) => property switch
    {
        "color" => AnimatableProperty.Of(() => Color, v => Color = v),
        "alpha" => AnimatableProperty.Of(() => Color.A, v => Alpha = v),
        "sprite" => AnimatableProperty.Of(() => Sprite, v => Sprite = v),
        "flipX" => AnimatableProperty.Of(() => FlipX, v => FlipX = v),
        "sortingOrder" => AnimatableProperty.Of(() => SortingOrder, v => SortingOrder = v),
        _ => null,
    };

    public string? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Among cards at the same depth, higher orders draw on top.</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>World size of the card instead of the sprite's own; null keeps the sprite's size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The pivot instead of the sprite's own (fractions from the bottom-left); null keeps it.</summary>
    public Vector2? Pivot { get; set; }

    /// <summary>The size drawn before the object's scale.</summary>
    public Vector2 DrawSize => Size ?? Sprites.Get(Sprite).Size;

    public override void OnEnable() => World.System<RenderSystem>().Add(this);
    public override void OnDisable() => World.System<RenderSystem>().Remove(this);

    // The size and pivot last looked up, for which sprite and from which source: a sprite id keeps
    // its metrics while the same source is installed, so a frame asks only when the sprite changes.
    private string? metricsOf;
    private ISpriteMetrics? metricsFrom;
    private Vector2 spriteSize, spritePivot;

    private void LookUpMetrics()
    {
        var from = Sprites.Metrics;
        var sprite = Sprite;
        if (ReferenceEquals(sprite, metricsOf) && ReferenceEquals(from, metricsFrom) && sprite is not null) return;
        var m = Sprites.Get(sprite);
        (spriteSize, spritePivot) = (m.Size, m.Pivot);
        metricsOf = sprite;
        metricsFrom = from;
    }

    void IWorldDrawable.Emit(DrawList list, in CameraView view)
    {
        var color = Color;
        if (color.A <= 0f) return;
        Vector2 size, pivot;
        if (Size is { } ownSize && Pivot is { } ownPivot) (size, pivot) = (ownSize, ownPivot);
        else
        {
            LookUpMetrics();
            size = Size ?? spriteSize;
            pivot = Pivot ?? spritePivot;
        }
        var world = Quads.WorldMatrix(Transform, list.Stamp);
        ref var item = ref list.AddWorldQuad(view.Depth(world.Translation), SortingOrder, CreationIndex);
        item.Kind = DrawKind.Sprite;
        item.Sprite = Sprite;
        item.Color = color;
        Quads.Card(ref item, world, size, pivot, FlipX, FlipY);
    }
}
