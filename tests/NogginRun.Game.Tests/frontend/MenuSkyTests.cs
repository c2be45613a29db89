/*
 * Checks that the menu's sky sheet covers the whole picture. The sheet hangs under the camera and
 * so moves and tilts with it. The test first compares its size with the view at its distance, then
 * puts the rig at the eight corners of its bounds and projects the sheet's four corners through
 * the camera.
 */
namespace NogginRun.Game.Tests.Frontend;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Frontend;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

public sealed class MenuSkyTests
{
    // The tilted camera looks past any flat sheet's edge somewhere in its bounds: the sky must still
    // fill the picture at every corner of the bounds, for the widest window it is made for.
    [Fact]
    public void The_sky_fills_the_picture_wherever_the_camera_pans()
    {
        using var m = new MenuFixture();
        var rig = m.Camera;
        var camera = rig.menuCamera!.GetComponent<Camera>()!;
        var sky = camera.Transform.Children.Single(c => c.GameObject.Name == DioramaArt.Backdrop);
        var size = sky.GameObject.GetComponent<SpriteRenderer>()!.DrawSize;
        Assert.Null(m.World.Find("Battlefield")!.Transform.Children.FirstOrDefault(c => c.GameObject.Name == DioramaArt.Backdrop));

        // FieldOfView is the full vertical angle in degrees, so π / 360 gives half of it in
        // radians: 60 degrees would become tan 30°, about 0.577.
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float halfHeight = sky.LocalPosition.Z * tan, halfWidth = halfHeight * MainMenuScene.SKY_WIDEST_ASPECT;
        Assert.True(size.Y / 2f > halfHeight && size.X / 2f > halfWidth, $"sky {size} for a view of {2 * halfWidth} x {2 * halfHeight}");
        Assert.True(sky.LocalPosition.Z < 200f && sky.LocalPosition.Z > 60f, "between the diorama's farthest sheet and the far clip");

        var lo = MainMenuCameraController.BoundsMin;
        var hi = MainMenuCameraController.BoundsMax;
        // The three bits of the index choose low or high for x, y and z; corner 5 is high x, low
        // y, high z.
        for (int corner = 0; corner < 8; corner++)
        {
            var at = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
            rig.overridePos = true;
            rig.boundedPos = at;
            // The rig is put right on its target, so easing has no distance to cover and the step
            // only has to bring the tilt up to date before the projection.
            rig.Transform.Position = at;
            m.Game.Step();
            foreach (var (vx, vy) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
            {
                // Turns a viewport corner into the matching sheet corner: (0, 1) becomes half the
                // width to the left and half the height up, turned with the sky. The visible range
                // is 0 to 1, so each corner must project outside it on both axes.
                var seen = camera.WorldToViewport(sky.Position + Vector3.Transform(new Vector3((vx * 2 - 1) * size.X / 2, (vy * 2 - 1) * size.Y / 2, 0), sky.Rotation));
                Assert.True(vx == 0 ? seen.X < 0 : seen.X > 1, $"rig at {at}: the sky's edge shows at {seen}");
                Assert.True(vy == 0 ? seen.Y < 0 : seen.Y > 1, $"rig at {at}: the sky's edge shows at {seen}");
            }
        }
    }
}
