using NogginRun.Desktop.Rendering;
using Raylib_cs;

namespace NogginRun.Desktop.Tests.Rendering;

public sealed class SpriteLookupCacheTests
{
    /// <summary>Gives every id its own region (its length as the x), counting how often it is asked.</summary>
    private sealed class CountingSource(uint page) : ISpriteSource
    {
        public int Asked { get; private set; }

        public bool TryGet(string id, out SpriteTexture sprite)
        {
            Asked++;
            sprite = new SpriteTexture(new Texture2D { Id = page, Width = 64, Height = 64 }, new Rectangle(id.Length, 0, 1, 1));
            return !id.StartsWith("missing", StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Answers_as_the_source_does_and_asks_it_once_per_id_until_the_source_changes()
    {
        var cache = new SpriteLookupCache();
        var first = new CountingSource(3);
        var ids = Enumerable.Range(0, 2000).Select(i => (i % 7 == 0 ? "missing-" : "sprite-") + new string('x', i % 50) + i).ToArray();

        for (int round = 0; round < 3; round++)
            foreach (var id in ids)
            {
                Assert.Equal(!id.StartsWith("missing", StringComparison.Ordinal), cache.TryGet(first, id, out var sprite));
                Assert.Equal(id.Length, sprite.Source.X);
                Assert.Equal(3u, sprite.Texture.Id);
            }
        // 2,000 ids share 512 slots: collisions ask again, but a run of the same id is answered from the slot.
        int asked = first.Asked;
        for (int i = 0; i < 100; i++) cache.TryGet(first, ids[5], out _);
        Assert.Equal(asked + 1, first.Asked);

        // An equal string that is another instance is still answered for its own text.
        var copy = new string(ids[5].AsSpan());
        Assert.True(cache.TryGet(first, copy, out var same));
        Assert.Equal(ids[5].Length, same.Source.X);

        // Another source is asked afresh.
        var second = new CountingSource(9);
        Assert.True(cache.TryGet(second, ids[5], out var moved));
        Assert.Equal(9u, moved.Texture.Id);
        Assert.Equal(1, second.Asked);
    }
}
