namespace NogginRun.Desktop.Text;

using System.Numerics;
using NogginRun.Desktop.Rendering;
using Raylib_cs;
using PaperColor = NogginRun.Platform.Rendering.Color;

/// <summary>Screen placement of a layout: its anchor in pixels, pixels per style unit and the turn.</summary>
internal readonly record struct QuadTransform(Vector2 Anchor, float Scale, float Cos, float Sin)
{
    public Vector2 Apply(float x, float y)
    {
        x *= Scale;
        y *= Scale;
        return new Vector2(Anchor.X + x * Cos - y * Sin, Anchor.Y + x * Sin + y * Cos);
    }
}

/// <summary>Sends glyph quads to Raylib's immediate batch, switching texture only when the atlas page changes.</summary>
internal static class QuadBatch
{
    /// <summary>Where a corner of a glyph quad (layout units, y down) lands in the target.</summary>
    private interface ICorners
    {
        void Emit(float x, float y);
    }

    private readonly struct ScreenCorners(QuadTransform t) : ICorners
    {
        public void Emit(float x, float y)
        {
            var p = t.Apply(x, y);
            VertexCalls.Vertex2f(p.X, p.Y);
        }
    }

    /// <summary>Layout y points down; the world's y points up, so y is negated and the text reads the right way round.</summary>
    private readonly struct WorldCorners(Matrix4x4 world) : ICorners
    {
        public void Emit(float x, float y)
        {
            var p = Vector3.Transform(new Vector3(x, -y, 0), world);
            VertexCalls.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    public static void Draw2D(AtlasTextures textures, QuadSet set, QuadTransform t, PaperColor color) =>
        Emit(textures, set, color, new ScreenCorners(t));

    /// <summary>
    /// Text in the world is tested against depth but does not write it: its quads overlap their neighbours
    /// and its layers lie in one plane, so written depth would punch the transparent corners of one glyph
    /// through the next. The layers are drawn in order instead, like any other transparent sprite.
    /// </summary>
    public static void Begin3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    public static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public static void Draw3D(AtlasTextures textures, QuadSet set, Matrix4x4 world, PaperColor color) =>
        Emit(textures, set, color, new WorldCorners(world));

    // Generic over the corner mapping so neither pass pays for a delegate or a boxed interface.
    private static void Emit<TCorners>(AtlasTextures textures, QuadSet set, PaperColor color, TCorners corners)
        where TCorners : struct, ICorners
    {
        var (r, g, b, a) = Bytes(color);
        if (a == 0) return;
        int page = -1;
        float invU = 1f / GlyphAtlas.PageSize, invV = invU;
        for (int i = 0; i < set.Count; i++)
        {
            ref var q = ref set.Quads[i];
            if (q.Page != page)
            {
                if (page >= 0) Rlgl.End();
                page = q.Page;
                var texture = textures[page];
                // A page's texture is only as tall as its glyphs need.
                invU = 1f / texture.Width;
                invV = 1f / texture.Height;
                Rlgl.SetTexture(texture.Id);
                Rlgl.Begin((int)DrawMode.Quads);
            }
            float u0 = q.SourceX * invU, v0 = q.SourceY * invV;
            float u1 = (q.SourceX + q.SourceWidth) * invU, v1 = (q.SourceY + q.SourceHeight) * invV;
            VertexCalls.Color4ub(r, g, b, a);
            // Counter-clockwise on screen and seen from +Z in the world.
            VertexCalls.TexCoord2f(u0, v0); corners.Emit(q.X, q.Y);
            VertexCalls.TexCoord2f(u0, v1); corners.Emit(q.X, q.Y + q.Height);
            VertexCalls.TexCoord2f(u1, v1); corners.Emit(q.X + q.Width, q.Y + q.Height);
            VertexCalls.TexCoord2f(u1, v0); corners.Emit(q.X + q.Width, q.Y);
        }
        if (page >= 0)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static (byte, byte, byte, byte) Bytes(PaperColor c) =>
        (ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
