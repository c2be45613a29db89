namespace NogginRun.Desktop.Text;

using HarfBuzzSharp;
using SkiaSharp;

/// <summary>
/// One opened face of a font file: Skia draws its outlines, HarfBuzz shapes with it. Both read the
/// same file and face index, so glyph ids agree between them.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly Face face;

    private FontFace(string path, int index, SKTypeface typeface, Face face)
    {
        Path = path;
        Index = index;
        Typeface = typeface;
        this.face = face;
        Shaper = new Font(face);
        UnitsPerEm = Math.Max(1, face.UnitsPerEm);
        Family = typeface.FamilyName;
        IsBold = typeface.FontStyle.Weight >= (int)SKFontStyleWeight.SemiBold;
        using var font = new SKFont(typeface, 1f);
        font.GetFontMetrics(out var m);
        // Cap height centres a line of capitals in its box; some fonts leave it out.
        CapHeight = m.CapHeight > 0.3f && m.CapHeight < 1f ? m.CapHeight : 0.7f;
    }

    public string Path { get; }
    public int Index { get; }
    public string Family { get; }
    public bool IsBold { get; }
    public int UnitsPerEm { get; }

    /// <summary>Height of capitals as a fraction of the em.</summary>
    public float CapHeight { get; }

    internal SKTypeface Typeface { get; }
    internal Font Shaper { get; }

    /// <summary>A readable name for log lines, such as "Noto Sans Bold".</summary>
    public string DisplayName => IsBold ? Family + " Bold" : Family;

    /// <summary>Opens face <paramref name="index"/> of a mapped file; the file outlives the face and is not disposed with it.</summary>
    internal static FontFace? TryOpen(FontFile file, int index)
    {
        if (index < 0 || index >= file.FaceCount) return null;
        try
        {
            var typeface = SKTypeface.FromFile(file.Path, index);
            if (typeface is null) return null;
            return new FontFace(file.Path, index, typeface, new Face(file.Blob, index));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    public bool HasGlyph(int codepoint) => Shaper.TryGetNominalGlyph((uint)codepoint, out var glyph) && glyph != 0;

    /// <summary>True if the face has every character of <paramref name="text"/>.</summary>
    public bool Covers(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.ConvertToUtf32(text, i);
            if (cp > 0xFFFF) i++;
            if (!HasGlyph(cp)) return false;
        }
        return true;
    }

    public void Dispose()
    {
        Shaper.Dispose();
        face.Dispose();
        Typeface.Dispose();
    }
}
