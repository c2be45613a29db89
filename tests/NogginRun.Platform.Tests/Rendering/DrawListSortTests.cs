namespace NogginRun.Platform.Tests.Rendering;

using System.Numerics;
using NogginRun.Platform.Rendering;

public sealed class DrawListSortTests
{
    private readonly record struct Added(float Depth, int Order, long Creation, int Id);

    // Each item carries its number in its colour, so the sorted list can be read back.
    private static List<int> SortedIds(DrawList list)
    {
        var ids = new List<int>();
        foreach (var item in list.World) ids.Add((int)item.Color.R);
        return ids;
    }

    // What the list must give: further first, then lower sorting order, then older, then the order added.
    private static List<int> Expected(IEnumerable<Added> added) =>
        added.OrderByDescending(a => a.Depth).ThenBy(a => a.Order).ThenBy(a => a.Creation).Select(a => a.Id).ToList();

    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 1000)]
    [InlineData(3, 40)]
    public void Items_go_back_to_front_and_equal_keys_keep_the_order_they_were_added_in(int seed, int n)
    {
        // Few distinct keys, added in stretches and scattered, so equal keys meet both next to each
        // other and far apart; the list is built twice to check that a reused list starts clean.
        var random = new Random(seed);
        var list = new DrawList();
        for (int round = 0; round < 2; round++)
        {
            list.Clear();
            var added = new List<Added>();
            while (added.Count < n)
            {
                var key = (Depth: random.Next(4) * 0.5f, Order: random.Next(3) - 1, Creation: (long)random.Next(3));
                int stretch = random.Next(4) == 0 ? random.Next(2, 9) : 1;
                for (int i = 0; i < stretch; i++)
                {
                    int id = added.Count;
                    added.Add(new Added(key.Depth, key.Order, key.Creation, id));
                    list.AddWorld(key.Depth, key.Order, key.Creation).Color = new Color(id, 0, 0);
                }
            }
            list.SortWorld();
            Assert.Equal(Expected(added), SortedIds(list));
        }
    }

    [Fact]
    public void Quads_added_at_once_sort_as_single_items_would_and_give_back_what_was_left_unused()
    {
        var list = new DrawList();
        // The slots held texts in the frame before: the quads must not carry any of it.
        for (int i = 0; i < 20; i++)
        {
            ref var text = ref list.AddWorld(0f, 0, 1);
            text.Kind = DrawKind.Text;
            text.Text = "old";
            text.Style = new();
            text.TextOrigin = text.TextRight = text.TextUp = Vector3.One;
            text.TextBox = Vector2.One;
            text.Numeric = true;
        }
        list.Clear();
        var added = new List<Added>();
        void One(float depth, int order, long creation)
        {
            added.Add(new Added(depth, order, creation, added.Count));
            list.AddWorld(depth, order, creation).Color = new Color(added.Count - 1, 0, 0);
        }
        void Range(float depth, int order, long creation, int reserve, int use)
        {
            var items = list.AddWorldQuads(depth, order, creation, reserve);
            Assert.Equal(reserve, items.Length);
            for (int i = 0; i < use; i++)
            {
                var item = items[i];
                Assert.True(item.Text is null && item.Style is null && !item.Numeric && item.TextBox == default);
                Assert.True(item.TextOrigin == default && item.TextRight == default && item.TextUp == default);
                added.Add(new Added(depth, order, creation, added.Count));
                items[i].Color = new Color(added.Count - 1, 0, 0);
            }
            list.TrimWorld(reserve - use);
        }

        One(1f, 0, 5);
        Range(1f, 0, 5, 4, 3); // continues the single item's key
        Range(2f, 0, 7, 3, 0); // nothing used: no items and no run left behind
        One(2f, 0, 7);
        Range(0f, 1, 2, 2, 2);
        One(1f, 0, 5); // the first key again, after others
        list.AddWorld(3f, 0, 9).Color = new Color(99, 0, 0);
        list.TrimWorld(1); // a single item taken back

        Assert.Equal(added.Count, list.WorldCount);
        list.SortWorld();
        Assert.Equal(Expected(added), SortedIds(list));
    }
}
