namespace NogginRun.Desktop.Text;

using NogginRun.Platform.Core;

/// <summary>
/// The fonts the text renderer draws with: the game's own faces, one per script and weight, read from the
/// bundled fonts folder, so that text looks the same on every machine. The system's fonts stand in only
/// for a bundled file that is missing or damaged, and, as a last resort, for a character none of the
/// game's faces has; each of those is logged. Faces are numbered in the order they were opened; glyph
/// atlas keys use that number.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Written once for each script that has no font of its own: the script, then the face used instead.</summary>
    public const string FallbackLineFormat = "Text: no font for {0} on this system; using {1} instead.";
    public const string NoFontLine = "Text: no usable font on this system; text is not drawn.";

    /// <summary>Written once for each script whose bundled font is missing or damaged: the script, then the system face used.</summary>
    public const string MissingBundledLineFormat = "Text: the game's font for {0} is missing or damaged; using {1} from the system.";

    /// <summary>Written once, the first time a character none of the game's faces has sends the search to the system's fonts.</summary>
    public const string SystemFallbackLineFormat = "Text: U+{0:X4} is in none of the game's fonts; such characters come from the system's fonts ({1}).";

    private readonly List<FontFace> faces = [];
    private readonly List<FontFile> files = [];
    private readonly int[] primary = new int[Scripts.All.Length * 2];
    private readonly bool[] fallback = new bool[Scripts.All.Length];
    private readonly List<int> fallbackOrder = [];
    private readonly Dictionary<int, short> faceByKey = [];
    private readonly Func<FontIndex>? system;
    private FontIndex? systemIndex;
    private bool systemSearched;
    private int bundledCount;

    private FontLibrary(Func<FontIndex>? system)
    {
        this.system = system;
        Array.Fill(primary, -1);
    }

    /// <summary>Where the game's own fonts are: the fonts folder beside the program.</summary>
    public static string BundledFolder => Path.Combine(AppContext.BaseDirectory, "fonts");

    public IReadOnlyList<FontFace> Faces => faces;

    /// <summary>The face a script is drawn with, or null when there is no font at all.</summary>
    public FontFace? Primary(FontScript script, bool bold)
    {
        int id = primary[Slot(script, bold)];
        return id < 0 ? null : faces[id];
    }

    /// <summary>True when the script had no font of its own and borrows another script's.</summary>
    public bool IsFallback(FontScript script) => fallback[(int)script];

    /// <summary>True for a face read from the game's own fonts folder.</summary>
    public bool IsBundled(FontFace face)
    {
        int id = faces.IndexOf(face);
        return id >= 0 && id < bundledCount;
    }

    /// <summary>The game's fonts, with the system's behind them as the last fallback.</summary>
    public static FontLibrary Discover() => Load(BundledFolder, FontIndex.FromSystem);

    /// <summary>The game's fonts and nothing else: what is drawn does not depend on the machine.</summary>
    public static FontLibrary Bundled() => Load(BundledFolder, null);

    /// <summary>The system's fonts alone, as found through <paramref name="index"/>.</summary>
    internal static FontLibrary Discover(FontIndex index) => Load(null, () => index);

    /// <param name="bundledFolder">The folder of the game's own faces; null for none.</param>
    /// <param name="system">Gives the system's font index when it is first needed; null never looks at the system.</param>
    internal static FontLibrary Load(string? bundledFolder, Func<FontIndex>? system)
    {
        var library = new FontLibrary(system);
        var opener = new FontOpener();
        if (bundledFolder is not null)
            foreach (var script in Scripts.All)
                foreach (var bold in (ReadOnlySpan<bool>)[true, false])
                {
                    var path = Path.Combine(bundledFolder, FontCandidates.BundledFile(script, bold));
                    if (File.Exists(path) && opener.Open(path, 0) is { } face && face.Covers(Scripts.Probe(script)))
                        library.primary[Slot(script, bold)] = library.Adopt(face);
                }
        library.bundledCount = library.faces.Count;

        foreach (var script in Scripts.All)
        {
            if (library.primary[Slot(script, true)] >= 0 || library.primary[Slot(script, false)] >= 0) continue;
            if (library.SystemIndex() is not { } index) break;
            foreach (var bold in (ReadOnlySpan<bool>)[true, false])
                if (SystemFonts.Find(index, script, bold, opener) is { } face)
                    library.primary[Slot(script, bold)] = library.Adopt(face);
            if (bundledFolder is not null && (library.Primary(script, true) ?? library.Primary(script, false)) is { } used)
                Log.Warning(string.Format(MissingBundledLineFormat, Scripts.DisplayName(script), used.DisplayName));
        }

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
        opener.Release(library.faces, library.files);
        return library;
    }

    private FontIndex? SystemIndex() => systemIndex ??= system?.Invoke();

    /// <summary>
    /// Adds the system's faces for every script behind the game's own, once: the last place a character
    /// none of the game's faces has is looked for. Returns true when it added any.
    /// </summary>
    private bool SearchSystemOnce(int codepoint)
    {
        if (systemSearched || system is null) return false;
        systemSearched = true;
        int before = faces.Count;
        var opener = new FontOpener();
        if (SystemIndex() is { } index)
            foreach (var script in Scripts.All)
                foreach (var bold in (ReadOnlySpan<bool>)[true, false])
                    if (SystemFonts.Find(index, script, bold, opener) is { } face
                        && !faces.Exists(f => f.Path == face.Path && f.Index == face.Index))
                        Adopt(face);
        opener.Release(faces, files);
        var added = faces.Skip(before).Select(f => f.DisplayName).ToList();
        Log.Warning(string.Format(SystemFallbackLineFormat, codepoint, added.Count > 0 ? string.Join(", ", added) : "none found"));
        return added.Count > 0;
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
            int found = FirstWith(codepoint);
            if (found < 0 && SearchSystemOnce(codepoint)) found = FirstWith(codepoint);
            if (found >= 0) chosen = found;
        }
        faceByKey[key] = (short)chosen;
        return chosen;
    }

    private int FirstWith(int codepoint)
    {
        foreach (var id in fallbackOrder)
            if (faces[id].HasGlyph(codepoint)) return id;
        return -1;
    }

    public void Dispose()
    {
        foreach (var face in faces) face.Dispose();
        foreach (var file in files) file.Dispose();
        faces.Clear();
        files.Clear();
    }
}
