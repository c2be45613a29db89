/*
 * Checks the geometry that AtlasPacker.Pack returns: one rectangle for each requested size, in the
 * order of the input, and a height for each page. The theory packs several sets of sizes and tests
 * each rectangle against its page, then against its neighbours on that page. A size that cannot
 * fit a page must be refused with an exception.
 */
using NogginRun.Desktop.Art;

namespace NogginRun.Desktop.Tests.Art;

public sealed class AtlasPackerTests
{
    /// <summary>
    /// The mixed sizes come from a formula, so they repeat on every run: widths run from 8 to 197
    /// and heights from 8 to 177. For i = 6 the size is 8 + 222 % 190 = 40 by 8 + 318 % 170 = 156.
    /// </summary>
    public static TheoryData<string, (int, int)[]> Sets => new()
    {
        { "one", [(10, 10)] },
        { "many small of mixed sizes", Enumerable.Range(0, 400).Select(i => (8 + i * 37 % 190, 8 + i * 53 % 170)).ToArray() },
        { "page-wide strips", Enumerable.Range(0, 9).Select(i => (2000, 300 + i * 10)).ToArray() },
        { "a full page and crumbs", [(2044, 2044), (5, 5), (60, 2040), (2040, 60)] },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Rectangles_keep_inside_their_page_apart_by_the_padding(string what, (int, int)[] sizes)
    {
        var (rects, heights) = AtlasPacker.Pack(sizes);

        Assert.Equal(sizes.Length, rects.Length);
        for (int i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            Assert.Equal(sizes[i], (r.Width, r.Height));
            Assert.True(r.X >= AtlasPacker.Padding && r.Y >= AtlasPacker.Padding, what);
            Assert.True(r.X + r.Width + AtlasPacker.Padding <= AtlasPacker.PageSize, what);
            // A page may be shorter than PageSize, so the bottom edge is held to the page's own
            // height.
            Assert.True(r.Y + r.Height <= heights[r.Page] && heights[r.Page] <= AtlasPacker.PageSize, what);
        }
        var byPage = rects.GroupBy(r => r.Page);
        foreach (var page in byPage)
        {
            var list = page.ToList();
            // Starting b at a + 1 visits each pair once and never compares a rectangle with
            // itself.
            for (int a = 0; a < list.Count; a++)
                for (int b = a + 1; b < list.Count; b++)
                {
                    var (p, q) = (list[a], list[b]);
                    // A gap of at least Padding along one axis is enough; rectangles side by side
                    // may share the same rows.
                    bool apart = p.X + p.Width + AtlasPacker.Padding <= q.X || q.X + q.Width + AtlasPacker.Padding <= p.X
                              || p.Y + p.Height + AtlasPacker.Padding <= q.Y || q.Y + q.Height + AtlasPacker.Padding <= p.Y;
                    Assert.True(apart, $"{what}: {p} and {q} touch");
                }
        }
    }

    [Fact]
    public void An_image_larger_than_a_page_is_refused()
    {
        // The first size would fit, so a single oversized entry makes the whole call fail.
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([(10, 10), (2100, 20)]));
    }
}
