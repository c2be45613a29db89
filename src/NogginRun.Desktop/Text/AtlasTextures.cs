namespace NogginRun.Desktop.Text;

using Raylib_cs;

/// <summary>
/// The GPU copies of the atlas pages: one grey-alpha texture per page, white with the glyph coverage as
/// alpha, so any tint colours it. Each glyph that waits on a page is sent as its own small rectangle;
/// a texture is as tall as its page's glyphs need, and is replaced by a taller one (its glyphs drawn
/// again) when they outgrow it. Needs a window; everything before it does not.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    // Rows cleared per upload when a texture is made: a small strip of zeros, not a whole cleared page.
    private const int ClearRows = 16;

    private readonly List<Texture2D> textures = [];
    private byte[] upload = [];
    private byte[]? zeros;

    public Texture2D this[int page] => textures[page];

    public void Sync(GlyphAtlas atlas)
    {
        var pages = atlas.Pages;
        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (i == textures.Count) textures.Add(Make(page.Size, page.Rows));
            else if (textures[i].Height < page.Rows)
            {
                // The texture is the only copy of what is on it, so the glyphs are drawn again for the taller one.
                Raylib.UnloadTexture(textures[i]);
                textures[i] = Make(page.Size, page.Rows);
                atlas.Redraw(i);
            }
            if (!page.HasPending) continue;
            var texture = textures[i];
            foreach (var glyph in page.Pending) Send(texture, page, glyph);
            page.ClearPending();
        }
    }

    /// <summary>A texture cleared to transparent, since the gaps between glyphs are sampled at their edges.</summary>
    private unsafe Texture2D Make(int width, int height)
    {
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedGrayAlpha, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        zeros ??= new byte[width * ClearRows * 2];
        for (int y = 0; y < height; y += ClearRows)
        {
            int rows = Math.Min(ClearRows, height - y);
            Raylib.UpdateTextureRec(texture, new Rectangle(0, y, width, rows), (ReadOnlySpan<byte>)zeros.AsSpan(0, width * rows * 2));
        }
        return texture;
    }

    private void Send(Texture2D texture, AtlasPage page, in PendingGlyph glyph)
    {
        // OpenGL reads rows padded to four bytes; a grey-alpha row of odd width is not, and the driver
        // would read past the end of the upload. An odd glyph is sent one column wider: the column right
        // of every glyph is the gap the packer leaves, so the extra transparent column covers nothing.
        int width = glyph.Width + glyph.Width % 2;
        int height = glyph.Height;
        int needed = width * height * 2;
        if (upload.Length < needed) upload = new byte[Math.Max(needed, upload.Length * 2)];
        var pixels = page.PixelsOf(glyph);
        int o = 0;
        for (int row = 0; row < height; row++)
        {
            int source = row * glyph.Width;
            for (int col = 0; col < glyph.Width; col++)
            {
                upload[o++] = 255;
                upload[o++] = pixels[source + col];
            }
            if (width != glyph.Width)
            {
                upload[o++] = 255;
                upload[o++] = 0;
            }
        }
        Raylib.UpdateTextureRec(texture, new Rectangle(glyph.X, glyph.Y, width, height), (ReadOnlySpan<byte>)upload.AsSpan(0, needed));
    }

    public void Dispose()
    {
        foreach (var texture in textures) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
