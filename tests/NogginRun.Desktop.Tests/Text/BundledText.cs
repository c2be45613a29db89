namespace NogginRun.Desktop.Tests.Text;

using NogginRun.Desktop.Text;

/// <summary>
/// One renderer over the game's own fonts alone, made once for all text tests: it never looks at the
/// machine's fonts, so the text tests pass or fail the same way everywhere.
/// </summary>
internal static class BundledText
{
    private static readonly Lazy<TextRenderer> Shared = new(() => new TextRenderer(FontLibrary.Bundled()));

    public static TextRenderer Renderer => Shared.Value;

    /// <summary>The real system index cut down to the families given, for tests of the system search.</summary>
    internal static FontIndex SystemIndexWith(params string[] families)
    {
        var all = FontIndex.FromSystem();
        return new FontIndex(all.Entries.Where(e => families.Any(e.HasFamily)), []);
    }

    /// <summary>The game's font files as a system would list them by file name.</summary>
    internal static FontIndex BundledFilesAsSystem() => new([], Directory.EnumerateFiles(FontLibrary.BundledFolder));
}
