using SkiaSharp;

namespace NogginRun.Desktop.Art;

/// <summary>
/// A tile of paper grain, the same on every run: fine speckles and a few long fibres, light and dark,
/// mostly transparent. Drawn over each sprite's paper at the sprite's grain strength, shifted by a hash of
/// its id so neighbouring sprites do not show the same pattern.
/// </summary>
internal static class PaperGrain
{
    public const int TileSize = 256;

    private static readonly Lazy<SKImage> tile = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SKImage Tile => tile.Value;

    private static SKImage Build()
    {
        var info = new SKImageInfo(TileSize, TileSize, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[TileSize * TileSize * 4];
        uint state = 0x9E3779B9u;
        uint Next() { state ^= state << 13; state ^= state >> 17; state ^= state << 5; return state; }
        float Unit() => (Next() & 0xFFFFFF) / (float)0xFFFFFF;

        // Low-frequency blotches: the uneven pulp of the sheet.
        const int cells = 16;
        var lattice = new float[cells * cells];
        for (int i = 0; i < lattice.Length; i++) lattice[i] = Unit();
        float Blotch(int x, int y)
        {
            float fx = x * cells / (float)TileSize, fy = y * cells / (float)TileSize;
            int x0 = (int)fx, y0 = (int)fy;
            float tx = fx - x0, ty = fy - y0;
            tx = tx * tx * (3 - 2 * tx); ty = ty * ty * (3 - 2 * ty);
            float L(int cx, int cy) => lattice[(cy % cells) * cells + (cx % cells)];
            float a = L(x0, y0) + (L(x0 + 1, y0) - L(x0, y0)) * tx;
            float b = L(x0, y0 + 1) + (L(x0 + 1, y0 + 1) - L(x0, y0 + 1)) * tx;
            return a + (b - a) * ty;
        }

        for (int y = 0; y < TileSize; y++)
        {
            for (int x = 0; x < TileSize; x++)
            {
                float v = (Blotch(x, y) - 0.5f) * 0.5f + (Unit() - 0.5f) * 0.9f;
                int o = (y * TileSize + x) * 4;
                byte c = v > 0 ? (byte)255 : (byte)70;
                pixels[o] = c; pixels[o + 1] = c; pixels[o + 2] = (byte)(v > 0 ? 250 : 50);
                pixels[o + 3] = (byte)Math.Clamp(MathF.Abs(v) * 255f, 0, 255);
            }
        }

        // Fibres: short curved dark strokes, wrapped around the tile edges so the tile repeats seamlessly.
        for (int f = 0; f < 70; f++)
        {
            float x = Unit() * TileSize, y = Unit() * TileSize;
            float angle = Unit() * MathF.Tau, bend = (Unit() - 0.5f) * 0.15f;
            int length = 6 + (int)(Unit() * 16);
            bool light = Unit() > 0.5f;
            for (int s = 0; s < length; s++)
            {
                int px = ((int)x % TileSize + TileSize) % TileSize, py = ((int)y % TileSize + TileSize) % TileSize;
                int o = (py * TileSize + px) * 4;
                pixels[o] = pixels[o + 1] = light ? (byte)255 : (byte)60;
                pixels[o + 2] = light ? (byte)248 : (byte)40;
                pixels[o + 3] = 150;
                x += MathF.Cos(angle); y += MathF.Sin(angle); angle += bend;
            }
        }

        using var bitmap = new SKBitmap();
        unsafe
        {
            fixed (byte* p = pixels)
            {
                bitmap.InstallPixels(info, (IntPtr)p, info.RowBytes);
                return SKImage.FromBitmap(bitmap).ToRasterImage(true) ?? throw new InvalidOperationException("Could not build the grain tile.");
            }
        }
    }

    /// <summary>A stable 32-bit hash of a text (string.GetHashCode changes between runs).</summary>
    public static uint Fnv(string text)
    {
        uint h = 2166136261;
        foreach (char c in text) { h ^= c; h *= 16777619; }
        return h;
    }
}
