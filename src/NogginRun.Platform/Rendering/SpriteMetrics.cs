namespace NogginRun.Platform.Rendering;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>
/// What the simulation knows of a sprite: its size in world units (the whole image), the pivot as a
/// fraction of the image from its bottom-left corner, the 9-slice borders as fractions of the image
/// (left, bottom, right, top; zero when it has none) and its size in pixels, which is also its size in
/// reference pixels on a screen canvas.
/// </summary>
public readonly record struct SpriteMetrics(Vector2 Size, Vector2 Pivot, Vector4 Slice, Vector2 PixelSize)
{
    public bool HasSlice => Slice != Vector4.Zero;
}

/// <summary>
/// Sprite sizes by id; the art kit provides the real one. While installed, a source answers the same
/// for an id every time (renderers keep the answer for the sprite they show).
/// </summary>
public interface ISpriteMetrics
{
    bool TryGet(string id, out SpriteMetrics metrics);

    /// <summary>Every sprite id known, in catalog order (the gallery shows them all).</summary>
    IReadOnlyList<string> Ids { get; }
}

/// <summary>
/// Used until the art kit is installed: every sprite is a 1×1 unit card with its pivot in the middle,
/// 64 pixels wide and sliced at a fifth of each edge, so panels keep round corners.
/// </summary>
public sealed class FallbackSpriteMetrics : ISpriteMetrics
{
    public static readonly SpriteMetrics Card = new(Vector2.One, new Vector2(0.5f, 0.5f), new Vector4(0.2f), new Vector2(64, 64));

    public bool TryGet(string id, out SpriteMetrics metrics)
    {
        metrics = Card;
        return false;
    }

    public IReadOnlyList<string> Ids => Array.Empty<string>();
}

/// <summary>Sprite metrics as game code reaches them; the slot lives in <see cref="Engine.SpriteMetrics"/>.</summary>
public static class Sprites
{
    public static ISpriteMetrics Metrics
    {
        get => Engine.SpriteMetrics;
        set => Engine.SpriteMetrics = value;
    }

    /// <summary>The metrics of <paramref name="id"/>, or the fallback card when it is unknown.</summary>
    public static SpriteMetrics Get(string? id) =>
        id is not null && Metrics.TryGet(id, out var m) ? m : FallbackSpriteMetrics.Card;
}
