namespace NogginRun.Desktop.Text;

/// <summary>
/// Opens font files and faces once each while fonts are being chosen, then gives back the ones nobody
/// kept. A collection's faces share one mapping of its file.
/// </summary>
internal sealed class FontOpener
{
    private readonly Dictionary<string, FontFile?> mapped = [];
    private readonly Dictionary<(string, int), FontFace?> opened = [];

    public FontFile? Map(string path)
    {
        if (!mapped.TryGetValue(path, out var file)) mapped[path] = file = FontFile.TryOpen(path);
        return file;
    }

    public FontFace? Open(string path, int index)
    {
        if (!opened.TryGetValue((path, index), out var face))
            opened[(path, index)] = face = Map(path) is { } file ? FontFace.TryOpen(file, index) : null;
        return face;
    }

    /// <summary>
    /// Disposes every face not in <paramref name="kept"/> and every file none of them reads; the files of kept
    /// faces go into <paramref name="keptFiles"/>, which must outlive them.
    /// </summary>
    public void Release(IReadOnlyList<FontFace> kept, List<FontFile> keptFiles)
    {
        foreach (var (_, face) in opened)
            if (face is not null && !kept.Contains(face)) face.Dispose();
        foreach (var (path, file) in mapped)
        {
            if (file is null) continue;
            bool used = false;
            foreach (var f in kept) used |= f.Path == path;
            if (used) { if (!keptFiles.Contains(file)) keptFiles.Add(file); }
            else file.Dispose();
        }
        opened.Clear();
        mapped.Clear();
    }
}
