namespace NogginRun.Desktop.Text;

/// <summary>What a glyph picture is: the plain glyph, the glyph grown by an outline, or the blurred shadow of either.</summary>
internal enum GlyphKind : byte { Fill, Outline, Shadow }

/// <summary>Where a rasterised glyph sits in the atlas and how it lines up with the pen position (all in atlas pixels).</summary>
internal readonly record struct AtlasEntry(short Page, short X, short Y, short Width, short Height, float BearingX, float BearingY)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}

/// <summary>
/// Glyph pictures packed on alpha pages in memory, keyed by face, glyph, size bucket, kind and outline
/// width. A glyph is rasterised the first time it is asked for and never again; the window uploads the
/// part of each page that changed. Nothing here needs a window, so tests can look at the pages.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    /// <summary>Em sizes glyphs are rasterised at; text is drawn from the nearest one and scaled.</summary>
    public static readonly int[] Buckets = [16, 32, 64, 128, 256];

    public const int PageSize = 2048;
    private const int Gap = 1;

    private readonly Dictionary<long, AtlasEntry> entries = [];
    private readonly List<AtlasPage> pages = [];
    private readonly GlyphRasterizer rasterizer;

    public GlyphAtlas(FontLibrary fonts) => rasterizer = new GlyphRasterizer(fonts);

    public IReadOnlyList<AtlasPage> Pages => pages;
    public int GlyphCount => entries.Count;

    /// <summary>The smallest bucket at least about as large as the size on screen; larger sizes scale the largest up.</summary>
    public static int BucketFor(float pixelSize)
    {
        for (int i = 0; i < Buckets.Length; i++)
            if (Buckets[i] >= pixelSize * 0.9f) return i;
        return Buckets.Length - 1;
    }

    /// <summary>Outline width in bucket pixels for an outline given in style units; at least one pixel when set.</summary>
    public static int OutlinePixels(float outlineWidth, float size, int bucket)
    {
        if (outlineWidth <= 0 || size <= 0) return 0;
        return Math.Clamp((int)MathF.Round(outlineWidth / size * Buckets[bucket]), 1, 255);
    }

    public AtlasEntry Get(int face, int glyph, int bucket, GlyphKind kind, int outlinePx)
    {
        long key = (long)face | ((long)glyph << 8) | ((long)bucket << 24) | ((long)kind << 28) | ((long)outlinePx << 32);
        if (entries.TryGetValue(key, out var entry)) return entry;
        entry = Rasterise(face, glyph, Buckets[bucket], kind, outlinePx);
        entries[key] = entry;
        return entry;
    }

    private AtlasEntry Rasterise(int face, int glyph, int bucket, GlyphKind kind, int outlinePx)
    {
        var picture = rasterizer.Draw(face, glyph, bucket, kind, outlinePx);
        if (picture.Width == 0) return new AtlasEntry(0, 0, 0, 0, 0, 0, 0);
        var (page, x, y) = Place(picture.Width, picture.Height);
        page.Write(x, y, picture.Width, picture.Height, picture.Pixels, picture.RowBytes);
        return new AtlasEntry((short)pages.IndexOf(page), (short)x, (short)y, (short)picture.Width, (short)picture.Height, picture.Left, picture.Top);
    }

    private (AtlasPage, int, int) Place(int width, int height)
    {
        if (pages.Count > 0 && pages[^1].TryPlace(width + Gap, height + Gap, out var x, out var y)) return (pages[^1], x, y);
        var page = new AtlasPage(PageSize);
        pages.Add(page);
        if (!page.TryPlace(width + Gap, height + Gap, out x, out y))
            throw new InvalidOperationException($"a glyph of {width}x{height} does not fit an atlas page");
        return (page, x, y);
    }

    public void Dispose() => rasterizer.Dispose();
}

/// <summary>One square alpha page, filled shelf by shelf, with the rectangle changed since the last upload.</summary>
internal sealed class AtlasPage(int size)
{
    private int shelfX, shelfY, shelfHeight;

    public int Size { get; } = size;
    public byte[] Pixels { get; } = new byte[size * size];

    /// <summary>The part written since <see cref="ClearDirty"/>; empty when nothing changed.</summary>
    public (int X0, int Y0, int X1, int Y1) Dirty { get; private set; } = (0, 0, 0, 0);
    public bool IsDirty => Dirty.X1 > Dirty.X0;

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Size || height > Size) return false;
        if (shelfX + width > Size)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + height > Size) return false;
        x = shelfX;
        y = shelfY;
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }

    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> source, int rowBytes)
    {
        for (int row = 0; row < height; row++)
            source.Slice(row * rowBytes, width).CopyTo(Pixels.AsSpan((y + row) * Size + x, width));
        Dirty = IsDirty
            ? (Math.Min(Dirty.X0, x), Math.Min(Dirty.Y0, y), Math.Max(Dirty.X1, x + width), Math.Max(Dirty.Y1, y + height))
            : (x, y, x + width, y + height);
    }

    public void ClearDirty() => Dirty = (0, 0, 0, 0);
}
