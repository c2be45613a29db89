namespace NogginRun.Desktop.Rendering;

using System.Runtime.CompilerServices;

/// <summary>
/// Remembers where the sprite ids drawn lately are, so a frame's thousand quads do not hash their id
/// strings again every frame. Ids come from a few hundred interned strings (templates and art recipes
/// hand out the same instance each time), so slots are picked by the string's identity and checked by
/// reference; an equal string that is another instance only misses and asks the source. Direct mapped,
/// fixed size: nothing is allocated, a collision just asks the source again.
/// </summary>
internal sealed class SpriteLookupCache
{
    private const int Slots = 512;
    private readonly string?[] ids = new string?[Slots];
    private readonly SpriteTexture[] sprites = new SpriteTexture[Slots];
    private readonly bool[] found = new bool[Slots];
    private ISpriteSource? source;

    /// <summary>The source's answer for <paramref name="id"/>; forgets everything when the source is another one.</summary>
    public bool TryGet(ISpriteSource from, string id, out SpriteTexture sprite)
    {
        if (!ReferenceEquals(from, source))
        {
            Array.Clear(ids);
            source = from;
        }
        int slot = RuntimeHelpers.GetHashCode(id) & (Slots - 1);
        if (!ReferenceEquals(ids[slot], id))
        {
            found[slot] = from.TryGet(id, out sprites[slot]);
            ids[slot] = id;
        }
        sprite = sprites[slot];
        return found[slot];
    }
}
