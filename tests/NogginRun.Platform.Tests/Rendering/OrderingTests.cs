/*
 * Checks what the render system puts into a draw list for sprite cards: their order, which are
 * left out, their corners and texture coordinates, the source of their size, and that repeated
 * builds allocate no memory. Card makes a renderer in the host's scene, a step runs, and Drawn or
 * a direct Build yields the items to compare. A camera is added first in each test.
 */
namespace NogginRun.Platform.Tests.Rendering;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

public sealed class OrderingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The id doubles as the sprite name, which is how Drawn tells the items apart. Size is left
    /// unset, so it comes from the sprite metrics unless a test sets it.
    /// </summary>
    private static SpriteRenderer Card(string id, Vector3 at, int order = 0)
    {
        var go = new GameObject(id);
        go.Transform.Position = at;
        return go.AddComponent(new SpriteRenderer { Sprite = id, SortingOrder = order });
    }

    private List<string?> Drawn()
    {
        var list = host.World.System<RenderSystem>().Build(new DrawList());
        var ids = new List<string?>();
        foreach (var item in list.World) ids.Add(item.Sprite);
        return ids;
    }

    [Fact]
    public void World_items_go_back_to_front_then_by_sorting_order_then_by_creation()
    {
        var camera = new GameObject("camera");
        camera.Transform.Position = new Vector3(0, 0, -8);
        camera.AddComponent(new Camera());
        Card("near", new Vector3(0, 0, -2));
        Card("front-of-two", new Vector3(1, 0, 0), order: 5);
        Card("first-made", new Vector3(2, 3, 0));
        Card("second-made", new Vector3(-2, -3, 0));
        Card("far", new Vector3(0, 0, 30), order: 100);
        host.Step();

        // Depth outranks sorting order, so far comes first despite its order of 100. Of the three
        // cards at z 0, front-of-two is the oldest but its order of 5 puts it last; the other two
        // tie and go by age.
        Assert.Equal(new[] { "far", "first-made", "second-made", "front-of-two", "near" }, Drawn());

        // A pitched camera sees cards of one plane at different distances; they still keep their order.
        camera.Transform.Rotation = Mathf.Euler(-12, 0, 0);
        camera.Transform.Position = new Vector3(3, 4, -12);
        Assert.Equal(new[] { "far", "first-made", "second-made", "front-of-two", "near" }, Drawn());
    }

    [Fact]
    public void Disabled_transparent_and_removed_renderers_are_not_drawn()
    {
        new GameObject("camera").AddComponent(new Camera()).Transform.Position = new Vector3(0, 0, -8);
        var hidden = Card("hidden", Vector3.Zero);
        var clear = Card("clear", Vector3.Zero);
        var gone = Card("gone", Vector3.Zero);
        Card("shown", Vector3.Zero);
        host.Step();
        hidden.Enabled = false;
        clear.Alpha = 0;
        Behaviour.Destroy(gone.GameObject);
        host.Step();
        // The four cards share position and sorting order, so only being disabled, fully
        // transparent or destroyed can account for the missing ones.
        Assert.Equal(new[] { "shown" }, Drawn());
    }

    [Fact]
    public void A_card_is_its_sprite_size_around_its_pivot_and_flips_its_texture()
    {
        new GameObject("camera").AddComponent(new Camera()).Transform.Position = new Vector3(0, 0, -8);
        var card = Card("card", new Vector3(1, 2, 0));
        card.Size = new Vector2(2, 1);
        card.Pivot = new Vector2(0.5f, 0);
        card.FlipX = true;
        card.Transform.LocalScale = new Vector3(2, 2, 1);
        host.Step();
        var item = host.World.System<RenderSystem>().Build(new DrawList()).World[0];
        // Width 2 times scale 2 is 4, centred on x = 1, giving -1 to 3. Height 1 times 2 is 2,
        // standing on the pivot at y = 2, giving 2 to 4. The flip swaps only the U coordinates and
        // leaves the corners where they are.
        Assert.Equal(new Vector3(-1, 2, 0), item.P0);
        Assert.Equal(new Vector3(3, 4, 0), item.P2);
        Assert.Equal(new Vector2(1, 0), item.Uv0);
        Assert.Equal(new Vector2(0, 1), item.Uv2);
    }

    // Sprites of the given widths (square, pivot in the middle).
    private sealed class Widths(params (string Id, float Width)[] sprites) : ISpriteMetrics
    {
        /// <summary>
        /// An unknown id returns false but still fills in the fallback card's metrics, the size the
        /// test expects for such a sprite.
        /// </summary>
        public bool TryGet(string id, out SpriteMetrics metrics)
        {
            foreach (var (known, width) in sprites)
                if (known == id)
                {
                    metrics = new SpriteMetrics(new Vector2(width, width), new Vector2(0.5f, 0.5f), default, new Vector2(64, 64));
                    return true;
                }
            metrics = FallbackSpriteMetrics.Card;
            return false;
        }

        public IReadOnlyList<string> Ids => sprites.Select(s => s.Id).ToArray();
    }

    [Fact]
    public void A_card_takes_the_size_of_the_sprite_it_shows_now_from_the_metrics_installed_now()
    {
        new GameObject("camera").AddComponent(new Camera()).Transform.Position = new Vector3(0, 0, -8);
        Sprites.Metrics = new Widths(("small", 1f), ("big", 4f));
        var card = Card("small", Vector3.Zero);
        host.Step();
        // P1 is a right-hand corner, and the card sits at x = 0 with its pivot in the middle, so
        // its X is half the width: 2 for a width of 4. Each call builds again, so changes show
        // without a step.
        float Width() => host.World.System<RenderSystem>().Build(new DrawList()).World[0].P1.X * 2;
        Assert.Equal(1f, Width());
        card.Sprite = "big";
        Assert.Equal(4f, Width());
        card.Sprite = "unknown";
        Assert.Equal(FallbackSpriteMetrics.Card.Size.X, Width());
        card.Sprite = "big";
        Assert.Equal(4f, Width());
        // The sprite name stays the same while the metrics change, so a size remembered by name
        // alone would still give 4. The card's own Size, set next, takes precedence over the
        // metrics.
        Sprites.Metrics = new Widths(("big", 2f));
        Assert.Equal(2f, Width());
        card.Size = new Vector2(3f, 3f);
        Assert.Equal(3f, Width());
    }

    [Fact]
    public void Building_a_steady_scene_again_allocates_nothing()
    {
        new GameObject("camera").AddComponent(new Camera()).Transform.Position = new Vector3(0, 0, -8);
        for (int i = 0; i < 300; i++) Card("c", new Vector3(i % 20, i / 20, i % 7), i % 3);
        host.Step();
        var system = host.World.System<RenderSystem>();
        var list = new DrawList();
        // These builds come before the measurement so that buffers which grow on first use have
        // reached their size.
        system.Build(list);
        system.Build(list);
        // The counter covers only this thread, so work on other threads does not disturb it.
        // Nothing but the ten builds may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) system.Build(list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the builds really drew all 300 cards, as an empty list would allocate
        // nothing either.
        Assert.Equal(300, list.WorldCount);
    }
}
