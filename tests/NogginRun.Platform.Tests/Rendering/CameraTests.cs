/*
 * Checks the camera's mapping between world, viewport and screen, its agreement with the matrices
 * the render system puts in a draw list, and the choice of Camera.Main. Tests get their camera
 * from MakeCamera, which places it in the scene of the shared host and steps once. Later changes
 * to the camera are read straight back without another step.
 */
namespace NogginRun.Platform.Tests.Rendering;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case, including each row
    /// of Poses, runs on its own host and disposes it afterwards.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Angles are in degrees. The object carries the main camera tag, which the Camera.Main test
    /// relies on. The step comes last, once position, rotation and field of view are set.
    /// </summary>
    private Camera MakeCamera(Vector3 position, float pitch = 0f, float yaw = 0f, float fov = 60f)
    {
        var go = new GameObject("camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.Rotation = Mathf.Euler(pitch, yaw, 0);
        var camera = go.AddComponent(new Camera { FieldOfView = fov });
        host.Step();
        return camera;
    }

    public static TheoryData<float, float, float, float, float, float> Poses => new()
    {
        // camera x, y, z, pitch, yaw, world point z
        { 0, 0, -8, 0, 0, 0 },
        { 3, 3.14f, -13.5f, -9.35f, 0, 2 },
        { -1.76f, -0.7f, -6, 12, 0, -1 },
        { 2, 1, -10, 20, 15, 5 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Viewport_round_trip_returns_the_world_point(float x, float y, float z, float pitch, float yaw, float pz)
    {
        var camera = MakeCamera(new Vector3(x, y, z), pitch, yaw);
        foreach (var p in new[] { new Vector3(0, 0, pz), new Vector3(4, -2, pz), new Vector3(-7, 5, pz + 3) })
        {
            // The viewport point keeps the distance in front of the camera as its Z; without it
            // the way back would have a ray, not a point. The screen variant passes the same depth
            // separately as px.Z.
            var v = camera.WorldToViewport(p);
            var back = camera.ViewportToWorld(v);
            Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back} via {v}");
            var px = camera.WorldToScreen(p);
            Assert.True(Vector3.Distance(p, camera.ScreenToWorld(px.XY(), px.Z)) < 1e-3f);
        }
    }

    [Fact]
    public void The_round_camera_sees_the_battlefield_centre_in_the_middle_and_x_to_the_right()
    {
        var camera = MakeCamera(new Vector3(0, 0, -8));
        var centre = camera.WorldToViewport(Vector3.Zero);
        Assert.Equal(new Vector3(0.5f, 0.5f, 8f), centre);

        // The top edge of a 60° view at 8 units is 8·tan 30° up; x grows to the right of the picture.
        var top = camera.WorldToViewport(new Vector3(0, 8 * MathF.Tan(MathF.PI / 6), 0));
        Assert.Equal(1f, top.Y, 4);
        Assert.True(camera.WorldToViewport(new Vector3(1, 0, 0)).X > 0.5f);

        // Pitching up (negative about x, as the round does while the player climbs) lowers what is straight ahead.
        camera.Transform.Rotation = Mathf.Euler(-5, 0, 0);
        // The origin now lies 5° below the view axis, at about 0.5 - tan 5° / (2·tan 30°) = 0.42
        // of the height.
        Assert.True(camera.WorldToViewport(Vector3.Zero).Y < 0.5f);
    }

    [Fact]
    public void The_draw_list_matrices_put_points_where_WorldToViewport_says()
    {
        var camera = MakeCamera(new Vector3(1, 2, -9), pitch: -6, yaw: 4);
        var list = host.World.System<RenderSystem>().Build(new DrawList());
        Assert.True(list.HasCamera);
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(5, 3, 2), new Vector3(-3, -1, 10) })
        {
            // View comes first, then projection, as row vectors. Dividing by W gives -1 to 1, and
            // adding 1 and halving gives the viewport's 0 to 1, so a clip X of 0 lands at 0.5.
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(p, list.View), 1), list.Projection);
            var drawn = new Vector2(clip.X / clip.W + 1, clip.Y / clip.W + 1) / 2;
            var v = camera.WorldToViewport(p);
            Assert.True(Vector2.Distance(drawn, v.XY()) < 1e-4f, $"{p}: drawn at {drawn}, said {v}");
        }
    }

    [Fact]
    public void A_one_pixel_window_still_gives_finite_answers()
    {
        host.Input.ScreenWidth = 1;
        host.Input.ScreenHeight = 1;
        var camera = MakeCamera(new Vector3(0, 0, -8));
        var v = camera.WorldToViewport(new Vector3(3, 2, 0));
        var w = camera.ScreenToWorld(new Vector2(0.5f, 0.5f), 8);
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(w.X) && float.IsFinite(w.Y));
        Assert.True(host.World.System<RenderSystem>().Build(new DrawList()).HasCamera);
    }

    [Fact]
    public void Main_is_the_enabled_camera_with_the_highest_depth_then_the_tagged_one()
    {
        var plain = new GameObject("plain").AddComponent(new Camera());
        var tagged = MakeCamera(new Vector3(0, 0, -8));
        // Both cameras have the default depth here, so the tag decides, although plain was made
        // first. Depth 1 then outranks the tag, until disabling plain takes it out of the choice.
        Assert.Same(tagged, Camera.Main);
        plain.Depth = 1;
        Assert.Same(plain, Camera.Main);
        plain.Enabled = false;
        Assert.Same(tagged, Camera.Main);
    }
}
