namespace NogginRun.Desktop.Text;

using NogginRun.Platform.Core;

/// <summary>
/// The fonts the text renderer draws with: one face per script and weight, found on the system at
/// start-up, and the per-character fallback that sends a character the chosen face lacks to a face
/// that has it. Faces are numbered in the order they were opened; glyph atlas keys use that number.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Written once for each script that has no font of its own: the script, then the face used instead.</summary>
    public const string FallbackLineFormat = "Text: no font for {0} on this system; using {1} instead.";
    public const string NoFontLine = "Text: no usable font on this system; text is not drawn.";

    private readonly List<FontFace> faces = [];
    private readonly List<FontFile> files = [];
    private readonly int[] primary = new int[Scripts.All.Length * 2];
    private readonly bool[] fallback = new bool[Scripts.All.Length];
    private readonly List<int> fallbackOrder = [];
    private readonly Dictionary<int, short> faceByKey = [];

    private FontLibrary() => Array.Fill(primary, -1);

    public IReadOnlyList<FontFace> Faces => faces;

    /// <summary>The face a script is drawn with, or null when the system has no font at all.</summary>
    public FontFace? Primary(FontScript script, bool bold)
    {
        int id = primary[Slot(script, bold)];
        return id < 0 ? null : faces[id];
    }

    /// <summary>True when the script had no font of its own and borrows another script's.</summary>
    public bool IsFallback(FontScript script) => fallback[(int)script];

    public static FontLibrary Discover()
    {
        // Asking fontconfig runs a process; loading Skia's native library takes about as long. Overlap them.
        var index = Task.Run(FontIndex.FromSystem);
        using (new SkiaSharp.SKPaint()) { }
        return Discover(index.GetAwaiter().GetResult());
    }

    internal static FontLibrary Discover(FontIndex index)
    {
        var library = new FontLibrary();
        var mapped = new Dictionary<string, FontFile?>();
        var opened = new Dictionary<(string, int), FontFace?>();
        FontFile? Map(string path)
        {
            if (!mapped.TryGetValue(path, out var file)) mapped[path] = file = FontFile.TryOpen(path);
            return file;
        }
        FontFace? Open(string path, int i)
        {
            if (!opened.TryGetValue((path, i), out var f))
                opened[(path, i)] = f = Map(path) is { } file ? FontFace.TryOpen(file, i) : null;
            return f;
        }

        foreach (var script in Scripts.All)
            foreach (var bold in (ReadOnlySpan<bool>)[true, false])
                if (Find(index, script, bold, Open, Map) is { } face)
                    library.primary[Slot(script, bold)] = library.Adopt(face);

        int latin = library.primary[Slot(FontScript.Latin, true)];
        if (latin < 0) latin = library.primary[Slot(FontScript.Latin, false)];
        if (latin < 0) latin = library.faces.Count > 0 ? 0 : -1;
        foreach (var script in Scripts.All)
        {
            int b = Slot(script, true), r = Slot(script, false);
            if (library.primary[b] < 0) library.primary[b] = library.primary[r];
            if (library.primary[r] < 0) library.primary[r] = library.primary[b];
            if (library.primary[b] >= 0) continue;
            library.fallback[(int)script] = true;
            library.primary[b] = library.primary[r] = latin;
            if (latin >= 0) Log.Warning(string.Format(FallbackLineFormat, Scripts.DisplayName(script), library.faces[latin].DisplayName));
        }
        if (latin < 0) Log.Error(NoFontLine);

        foreach (var (_, face) in opened)
            if (face is not null && !library.faces.Contains(face)) face.Dispose();
        foreach (var (path, file) in mapped)
        {
            if (file is null) continue;
            if (library.faces.Exists(f => f.Path == path)) library.files.Add(file);
            else file.Dispose();
        }
        return library;
    }

    private static FontFace? Find(FontIndex index, FontScript script, bool bold, Func<string, int, FontFace?> open, Func<string, FontFile?> map)
    {
        var probe = Scripts.Probe(script);
        foreach (var candidate in FontCandidates.For(script))
        {
            var face = FromEntries(index, candidate.Family, bold, open) ?? FromFiles(index, candidate, bold, open, map);
            if (face is not null && face.Covers(probe)) return face;
        }
        // Nothing we know by name: let fontconfig pick a sans that claims the language, and check it.
        if (index.Matcher?.Invoke("sans-serif", bold ? FontEntry.Bold : FontEntry.Regular, Language(script)) is { } match
            && open(match.Path, match.Index) is { } matched && matched.Covers(probe))
            return matched;
        return null;
    }

    private static string Language(FontScript script) => script switch
    {
        FontScript.Latin => "en",
        FontScript.ChineseSimplified => "zh-cn",
        FontScript.ChineseTraditional => "zh-tw",
        FontScript.Japanese => "ja",
        _ => "fa",
    };

    private static FontFace? FromEntries(FontIndex index, string family, bool bold, Func<string, int, FontFace?> open)
    {
        int target = bold ? FontEntry.Bold : FontEntry.Regular;
        FontEntry? best = null;
        foreach (var e in index.Entries)
        {
            if (e.Italic || !e.HasFamily(family)) continue;
            if (best is null || Math.Abs(e.Weight - target) < Math.Abs(best.Value.Weight - target)) best = e;
        }
        return best is { } b ? open(b.Path, b.Index) : null;
    }

    private static FontFace? FromFiles(FontIndex index, FontCandidate candidate, bool bold, Func<string, int, FontFace?> open, Func<string, FontFile?> map)
    {
        var names = bold ? candidate.BoldFiles.Concat(candidate.RegularFiles) : candidate.RegularFiles.Concat(candidate.BoldFiles);
        foreach (var name in names)
        {
            if (index.FindFile(name) is not { } path) continue;
            int count = map(path)?.FaceCount ?? 0;
            FontFace? best = null;
            for (int i = 0; i < count; i++)
            {
                var face = open(path, i);
                if (face is null) continue;
                bool familyMatches = string.Equals(face.Family, candidate.Family, StringComparison.OrdinalIgnoreCase);
                if (!familyMatches && count > 1) continue;
                if (face.IsBold == bold) return face;
                best ??= face;
            }
            if (best is not null) return best;
        }
        return null;
    }

    private int Adopt(FontFace face)
    {
        int id = faces.IndexOf(face);
        if (id >= 0) return id;
        faces.Add(face);
        fallbackOrder.Add(faces.Count - 1);
        return faces.Count - 1;
    }

    private static int Slot(FontScript script, bool bold) => (int)script * 2 + (bold ? 0 : 1);

    /// <summary>
    /// The face to draw a character with. Digits, spaces and punctuation stay in the face of the text
    /// around them when it has them, so runs are not cut up; ideographs use <paramref name="han"/>'s face,
    /// because Chinese and Japanese draw the same characters differently. Returns -1 with no fonts at all.
    /// </summary>
    internal int FaceFor(int codepoint, bool bold, FontScript han, int previous)
    {
        var script = Scripts.Of(codepoint);
        if (script is null)
        {
            if (previous >= 0 && faces[previous].HasGlyph(codepoint)) return previous;
            script = FontScript.Latin;
        }
        else if (script == FontScript.ChineseSimplified) script = han;

        int key = codepoint | (bold ? 1 << 22 : 0) | ((int)script.Value << 23);
        if (faceByKey.TryGetValue(key, out var known)) return known;

        int chosen = primary[Slot(script.Value, bold)];
        if (chosen < 0 || !faces[chosen].HasGlyph(codepoint))
        {
            int found = -1;
            foreach (var id in fallbackOrder)
                if (faces[id].HasGlyph(codepoint)) { found = id; break; }
            if (found >= 0) chosen = found;
        }
        faceByKey[key] = (short)chosen;
        return chosen;
    }

    public void Dispose()
    {
        foreach (var face in faces) face.Dispose();
        foreach (var file in files) file.Dispose();
        faces.Clear();
        files.Clear();
    }
}
