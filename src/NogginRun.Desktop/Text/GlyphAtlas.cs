namespace NogginRun.Desktop.Text;

/// <summary>What a glyph picture is: the plain glyph, the glyph grown by an outline, or the blurred shadow of either.</summary>
internal enum GlyphKind : byte { Fill, Outline, Shadow }

/// <summary>Where a rasterised glyph sits in the atlas and how it lines up with the pen position (all in atlas pixels).</summary>
internal readonly record struct AtlasEntry(short Page, short X, short Y, short Width, short Height, float BearingX, float BearingY)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}

/// <summary>
/// Glyph pictures packed on alpha pages, keyed by face, glyph, size bucket, kind and outline width. A
/// glyph is rasterised the first time it is asked for; its picture waits on its page until the window
/// uploads it, and is then let go (the texture is the only copy). A page's texture is only as tall as
/// the glyphs on it need; when it has to grow, the glyphs already on it are rasterised again for the
/// new texture (<see cref="Redraw"/>). Nothing here needs a window, so tests can look at what waits.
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

    /// <summary>
    /// Puts every glyph of page <paramref name="index"/> back on it, waiting for upload, in place of what
    /// waited there: for a fresh texture that replaces the page's old one. Rasterising is deterministic,
    /// so each glyph comes out as it was.
    /// </summary>
    public void Redraw(int index)
    {
        var page = pages[index];
        page.ClearPending();
        foreach (var (key, entry) in entries)
        {
            if (entry.Page != index || entry.IsEmpty) continue;
            int face = (int)(key & 0xFF), glyph = (int)((key >> 8) & 0xFFFF), bucket = (int)((key >> 24) & 0xF);
            var kind = (GlyphKind)((key >> 28) & 0xF);
            int outlinePx = (int)(key >> 32);
            var picture = rasterizer.Draw(face, glyph, Buckets[bucket], kind, outlinePx);
            page.Write(entry.X, entry.Y, Math.Min(entry.Width, picture.Width), Math.Min(entry.Height, picture.Height), picture.Pixels, picture.RowBytes);
        }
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

/// <summary>
/// One alpha page, filled shelf by shelf, <see cref="Size"/> pixels wide and at most as tall. It holds
/// no picture of its own: the glyphs written since the last upload wait here (their pixels in one
/// buffer) until the window sends them to the page's texture.
/// </summary>
internal sealed class AtlasPage(int size)
{
    /// <summary>A page's texture grows in steps of this many rows.</summary>
    public const int RowStep = 256;

    /// <summary>A waiting buffer larger than this (a burst of new glyphs) is let go once uploaded.</summary>
    private const int KeptPendingBytes = 256 * 1024;

    private readonly List<PendingGlyph> pending = [];
    private byte[] pendingPixels = [];
    private int pendingBytes;
    private int shelfX, shelfY, shelfHeight;

    /// <summary>Width of the page, and the most rows it can grow to.</summary>
    public int Size { get; } = size;

    /// <summary>The rows glyphs occupy so far.</summary>
    public int UsedRows => shelfY + shelfHeight;

    /// <summary>How tall the page's texture must be for the glyphs on it: the used rows rounded up to a <see cref="RowStep"/>.</summary>
    public int Rows => Math.Min(Size, Math.Max(RowStep, (UsedRows + RowStep - 1) / RowStep * RowStep));

    public bool HasPending => pending.Count > 0;
    public IReadOnlyList<PendingGlyph> Pending => pending;

    /// <summary>The pixels of a waiting glyph, row after row, <see cref="PendingGlyph.Width"/> bytes each.</summary>
    public ReadOnlySpan<byte> PixelsOf(in PendingGlyph glyph) => pendingPixels.AsSpan(glyph.Offset, glyph.Width * glyph.Height);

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
        int bytes = width * height;
        if (pendingBytes + bytes > pendingPixels.Length)
            Array.Resize(ref pendingPixels, Math.Max(pendingBytes + bytes, Math.Max(4096, pendingPixels.Length * 2)));
        for (int row = 0; row < height; row++)
            source.Slice(row * rowBytes, width).CopyTo(pendingPixels.AsSpan(pendingBytes + row * width, width));
        pending.Add(new PendingGlyph(x, y, width, height, pendingBytes));
        pendingBytes += bytes;
    }

    /// <summary>Forgets what waited (it is on the texture now).</summary>
    public void ClearPending()
    {
        pending.Clear();
        pendingBytes = 0;
        if (pendingPixels.Length > KeptPendingBytes) pendingPixels = [];
    }

    /// <summary>The coverage at (<paramref name="x"/>, <paramref name="y"/>) of the page among the glyphs waiting for upload; 0 elsewhere.</summary>
    public byte PendingPixel(int x, int y)
    {
        foreach (var g in pending)
            if (x >= g.X && x < g.X + g.Width && y >= g.Y && y < g.Y + g.Height)
                return pendingPixels[g.Offset + (y - g.Y) * g.Width + (x - g.X)];
        return 0;
    }
}

/// <summary>A glyph picture waiting for upload: where it goes on its page and where its pixels start in the page's buffer.</summary>
internal readonly record struct PendingGlyph(int X, int Y, int Width, int Height, int Offset);
