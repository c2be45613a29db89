/*
 * Checks partly filled images at two levels. The first tests call FillGeometry directly, in a unit
 * square with y pointing up: Radial writes a fan of points into the caller's span and returns how
 * many, and Linear returns two opposite corners. The last test sets the same fills on real images,
 * steps a headless host and reads the draw list, where the shapes appear in screen pixels with
 * texture coordinates.
 */
namespace NogginRun.Platform.Tests.Ui;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;

public sealed class FillTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(0.125f, 0.125f)]
    public void A_radial_fill_covers_its_share_of_the_square_at_each_corner_and_edge(float amount, float area)
    {
        // Eight is enough for a full turn: the centre, the starting point, four corners and the
        // end point make seven.
        Span<Vector2> fan = stackalloc Vector2[8];
        foreach (var origin in new[] { FillOrigin.Top, FillOrigin.Bottom, FillOrigin.Left, FillOrigin.Right })
        foreach (var clockwise in new[] { true, false })
        {
            int n = FillGeometry.Radial(amount, origin, clockwise, fan);
            // Share of the turn and share of the area agree in a square at multiples of an eighth,
            // so only such amounts are listed. A sweep of 0.3 of a turn would cover about 0.29.
            Assert.Equal(area, FillGeometry.FanArea(fan[..n]), 4);
        }
    }

    [Fact]
    public void A_clockwise_fill_from_the_top_sweeps_to_the_right_first()
    {
        Span<Vector2> fan = stackalloc Vector2[8];
        int n = FillGeometry.Radial(0.125f, FillOrigin.Top, clockwise: true, fan);
        // An eighth of a turn from the top middle ends at the top right corner, so one triangle is
        // enough: centre, top middle, corner.
        Assert.Equal(3, n);
        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        Assert.True(Vector2.Distance(new Vector2(0.5f, 1f), fan[1]) < 1e-5f);
        Assert.True(Vector2.Distance(new Vector2(1f, 1f), fan[2]) < 1e-5f);

        n = FillGeometry.Radial(0.3f, FillOrigin.Top, clockwise: false, fan);
        // 0.3 of a turn is 108 degrees, 18 past the middle of the left edge, so the last point
        // lies on that edge at a height of about 0.34.
        Assert.True(fan[n - 1].X < 0.01f && fan[n - 1].Y < 0.5f);
        // An amount of zero gives no points at all, not a flat triangle.
        Assert.Equal(0, FillGeometry.Radial(0f, FillOrigin.Top, true, fan));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.6f, 0f, 0f, 1f, 0.6f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 1.5f, 0f, 0f, 1f, 1f)]
    public void A_bar_fill_shows_its_amount_from_the_origin_edge(FillMethod method, FillOrigin origin, float amount, float x0, float y0, float x1, float y1)
    {
        // From the right, 0.3 runs from 1 - 0.3 = 0.7 to 1. The amount of 1.5 gives the full
        // square, so too large a value does not spill over the edge.
        var (min, max) = FillGeometry.Linear(method, origin, amount);
        Assert.Equal(new Vector2(x0, y0), min);
        Assert.Equal(new Vector2(x1, y1), max);
    }

    [Fact]
    public void A_filled_image_draws_the_filled_part_of_its_rectangle_with_matching_texture_coordinates()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.ScreenCanvas(host.World, "c");
        var bar = UiFactory.Image("bar", canvas.Transform, "ui/progress-fill", type: ImageType.Filled);
        bar.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 50), Vector2.Zero);
        // The bar sets no method or origin, so the defaults are tested as well: a quarter of 400
        // pixels, from the left, ends at x = 200 and u = 0.25.
        bar.FillAmount = 0.25f;
        var heart = UiFactory.Image("heart", canvas.Transform, "ui/heart-full", type: ImageType.Filled);
        heart.FillMethod = FillMethod.Radial360;
        heart.FillOrigin = FillOrigin.Top;
        heart.FillAmount = 0.5f;
        host.Step();
        var list = host.World.System<RenderSystem>().Build(new DrawList());

        // The bar was created first and is the first entry. It adds one to the heart's three,
        // which gives the count of 4 below.
        var quad = list.Screen[0];
        Assert.Equal(new Vector3(100, 100, 0), quad.P0);
        Assert.Equal(new Vector3(200, 150, 0), quad.P2);
        Assert.Equal(new Vector2(0.25f, 1), quad.Uv2);
        // Half a pie from the top, clockwise: two triangles (centre, top, top-right; centre, top-right, bottom-right) and one to the bottom.
        Assert.Equal(4, list.ScreenCount);
    }
}
