namespace NogginRun.Platform.Tests.Rendering;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

public sealed class MirroredPartTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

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
        arm.Transform.LocalPosition = new Vector3(0.5f, 0.3f, 0f);
        arm.Transform.LocalAngle = degrees;
        AssertDrawnWherePlaced(arm.Transform, Quads.WorldMatrix(arm.Transform));
        // The matrix kept for one build, and a new one after the figure moved, for the next build.
        AssertDrawnWherePlaced(arm.Transform, Quads.WorldMatrix(arm.Transform, stamp: 1));
        figure.Transform.Position = new Vector3(-3f, 2f, 0f);
        figure.Transform.LocalAngle = 20f;
        AssertDrawnWherePlaced(arm.Transform, Quads.WorldMatrix(arm.Transform, stamp: 2));
    }

    private static void AssertDrawnWherePlaced(Transform part, Matrix4x4 world)
    {
        foreach (var p in new[] { Vector3.UnitX, Vector3.UnitY, new Vector3(0.7f, -0.2f, 0f) })
        {
            var drawn = Vector3.Transform(p, world);
            var placed = part.TransformPoint(p);
            Assert.True(Vector3.Distance(drawn, placed) < 1e-4f, $"{p}: drawn {drawn}, placed {placed}");
        }
    }
}
