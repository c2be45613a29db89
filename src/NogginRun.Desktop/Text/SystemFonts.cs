namespace NogginRun.Desktop.Text;

/// <summary>
/// Picks a system font for a script from the system's font index: the families of
/// <see cref="FontCandidates"/> best first, by index entry or by file name, then whatever sans the
/// system itself names for the language. Every pick is checked against the script's probe characters.
/// </summary>
internal static class SystemFonts
{
    public static FontFace? Find(FontIndex index, FontScript script, bool bold, FontOpener opener)
    {
        var probe = Scripts.Probe(script);
        foreach (var candidate in FontCandidates.For(script))
        {
            var face = FromEntries(index, candidate.Family, bold, opener) ?? FromFiles(index, candidate, bold, opener);
            if (face is not null && face.Covers(probe)) return face;
        }
        // Nothing we know by name: let fontconfig pick a sans that claims the language, and check it.
        if (index.Matcher?.Invoke("sans-serif", bold ? FontEntry.Bold : FontEntry.Regular, Language(script)) is { } match
            && opener.Open(match.Path, match.Index) is { } matched && matched.Covers(probe))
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

    private static FontFace? FromEntries(FontIndex index, string family, bool bold, FontOpener opener)
    {
        int target = bold ? FontEntry.Bold : FontEntry.Regular;
        FontEntry? best = null;
        foreach (var e in index.Entries)
        {
            if (e.Italic || !e.HasFamily(family)) continue;
            if (best is null || Math.Abs(e.Weight - target) < Math.Abs(best.Value.Weight - target)) best = e;
        }
        return best is { } b ? opener.Open(b.Path, b.Index) : null;
    }

    private static FontFace? FromFiles(FontIndex index, FontCandidate candidate, bool bold, FontOpener opener)
    {
        var names = bold ? candidate.BoldFiles.Concat(candidate.RegularFiles) : candidate.RegularFiles.Concat(candidate.BoldFiles);
        foreach (var name in names)
        {
            if (index.FindFile(name) is not { } path) continue;
            int count = opener.Map(path)?.FaceCount ?? 0;
            FontFace? best = null;
            for (int i = 0; i < count; i++)
            {
                var face = opener.Open(path, i);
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
}
