namespace NogginRun.Desktop.Text;

using System.Numerics;
using NogginRun.Platform.Rendering.Text;

/// <summary>A glyph placed by layout: its face, its glyph id and its pen position on the baseline, in style units.</summary>
internal struct LaidGlyph
{
    public short Face;
    public ushort Glyph;
    public float X, Y;
}

/// <summary>One textured quad: a rectangle of an atlas page and where it lands, relative to the layout's anchor.</summary>
internal struct GlyphQuad
{
    public int Page;
    public float SourceX, SourceY, SourceWidth, SourceHeight;
    public float X, Y, Width, Height;
}

/// <summary>
/// Laid-out text: where every glyph goes relative to an anchor point, in the units of its style
/// (x right, y down). The anchor is the point the alignment names: for centre and middle the middle
/// of the block, for left and top its top-left corner, and so on; lines align to it one by one.
/// Quads are made per size bucket the first time the text is drawn at that size, then reused.
/// </summary>
public sealed class TextLayout
{
    private char[] text = new char[16];
    internal LaidGlyph[] Glyphs = new LaidGlyph[16];
    internal readonly QuadSet[] QuadSets = new QuadSet[GlyphAtlas.Buckets.Length * 3];

    internal TextLayout(TextStyle style) => Style = style;

    public TextStyle Style { get; internal set; }

    /// <summary>Width of the widest line and height of all lines, in style units.</summary>
    public Vector2 Size { get; internal set; }

    public int LineCount { get; internal set; }

    public ReadOnlySpan<char> Text => text.AsSpan(0, TextLength);

    internal int TextLength;
    internal int GlyphCount;
    internal FontScript Han;
    internal long LastUse;

    /// <summary>Top-left of the block relative to the anchor.</summary>
    public Vector2 Origin { get; internal set; }

    internal void SetText(ReadOnlySpan<char> value)
    {
        if (text.Length < value.Length) text = new char[Math.Max(value.Length, text.Length * 2)];
        value.CopyTo(text);
        TextLength = value.Length;
    }

    internal void EnsureGlyphCapacity(int count)
    {
        if (Glyphs.Length < count) Array.Resize(ref Glyphs, Math.Max(count, Glyphs.Length * 2));
    }

    /// <summary>Forgets the quads made for earlier contents; called whenever the layout is filled again.</summary>
    internal void InvalidateQuads()
    {
        foreach (var set in QuadSets) set?.Invalidate();
    }

    internal bool Matches(ReadOnlySpan<char> value, TextStyle style, FontScript han) =>
        han == Han && (ReferenceEquals(style, Style) || style.Equals(Style)) && value.SequenceEqual(Text);
}

/// <summary>The quads of one layout at one size bucket and kind of picture.</summary>
internal sealed class QuadSet
{
    public GlyphQuad[] Quads = new GlyphQuad[16];
    public int Count = -1;

    public bool IsValid => Count >= 0;
    public void Invalidate() => Count = -1;
}
