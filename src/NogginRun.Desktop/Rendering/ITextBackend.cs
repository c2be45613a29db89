namespace NogginRun.Desktop.Rendering;

using System.Numerics;
using NogginRun.Platform.Rendering.Text;
using PColor = NogginRun.Platform.Rendering.Color;

/// <summary>
/// What the renderer needs of the text backend. <see cref="Draw"/> lays <paramref name="text"/> out in a
/// box of <paramref name="box"/> text units (x right, y down from the box's top-left corner), aligned and
/// wrapped as the style says, and emits its glyph quads through rlgl transformed by
/// <paramref name="toTarget"/> (row vectors, as System.Numerics multiplies: a text point (x, y, 0, 1)
/// times the matrix gives the point drawn). The same call serves the 2D pass (the target is framebuffer
/// pixels) and the 3D pass (the target is the world); the renderer has set the matrices and blending.
/// A text marked <paramref name="numeric"/> changes often (a score): draw it from cached glyphs instead of
/// rasterising the whole string.
/// </summary>
public interface ITextBackend : ITextMeasurer, IDisposable
{
    void Draw(string text, TextStyle style, Vector2 box, in Matrix4x4 toTarget, PColor tint, bool numeric);
}
