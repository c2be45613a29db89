namespace NogginRun.Desktop.Rendering;

using System.Numerics;
using NogginRun.Platform.Rendering;
using Raylib_cs;
using PColor = NogginRun.Platform.Rendering.Color;

/// <summary>
/// Turns a frame's <see cref="DrawList"/> into Raylib calls. The frame loop calls <see cref="Draw"/>
/// between BeginDrawing and EndDrawing with the framebuffer size (GetRenderWidth / GetRenderHeight, which
/// differ from the window size on a HiDPI screen). Order: clear to the camera's background; the world in
/// perspective, back to front, with no depth test (the list is already in painter's order); the camera
/// effects over the world; then the screen items in 2D, scaled from input pixels to framebuffer pixels.
/// A framebuffer of zero size (a minimised window) draws nothing; one of 1×1 draws a 1×1 picture.
/// </summary>
public sealed class Renderer : IDisposable
{
    private readonly FallbackCard fallback;
    private readonly PostEffects post;
    private uint currentTexture;
    private float texWidth = 1, texHeight = 1;
    private bool inQuads;
    private readonly SpriteLookupCache lookups = new();

    public Renderer(ISpriteSource? sprites = null, ITextBackend? text = null)
    {
        Sprites = sprites ?? new EmptySpriteSource();
        Text = text ?? new RaylibTextBackend();
        fallback = new FallbackCard();
        post = new PostEffects();
    }

    /// <summary>Where sprite pixels come from; swap in the art kit's atlases when they are loaded.</summary>
    public ISpriteSource Sprites { get; set; }

    /// <summary>Draws every text item; swap in the real text backend when it is ready.</summary>
    public ITextBackend Text { get; set; }

    /// <summary>False when the effect shader could not be compiled; effects are then skipped.</summary>
    public bool EffectsAvailable => post.Valid;

    public unsafe void Draw(DrawList list, int framebufferWidth, int framebufferHeight)
    {
        if (framebufferWidth <= 0 || framebufferHeight <= 0) return;
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        // Cards are seen from either side, camera space is the mirror of OpenGL's (x right while looking
        // along +z) and fills emit triangles of either winding: nothing is culled.
        Rlgl.DisableBackfaceCulling();

        bool overlay = list.HasCamera && post.IsOverlay(list.Vignette, list.ColorCorrection);
        bool effects = !overlay && post.Valid && list.HasCamera && (list.Vignette.Enabled || list.ColorCorrection.Enabled);
        if (effects) Raylib.BeginTextureMode(post.Target(framebufferWidth, framebufferHeight));
        Raylib.ClearBackground(RenderColors.ToRaylib(list.Background));
        if (list.HasCamera) DrawWorld(list, framebufferHeight);
        if (effects)
        {
            Raylib.EndTextureMode();
            Use2D(framebufferWidth, framebufferHeight);
            post.Present(list.Vignette, list.ColorCorrection);
        }
        else if (overlay)
        {
            Use2D(framebufferWidth, framebufferHeight);
            post.DrawOverlay(list.Vignette, framebufferWidth, framebufferHeight);
        }

        Use2D(framebufferWidth, framebufferHeight);
        DrawScreen(list, framebufferWidth, framebufferHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    private unsafe void DrawWorld(DrawList list, int fbHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = list.Projection;
        var view = list.View;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.DisableDepthTest();

        var items = list.World;
        int backdrop = OpaqueLead(items, view * projection);
        if (backdrop > 0)
        {
            // Nothing shows through these, so they need no blending (see OpaqueBackdrop).
            Rlgl.DisableColorBlend();
            foreach (ref readonly var item in items[..backdrop]) DrawQuad(item);
            EndQuads();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        foreach (ref readonly var item in items[backdrop..])
        {
            if (item.Kind == DrawKind.Text)
            {
                EndQuads();
                var m = TextToWorld(item);
                if (item.Text is not null && item.Style is not null)
                    Text.Draw(item.Text, item.Style, item.TextBox, m, item.Color, item.Numeric, inWorld: true, WorldPixelsPerUnit(list, item, fbHeight));
                Rlgl.DisableBackfaceCulling();
                continue;
            }
            DrawQuad(item);
        }
        EndQuads();
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawQuad(in DrawItem item)
    {
        if (!Prepare(item, out var src, out var color)) return;
        Corner(item.P0, item.Uv0, src, color);
        Corner(item.P1, item.Uv1, src, color);
        Corner(item.P2, item.Uv2, src, color);
        Corner(item.P3, item.Uv3, src, color);
    }

    /// <summary>How many of the first world items are opaque quads over the whole viewport (usually none or the sky).</summary>
    private int OpaqueLead(ReadOnlySpan<DrawItem> items, in Matrix4x4 viewProjection)
    {
        int n = 0;
        while (n < items.Length && IsOpaqueBackdrop(items[n], viewProjection)) n++;
        return n;
    }

    private bool IsOpaqueBackdrop(in DrawItem item, in Matrix4x4 viewProjection)
    {
        if (RenderColors.ToRaylib(item.Color).A != 255) return false;
        if (item.Kind == DrawKind.Solid) return OpaqueBackdrop.Covers(item, viewProjection, Vector2.Zero);
        if (item.Kind != DrawKind.Sprite || item.Sprite is null || !Sprites.IsOpaque(item.Sprite) || !lookups.TryGet(Sprites, item.Sprite, out var st)) return false;
        return OpaqueBackdrop.Covers(item, viewProjection, new Vector2(st.Source.Width, st.Source.Height));
    }

    private void DrawScreen(DrawList list, int fbW, int fbH)
    {
        float sx = fbW / (float)list.ScreenWidth, sy = fbH / (float)list.ScreenHeight;
        clipDepth = 0;
        foreach (ref readonly var item in list.Screen)
        {
            if (item.Kind is DrawKind.ClipPush or DrawKind.ClipPop)
            {
                Clip(item, sx, sy);
                continue;
            }
            if (item.Kind == DrawKind.Text)
            {
                EndQuads();
                var m = TextToScreen(item, sx, sy, fbH);
                if (item.Text is not null && item.Style is not null)
                    Text.Draw(item.Text, item.Style, item.TextBox, m, item.Color, item.Numeric, inWorld: false, new Vector2(m.M11, m.M12).Length());
                Rlgl.DisableBackfaceCulling();
                continue;
            }
            if (!Prepare(item, out var src, out var color)) continue;
            Corner2D(item.P0, item.Uv0, src, color, sx, sy, fbH);
            Corner2D(item.P1, item.Uv1, src, color, sx, sy, fbH);
            Corner2D(item.P2, item.Uv2, src, color, sx, sy, fbH);
            Corner2D(item.P3, item.Uv3, src, color, sx, sy, fbH);
        }
        EndQuads();
        if (clipDepth > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            clipDepth = 0;
        }
    }

    private readonly (int X, int Y, int W, int H)[] clips = new (int, int, int, int)[16];
    private int clipDepth;

    // Clips nest by pushing the rectangle that is asked for (already intersected with its parents by the
    // interface). Scissor rectangles are in framebuffer pixels from the bottom left, like the items' y up.
    private void Clip(in DrawItem item, float sx, float sy)
    {
        EndQuads();
        Rlgl.DrawRenderBatchActive();
        if (item.Kind == DrawKind.ClipPush)
        {
            int x = (int)MathF.Floor(item.P0.X * sx), y = (int)MathF.Floor(item.P0.Y * sy);
            int w = Math.Max(0, (int)MathF.Ceiling(item.P2.X * sx) - x), h = Math.Max(0, (int)MathF.Ceiling(item.P2.Y * sy) - y);
            if (clipDepth < clips.Length) clips[clipDepth] = (x, y, w, h);
            clipDepth++;
        }
        else if (clipDepth > 0) clipDepth--;
        if (clipDepth == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var c = clips[Math.Min(clipDepth, clips.Length) - 1];
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(c.X, c.Y, c.W, c.H);
    }

    /// <summary>Picks the texture and colour of a quad and opens a quad batch on that texture.</summary>
    private bool Prepare(in DrawItem item, out Rectangle source, out Raylib_cs.Color color)
    {
        var tint = item.Color;
        uint texture;
        if (item.Kind == DrawKind.Solid)
        {
            texture = Rlgl.GetTextureIdDefault();
            source = new Rectangle(0, 0, 1, 1);
            SetTexture(texture, 1, 1);
        }
        else if (item.Sprite is not null && lookups.TryGet(Sprites, item.Sprite, out var st))
        {
            source = st.Source;
            SetTexture(st.Texture.Id, st.Texture.Width, st.Texture.Height);
        }
        else
        {
            source = new Rectangle(0, 0, FallbackCard.Size, FallbackCard.Size);
            // An untinted card gets a colour of its own from the id; a tinted one keeps the colour asked for.
            if (tint.R >= 1f && tint.G >= 1f && tint.B >= 1f) tint *= fallback.Tint(item.Sprite);
            SetTexture(fallback.Texture.Id, FallbackCard.Size, FallbackCard.Size);
        }
        color = RenderColors.ToRaylib(tint);
        if (color.A == 0) return false;
        VertexCalls.Color4ub(color.R, color.G, color.B, color.A);
        return true;
    }

    private void SetTexture(uint id, int width, int height)
    {
        if (inQuads && id == currentTexture) return;
        EndQuads();
        currentTexture = id;
        texWidth = width;
        texHeight = height;
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Quads);
        inQuads = true;
    }

    private void EndQuads()
    {
        if (!inQuads) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        inQuads = false;
    }

    private void Corner(Vector3 p, Vector2 uv, in Rectangle src, Raylib_cs.Color c)
    {
        VertexCalls.TexCoord2f((src.X + uv.X * src.Width) / texWidth, (src.Y + (1f - uv.Y) * src.Height) / texHeight);
        VertexCalls.Vertex3f(p.X, p.Y, p.Z);
    }

    private void Corner2D(Vector3 p, Vector2 uv, in Rectangle src, Raylib_cs.Color c, float sx, float sy, int fbH)
    {
        VertexCalls.TexCoord2f((src.X + uv.X * src.Width) / texWidth, (src.Y + (1f - uv.Y) * src.Height) / texHeight);
        VertexCalls.Vertex2f(p.X * sx, fbH - p.Y * sy);
    }

    /// <summary>About how many framebuffer pixels one text unit of a world text covers at its depth.</summary>
    private static float WorldPixelsPerUnit(DrawList list, in DrawItem item, int fbHeight)
    {
        float depth = Vector3.Transform(item.TextOrigin, list.View).Z;
        if (depth <= 0.01f) return 1f;
        return item.TextRight.Length() * list.Projection.M22 * fbHeight / (2f * depth);
    }

    // Text is laid out with y down from the top-left of its box; the item's plane has y up from the bottom-left.
    internal static Matrix4x4 TextToWorld(in DrawItem item)
    {
        var top = item.TextOrigin + item.TextUp * item.TextBox.Y;
        var down = -item.TextUp;
        return new Matrix4x4(
            item.TextRight.X, item.TextRight.Y, item.TextRight.Z, 0,
            down.X, down.Y, down.Z, 0,
            0, 0, 0, 0,
            top.X, top.Y, top.Z, 1);
    }

    private static Matrix4x4 TextToScreen(in DrawItem item, float sx, float sy, int fbH)
    {
        var top = item.TextOrigin + item.TextUp * item.TextBox.Y;
        return new Matrix4x4(
            item.TextRight.X * sx, -item.TextRight.Y * sy, 0, 0,
            -item.TextUp.X * sx, item.TextUp.Y * sy, 0, 0,
            0, 0, 0, 0,
            top.X * sx, fbH - top.Y * sy, 0, 1);
    }

    private static unsafe void Use2D(int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, w, h);
        var ortho = new Matrix4x4(
            2f / w, 0, 0, 0,
            0, -2f / h, 0, 0,
            0, 0, -1, 0,
            -1, 1, 0, 1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&ortho.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Dispose()
    {
        post.Dispose();
        fallback.Dispose();
        Text.Dispose();
    }
}
