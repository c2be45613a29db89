namespace NogginRun.Desktop.Text;

using Raylib_cs;

/// <summary>
/// The GPU copies of the atlas pages: one grey-alpha texture per page, white with the glyph coverage as
/// alpha, so any tint colours it. Only the rectangle of a page written since the last upload is sent.
/// Needs a window; everything before it does not.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    private readonly List<Texture2D> textures = [];
    private byte[] upload = [];

    public Texture2D this[int page] => textures[page];

    public unsafe void Sync(GlyphAtlas atlas)
    {
        var pages = atlas.Pages;
        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (i == textures.Count)
            {
                // A fresh texture starts cleared, since the gaps between glyphs are sampled at their edges;
                // what was drawn on the page so far follows as its dirty rectangle.
                // The cleared picture is only needed for the upload (8 MB for a page): it is not kept.
                var blank = new byte[page.Size * page.Size * 2];
                uint id;
                fixed (byte* zeros = blank) id = Rlgl.LoadTexture(zeros, page.Size, page.Size, PixelFormat.UncompressedGrayAlpha, 1);
                var texture = new Texture2D { Id = id, Width = page.Size, Height = page.Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                textures.Add(texture);
            }
            if (!page.IsDirty) continue;
            var (x0, y0, x1, y1) = page.Dirty;
            // OpenGL reads rows padded to four bytes; a grey-alpha row of odd width is not, and the
            // driver would read past the end of the upload. Send an even width instead.
            if ((x1 - x0) % 2 != 0)
            {
                if (x1 < page.Size) x1++;
                else x0--;
            }
            Send(textures[i], page, x0, y0, x1 - x0, y1 - y0);
            page.ClearDirty();
        }
    }

    private void Send(Texture2D texture, AtlasPage page, int x, int y, int width, int height)
    {
        int needed = width * height * 2;
        if (upload.Length < needed) upload = new byte[Math.Max(needed, upload.Length * 2)];
        var pixels = page.Pixels;
        int o = 0;
        for (int row = 0; row < height; row++)
        {
            int source = (y + row) * page.Size + x;
            for (int col = 0; col < width; col++)
            {
                upload[o++] = 255;
                upload[o++] = pixels[source + col];
            }
        }
        Raylib.UpdateTextureRec(texture, new Rectangle(x, y, width, height), (ReadOnlySpan<byte>)upload.AsSpan(0, needed));
    }

    public void Dispose()
    {
        foreach (var texture in textures) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
