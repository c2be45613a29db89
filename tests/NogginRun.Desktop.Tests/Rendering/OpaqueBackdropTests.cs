/*
 * Checks when OpaqueBackdrop.Covers accepts a sprite quad as filling the whole view. Each case
 * builds a quad centred on the view axis with Quad and passes it with one shared perspective
 * projection and a texture size. The projection looks down negative z from the origin, so a
 * positive z lies behind the camera.
 */
using System.Numerics;
using NogginRun.Desktop.Rendering;
using NogginRun.Platform.Rendering;

namespace NogginRun.Desktop.Tests.Rendering;

public sealed class OpaqueBackdropTests
{
    // 60° of view at 16:9: at a distance of 10 the viewport spans ±10.26 × ±5.77.
    private static readonly Matrix4x4 ViewProjection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 100f);

    /// <summary>
    /// With 24 texels across a width of 21, one texel is 0.875 wide. Half a texel in from the edge
    /// is 10.06, inside the view's 10.26.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Quads => new()
    {
        { "wider and taller than the view", 12f, 7f, -10f, 1024f, true },
        { "a strip of the view left above and below", 12f, 5f, -10f, 1024f, false },
        { "covering, but its coarse texels' edge reaches the view", 10.5f, 7f, -10f, 24f, false },
        { "beyond the far plane", 2000f, 2000f, -150f, 1024f, false },
        { "behind the camera", 12f, 7f, 10f, 1024f, false },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void Only_a_quad_that_fills_the_view_away_from_its_edge_texels_counts(string what, float halfWidth, float halfHeight, float z, float texels, bool expected)
    {
        var item = Quad(halfWidth, halfHeight, z);
        Assert.True(expected == OpaqueBackdrop.Covers(item, ViewProjection, new Vector2(texels, texels)), what);
    }

    [Fact]
    public void A_quad_that_is_not_a_parallelogram_is_left_to_blending()
    {
        var item = Quad(12f, 7f, -10f);
        // Moving this corner from x 12 to 15 only enlarges the quad, so its shape alone must cause
        // the refusal.
        item.P2 += new Vector3(3f, 0, 0);
        Assert.False(OpaqueBackdrop.Covers(item, ViewProjection, new Vector2(1024, 1024)));
    }

    private static DrawItem Quad(float hw, float hh, float z) => new()
    {
        Kind = DrawKind.Sprite,
        Color = Color.White,
        P0 = new(-hw, -hh, z), P1 = new(hw, -hh, z), P2 = new(hw, hh, z), P3 = new(-hw, hh, z),
        Uv0 = new(0, 0), Uv1 = new(1, 0), Uv2 = new(1, 1), Uv3 = new(0, 1),
    };
}
