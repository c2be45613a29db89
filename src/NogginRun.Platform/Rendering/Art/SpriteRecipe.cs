using System.Numerics;

namespace NogginRun.Platform.Rendering.Art;

/// <summary>
/// A sprite described as plain data: a canvas of <see cref="Width"/> × <see cref="Height"/> pixels drawn by
/// its shapes in order, painted over by the paper treatment of <see cref="Paper"/>. At
/// <see cref="SpriteCatalog.PixelsPerUnit"/> pixels a world unit the pixel size fixes the size in the world.
/// </summary>
public sealed class SpriteRecipe
{
    private readonly List<Shape> shapes = new();
    private readonly List<(string Name, Vector2 Pixel)> attachPoints = new();

    public SpriteRecipe(SpriteId id, int width, int height)
    {
        if (string.IsNullOrWhiteSpace(id.Name)) throw new ArgumentException("A sprite needs an id.", nameof(id));
        Id = id;
        Width = width;
        Height = height;
    }

    public SpriteId Id { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>As a fraction of the canvas from its bottom-left corner; the middle by default.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public PaperStyle Paper { get; init; } = PaperStyle.Standard;

    /// <summary>9-slice edges in canvas pixels; the paper margin is added to them in <see cref="SpriteInfo.Slice"/>.</summary>
    public SliceBorder? Slice { get; init; }

    /// <summary>
    /// The drawing repeats sideways: copies placed <see cref="Width"/> pixels apart join without a seam. Its
    /// paper treatment is worked out on the repeated drawing and the image has no side margins.
    /// </summary>
    public bool TileX { get; init; }

    public IReadOnlyList<Shape> Shapes => shapes;

    /// <summary>Named points in canvas pixels (x right, y down) where other parts are attached.</summary>
    public IReadOnlyList<(string Name, Vector2 Pixel)> AttachPixels => attachPoints;

    public SpriteRecipe Add(params Shape[] more)
    {
        shapes.AddRange(more);
        return this;
    }

    public SpriteRecipe Attach(string name, float x, float y)
    {
        if (attachPoints.Any(a => a.Name == name)) throw new ArgumentException($"Sprite {Id} already has attach point '{name}'.");
        attachPoints.Add((name, new Vector2(x, y)));
        return this;
    }

    /// <summary>
    /// The attach point as an offset in world units from the sprite's pivot, x right and y up: the local
    /// position a child object takes to sit there when the sprite is drawn unflipped at scale 1.
    /// </summary>
    public Vector2 AttachPoint(string name)
    {
        foreach (var (n, p) in attachPoints)
            if (n == name) return PixelToLocal(p);
        throw new KeyNotFoundException($"Sprite {Id} has no attach point '{name}'.");
    }

    public IEnumerable<string> AttachPointNames => attachPoints.Select(a => a.Name);

    /// <summary>A canvas pixel as a world offset from the pivot (y up).</summary>
    public Vector2 PixelToLocal(Vector2 pixel)
    {
        float px = Pivot.X * Width, py = (1 - Pivot.Y) * Height;
        return new Vector2(pixel.X - px, py - pixel.Y) / SpriteCatalog.PixelsPerUnit;
    }

    public SpriteInfo Info
    {
        get
        {
            int m = Paper.Margin, mx = TileX ? 0 : m;
            int w = Width + 2 * mx, h = Height + 2 * m;
            var pivot = new Vector2((mx + Pivot.X * Width) / w, (m + Pivot.Y * Height) / h);
            SliceBorder? slice = Slice is { } s ? new SliceBorder(s.Left + mx, s.Top + m, s.Right + mx, s.Bottom + m) : null;
            float ppu = SpriteCatalog.PixelsPerUnit;
            return new SpriteInfo(Id, w / ppu, h / ppu, pivot, Width / ppu, Height / ppu, w, h, slice);
        }
    }
}
