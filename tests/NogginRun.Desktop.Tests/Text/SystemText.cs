namespace NogginRun.Desktop.Tests.Text;

using NogginRun.Desktop.Text;

/// <summary>One renderer over this machine's fonts, found once for all text tests (finding them takes a while).</summary>
internal static class SystemText
{
    private static readonly Lazy<TextRenderer> Shared = new(() => new TextRenderer(FontLibrary.Discover()));

    public static TextRenderer Renderer => Shared.Value;

    /// <summary>The real system index cut down to the families given, for machines that lack fonts.</summary>
    internal static FontIndex IndexWith(params string[] families)
    {
        var all = FontIndex.FromSystem();
        return new FontIndex(all.Entries.Where(e => families.Any(e.HasFamily)), []);
    }
}
