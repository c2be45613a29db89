namespace NogginRun.Platform.Rendering;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

/// <summary>
/// A perspective camera placed and turned by its object's transform. It looks along its transform's
/// forward (+z with no rotation) with y up and x to the right of the picture, so the round's camera
/// stands at z = -8 in front of a battlefield that lies in the plane z = 0, and a positive rotation
/// about x pitches it down. Projections use the window's aspect ratio; viewport coordinates run 0..1
/// from the bottom-left corner, screen coordinates are window pixels from the bottom-left, y up, the same
/// as the input's.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float nearClip = 0.3f;
    private float farClip = 1000f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : throw new ArgumentException($"non-finite field of view {value}");
    }

    public float NearClip
    {
        get => nearClip;
        set => nearClip = float.IsFinite(value) && value > 0 ? value : throw new ArgumentException($"near clip must be positive, got {value}");
    }

    public float FarClip
    {
        get => farClip;
        set => farClip = float.IsFinite(value) && value > 0 ? value : throw new ArgumentException($"far clip must be positive, got {value}");
    }

    public Color BackgroundColor { get; set; } = new(0.78f, 0.86f, 0.93f);

    /// <summary>Among several enabled cameras the one with the highest depth draws; ties go to the one tagged "MainCamera", then the older.</summary>
    public int Depth { get; set; }

    public Vignette Vignette { get; } = new();
    public ColorCorrection ColorCorrection { get; } = new();

    /// <summary>The camera the world is drawn through, or null when there is none.</summary>
    public static Camera? Main => Engine.World.System<RenderSystem>().MainCamera;

    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;

    /// <summary>Width over height of the window; never zero, even for a minimised window.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    public override void OnEnable() => World.System<RenderSystem>().AddCamera(this);
    public override void OnDisable() => World.System<RenderSystem>().RemoveCamera(this);

    /// <summary>World to camera space: x right, y up, z forward.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var rotation = Transform.Rotation;
            var r = Vector3.Transform(Vector3.UnitX, rotation);
            var u = Vector3.Transform(Vector3.UnitY, rotation);
            var f = Vector3.Transform(Vector3.UnitZ, rotation);
            var p = Transform.Position;
            return new Matrix4x4(
                r.X, u.X, f.X, 0,
                r.Y, u.Y, f.Y, 0,
                r.Z, u.Z, f.Z, 0,
                -Vector3.Dot(p, r), -Vector3.Dot(p, u), -Vector3.Dot(p, f), 1);
        }
    }

    /// <summary>Camera space to OpenGL clip space, for the window's aspect.</summary>
    public Matrix4x4 ProjectionMatrix => Projection(fieldOfView, Aspect, nearClip, farClip);

    /// <summary>A perspective projection for camera space looking along +z (row vectors, as System.Numerics multiplies).</summary>
    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * Mathf.Deg2Rad / 2f);
        if (far <= near) far = near + 0.001f;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>Where a world point shows: x, y in the viewport (0..1 from the bottom left), z its depth in front of the camera in world units.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    /// <summary>The world point at viewport position x, y and <c>z</c> world units in front of the camera.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        float f = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        float depth = viewport.Z;
        float x = (viewport.X * 2f - 1f) * depth * Aspect / f;
        float y = (viewport.Y * 2f - 1f) * depth / f;
        var rotation = Transform.Rotation;
        return Transform.Position
            + Vector3.Transform(new Vector3(x, y, depth), rotation);
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = WorldToViewport(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point under window pixel <paramref name="screen"/> (y up), <paramref name="depth"/> world units in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float depth) =>
        ViewportToWorld(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, depth));

    /// <summary>The ray from the camera through window pixel <paramref name="screen"/>.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var origin = Transform.Position;
        var through = ScreenToWorld(screen, 1f);
        return (origin, Vector3.Normalize(through - origin));
    }

    /// <summary>Where the ray through window pixel <paramref name="screen"/> meets the plane z = <paramref name="planeZ"/>; false when it runs parallel or away.</summary>
    public bool ScreenToPlane(Vector2 screen, float planeZ, out Vector3 world)
    {
        var (o, d) = ScreenPointToRay(screen);
        world = default;
        if (MathF.Abs(d.Z) < 1e-6f) return false;
        float t = (planeZ - o.Z) / d.Z;
        if (t <= 0) return false;
        world = o + d * t;
        return true;
    }
}
