namespace NogginRun.Platform.Tests.Rendering;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>
/// The render system visits its drawables in the order the last frame drew them, to sort less; what it
/// draws must come out as if every frame were sorted from scratch.
/// </summary>
public sealed class DrawingOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Draws one item under a key it is given, its name in the sprite field.
    private sealed class Marker(string name, float depth, long creation) : IWorldDrawable
    {
        public float Depth = depth;

        public void Emit(DrawList list, in CameraView view)
        {
            ref var item = ref list.AddWorld(Depth, 0, creation);
            item.Sprite = name;
        }
    }

    private List<string?> Drawn(DrawList list)
    {
        host.World.System<RenderSystem>().Build(list);
        var names = new List<string?>();
        foreach (var item in list.World) names.Add(item.Sprite);
        return names;
    }

    [Fact]
    public void Equal_keys_of_different_drawables_keep_the_order_they_were_added_in_after_the_drawing_order_changed()
    {
        new GameObject("camera").AddComponent(new Camera()).Transform.Position = new Vector3(0, 0, -8);
        var render = host.World.System<RenderSystem>();
        var a = new Marker("a", 1f, 7);
        var b = new Marker("b", 1f, 7);
        var c = new Marker("c", 1f, 7);
        render.Add(a);
        render.Add(b);
        render.Add(c);
        var list = new DrawList();
        Assert.Equal(new[] { "a", "b", "c" }, Drawn(list));
        // c goes to the back and a to the front, so the next build visits them as c, b, a.
        c.Depth = 3f;
        a.Depth = 0f;
        Assert.Equal(new[] { "c", "b", "a" }, Drawn(list));
        c.Depth = a.Depth = 1f;
        Assert.Equal(new[] { "a", "b", "c" }, Drawn(list));
        Assert.Equal(new[] { "a", "b", "c" }, Drawn(list));
    }

    [Fact]
    public void Cards_that_move_come_and_go_are_drawn_as_a_fresh_sort_would_draw_them()
    {
        new GameObject("camera").AddComponent(new Camera()).Transform.Position = new Vector3(0, 0, -8);
        var random = new Random(5);
        var cards = new List<SpriteRenderer>();
        SpriteRenderer NewCard()
        {
            var go = new GameObject("card");
            go.Transform.Position = new Vector3(0, 0, random.Next(4));
            var card = go.AddComponent(new SpriteRenderer { Sprite = "card" + cards.Count, SortingOrder = random.Next(3) });
            cards.Add(card);
            return card;
        }
        for (int i = 0; i < 60; i++) NewCard();
        host.Step();
        var list = new DrawList();
        for (int frame = 0; frame < 40; frame++)
        {
            // A few cards change depth or order, some switch off or on, one is destroyed and one made.
            for (int k = 0; k < 6; k++)
            {
                var card = cards[random.Next(cards.Count)];
                if (card.GameObject == null!) continue;
                switch (random.Next(4))
                {
                    case 0: card.Transform.Position = new Vector3(0, 0, random.Next(4)); break;
                    case 1: card.SortingOrder = random.Next(3); break;
                    case 2: card.Enabled = !card.Enabled; break;
                    default: card.GameObject.SetActive(!card.GameObject.ActiveSelf); break;
                }
            }
            var gone = cards[random.Next(cards.Count)];
            Behaviour.Destroy(gone.GameObject);
            cards.Remove(gone);
            NewCard();
            host.Step();

            var expected = cards
                .Where(c => c.Enabled && c.GameObject.ActiveInHierarchy)
                .OrderByDescending(c => c.Transform.Position.Z).ThenBy(c => c.SortingOrder).ThenBy(c => c.CreationIndex)
                .Select(c => c.Sprite).ToList();
            Assert.Equal(expected, Drawn(list));
        }
    }
}
