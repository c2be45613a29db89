/*
 * Checks that the world matrices used for drawing put points where the transforms themselves place
 * them, under mirrored, stretched, turned and re-parented parents. Quads.WorldMatrix is called
 * both without a stamp and with one; a stamp ties a kept matrix to one build. The first test
 * passes stamps by hand, the second takes them from the draw list after each build of the render
 * system and compares the kept matrices with ones asked for without a stamp.
 */
namespace NogginRun.Platform.Tests.Rendering;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

public sealed class MirroredPartTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rows one and two mirror the figure, so the arm's turn shows the other way round. Row three
    /// is the unmirrored control. Row four also stretches the axes unequally, which shears a turned
    /// child, so no plain position, rotation and scale could describe the result.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 30f)]
    [InlineData(-1f, 1f, -75f)]
    [InlineData(1f, 1f, 40f)]
    [InlineData(-1.5f, 0.5f, 60f)]
    public void A_turned_part_under_a_mirrored_figure_is_drawn_where_its_points_are(float sx, float sy, float degrees)
    {
        var figure = new GameObject("Figure");
        figure.Transform.Position = new Vector3(2f, 1f, 0f);
        figure.Transform.LocalScale = new Vector3(sx, sy, 1f);
        var arm = new GameObject("Arm", figure.Transform);
        // The offset is scaled by the figure: with a scale of (-1, 1) the arm's origin lands at (2
        // - 0.5, 1 + 0.3) = (1.5, 1.3).
        arm.Transform.LocalPosition = new Vector3(0.5f, 0.3f, 0f);
        arm.Transform.LocalAngle = degrees;
        AssertDrawnWherePlaced(arm.Transform, Quads.WorldMatrix(arm.Transform));
        // The matrix kept for one build, and a new one after the figure moved, for the next build.
        AssertDrawnWherePlaced(arm.Transform, Quads.WorldMatrix(arm.Transform, stamp: 1));
        // Only the figure changes, not the arm, so the arm's matrix for stamp 2 must notice a
        // change in its parent.
        figure.Transform.Position = new Vector3(-3f, 2f, 0f);
        figure.Transform.LocalAngle = 20f;
        AssertDrawnWherePlaced(arm.Transform, Quads.WorldMatrix(arm.Transform, stamp: 2));
    }

    [Fact]
    public void Matrices_kept_between_builds_follow_every_change_of_a_transform_or_its_parents()
    {
        new GameObject("camera").AddComponent(new Camera()).Transform.Position = new Vector3(0, 0, -8);
        var root = new GameObject("Root").Transform;
        var other = new GameObject("Other").Transform;
        var mid = new GameObject("Mid", root).Transform;
        var leaf = new GameObject("Leaf", mid).Transform;
        // With size one and the pivot at the corner, the card covers (0, 0) to (1, 1) in the
        // leaf's space, so its corner P2 is the leaf's point (1, 1).
        var card = leaf.GameObject.AddComponent(new SpriteRenderer { Sprite = "card", Size = Vector2.One, Pivot = Vector2.Zero });
        other.Position = new Vector3(4f, -1f, 2f);
        mid.LocalPosition = new Vector3(1f, 0f, 0f);
        var render = host.World.System<RenderSystem>();
        var list = new DrawList();
        // The changes add up: each starts from the state the one before left, with one build in
        // between, so their order is part of the test.
        var changes = new (string What, Action Change)[]
        {
            ("nothing", () => { }),
            // Both parents' matrices were worked out once so far: only the parent itself tells them apart.
            ("the leaf put under a parent as still as its own", () => leaf.SetParent(other, worldPositionStays: false)),
            ("and back", () => leaf.SetParent(mid, worldPositionStays: false)),
            ("the root moved", () => root.Position = new Vector3(2f, 3f, 0f)),
            ("the middle turned", () => mid.LocalAngle = 35f),
            ("a value set again unchanged", () => mid.LocalAngle = 35f),
            ("the leaf scaled", () => leaf.LocalScale = new Vector3(2f, 0.5f, 1f)),
            ("the root mirrored", () => root.LocalScale = new Vector3(-1f, 1f, 1f)),
            ("-0 in place of 0", () => leaf.LocalPosition = new Vector3(-0f, 0.25f, 0f)),
            ("the leaf moved to another parent", () => leaf.SetParent(other, worldPositionStays: false)),
            ("that parent moved", () => other.Position = new Vector3(-5f, 1f, 1f)),
            ("the leaf moved back, keeping its place", () => leaf.SetParent(mid)),
            ("the leaf let go of its parent", () => leaf.SetParent(null)),
            ("the leaf's world position set", () => leaf.Position = new Vector3(1f, 1f, 1f)),
            ("back under the root", () => leaf.SetParent(root, worldPositionStays: false)),
            ("the root turned", () => root.Rotation = Mathf.Euler(10f, 0f, 50f)),
        };
        foreach (var (what, change) in changes)
        {
            change();
            render.Build(list);
            // The comparison is exact, with no tolerance: a kept matrix has to equal the newly
            // asked one in every element. All four transforms are checked, as a change to a parent
            // must reach its children and leave the others right.
            foreach (var t in new[] { root, other, mid, leaf })
                Assert.True(Quads.WorldMatrix(t, list.Stamp) == Quads.WorldMatrix(t), $"{t.GameObject.Name} after {what}");
            var expected = Vector3.Transform(new Vector3(1f, 1f, 0f), Quads.WorldMatrix(leaf));
            Assert.True(list.World[0].P2 == expected, $"the card after {what}: {list.World[0].P2} instead of {expected}");
        }
        Assert.Equal("card", card.Sprite);
    }

    private static void AssertDrawnWherePlaced(Transform part, Matrix4x4 world)
    {
        // Three points that are not on one line fix an affine map of the plane, so agreement on
        // these covers position, turn, scale and shear together.
        foreach (var p in new[] { Vector3.UnitX, Vector3.UnitY, new Vector3(0.7f, -0.2f, 0f) })
        {
            var drawn = Vector3.Transform(p, world);
            var placed = part.TransformPoint(p);
            Assert.True(Vector3.Distance(drawn, placed) < 1e-4f, $"{p}: drawn {drawn}, placed {placed}");
        }
    }
}
