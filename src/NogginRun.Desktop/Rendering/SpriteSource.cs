namespace NogginRun.Desktop.Rendering;

using Raylib_cs;

/// <summary>Where a sprite's pixels are: an atlas page texture and the region on it (pixels, origin top left).</summary>
public readonly record struct SpriteTexture(Texture2D Texture, Rectangle Source);

/// <summary>Finds the texture region of a sprite id; the art kit's atlases implement it.</summary>
public interface ISpriteSource
{
    bool TryGet(string id, out SpriteTexture sprite);

    /// <summary>True when every texel of the sprite's region is fully opaque (then it may be drawn without blending).</summary>
    bool IsOpaque(string id) => false;
}

/// <summary>A source with no sprites: everything draws as the renderer's fallback card.</summary>
public sealed class EmptySpriteSource : ISpriteSource
{
    public bool TryGet(string id, out SpriteTexture sprite)
    {
        sprite = default;
        return false;
    }
}
