namespace NogginRun.Desktop.Art;

/// <summary>Where one image went: its page and top-left corner in pixels.</summary>
public readonly record struct PackedRect(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// Shelf packing onto square pages: images sorted by height fill rows left to right, first fit over every
/// open row of every page. <see cref="Padding"/> transparent pixels separate neighbours so filtering
/// never samples the next sprite.
/// </summary>
public static class AtlasPacker
{
    public const int PageSize = 2048;
    public const int Padding = 2;

    private sealed class Shelf(int page, int y, int height)
    {
        public int Page = page, Y = y, Height = height, X = Padding;
    }

    /// <returns>One rectangle per input size, in input order, and the height used on each page.</returns>
    public static (PackedRect[] Rects, int[] PageHeights) Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize = PageSize)
    {
        var rects = new PackedRect[sizes.Count];
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i).ToArray();
        var shelves = new List<Shelf>();
        var pageTops = new List<int>();

        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0 || w > pageSize - 2 * Padding || h > pageSize - 2 * Padding)
                throw new ArgumentException($"Image {i} of {w}x{h} does not fit a {pageSize} page.");

            // A row fits when it is tall enough and not much taller: short images in a tall row waste it.
            var shelf = shelves.FirstOrDefault(s => s.Height >= h && h * 10 >= s.Height * 6 && s.X + w + Padding <= pageSize);
            if (shelf is null)
            {
                int page = Enumerable.Range(0, pageTops.Count).FirstOrDefault(p => pageTops[p] + h + Padding <= pageSize, -1);
                if (page < 0) { pageTops.Add(Padding); page = pageTops.Count - 1; }
                shelf = new Shelf(page, pageTops[page], h);
                pageTops[page] += h + Padding;
                shelves.Add(shelf);
            }
            rects[i] = new PackedRect(shelf.Page, shelf.X, shelf.Y, w, h);
            shelf.X += w + Padding;
        }
        return (rects, pageTops.ToArray());
    }
}
