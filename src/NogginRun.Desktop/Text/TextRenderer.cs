namespace NogginRun.Desktop.Text;

using System.Diagnostics;
using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Localization;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;

/// <summary>
/// The window's text: measures, lays out and draws text in every script the game uses. Layouts are
/// cached by text and style, glyphs are rasterised once per size bucket into shared atlases, so a
/// label drawn every frame, or a score that changes every frame, costs neither rasterising nor
/// allocation once warm. Measuring and laying out need no window; drawing needs the window's GL
/// context and must happen between Raylib's BeginDrawing and EndDrawing.
/// </summary>
public sealed class TextRenderer : ITextMeasurer, IDisposable
{
    /// <summary>How many cached layouts are kept; the least recently used half is recycled beyond it.</summary>
    public const int CacheCapacity = 512;

    private static readonly ApproximateTextMeasurer Estimate = new();
    private readonly TextLayouter layouter;
    private readonly GlyphAtlas atlas;
    private readonly TextQuads quads;
    private readonly Dictionary<ulong, TextLayout> cache = [];
    private readonly Stack<TextLayout> pool = new();
    private readonly long[] ages = new long[CacheCapacity + 1];
    private AtlasTextures? textures;
    private TextStyle? lastStyle;
    private int lastStyleHash;
    private long clock;

    public TextRenderer(FontLibrary fonts)
    {
        Fonts = fonts;
        layouter = new TextLayouter(fonts);
        atlas = new GlyphAtlas(fonts);
        quads = new TextQuads(atlas);
    }

    /// <summary>
    /// Loads the game's own fonts, with the system's behind them as the last fallback (logging any script
    /// or character they have to serve), and makes a renderer with them.
    /// </summary>
    public static TextRenderer ForSystem()
    {
        var watch = Stopwatch.StartNew();
        var renderer = new TextRenderer(FontLibrary.Discover());
        var faces = string.Join(", ", Scripts.All.Select(s => $"{Scripts.DisplayName(s)}: {renderer.Fonts.Primary(s, true)?.DisplayName ?? "none"}"));
        Log.Info($"Text: fonts loaded in {watch.ElapsedMilliseconds} ms ({faces}).");
        return renderer;
    }

    /// <summary>
    /// <see cref="ForSystem"/> on a worker thread, so that loading fonts overlaps opening the window. Take the
    /// result before the first frame; the log sink must accept lines from another thread meanwhile.
    /// </summary>
    public static Task<TextRenderer> StartForSystem() => Task.Run(ForSystem);

    public FontLibrary Fonts { get; }

    /// <summary>
    /// Which face draws Chinese characters in text without kana (text with kana is always Japanese).
    /// Set it from the current language: Chinese (Traditional) wants its own glyph shapes.
    /// </summary>
    public FontScript HanScript { get; set; } = FontScript.ChineseSimplified;

    /// <summary>The face for ideographs in a language given by name or code ("Chinese (Traditional)", "zh-TW", "ja").</summary>
    public static FontScript HanScriptFor(string languageNameOrCode)
    {
        var l = languageNameOrCode.Trim();
        if (l.StartsWith("ja", StringComparison.OrdinalIgnoreCase) || l.Equals("Japanese", StringComparison.OrdinalIgnoreCase))
            return FontScript.Japanese;
        if (l.Contains("Traditional", StringComparison.OrdinalIgnoreCase) || l.Contains("Hant", StringComparison.OrdinalIgnoreCase)
            || l.Equals("zh-TW", StringComparison.OrdinalIgnoreCase) || l.Equals("zh-HK", StringComparison.OrdinalIgnoreCase)
            || l.Equals("zh-MO", StringComparison.OrdinalIgnoreCase))
            return FontScript.ChineseTraditional;
        return FontScript.ChineseSimplified;
    }

    /// <summary>The face of ideographs for a style: its own language's where it names one, else <see cref="HanScript"/>.</summary>
    private FontScript HanScriptOf(TextStyle style) => style.Language is { Length: > 0 } language ? HanScriptFor(language) : HanScript;

    /// <summary>Keeps <see cref="HanScript"/> on the localization service's current language, now and whenever it changes.</summary>
    public void FollowLanguage(LocalizationService localization)
    {
        void Update() => HanScript = HanScriptFor(localization.CurrentLanguageCode is { Length: > 0 } code ? code : localization.CurrentLanguage);
        localization.LanguageChanged += Update;
        Update();
    }

    /// <summary>Glyph pictures rasterised so far, over all faces, sizes and kinds.</summary>
    public int GlyphCount => atlas.GlyphCount;

    internal GlyphAtlas Atlas => atlas;

    /// <summary>Width of the widest line and height of all lines, in the style's units.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, TextStyle style)
    {
        if (Fonts.Faces.Count == 0) return Estimate.Measure(text, style);
        return Layout(text, style).Size;
    }

    /// <summary>
    /// The layout of <paramref name="text"/> in <paramref name="style"/>, from the cache when it was laid out
    /// before. A cached layout stays valid while it keeps being asked for; one left unasked across a few
    /// hundred other texts is recycled, so ask again each frame (a hit costs a hash of the text) rather than
    /// keeping it, or own one with <see cref="Relayout"/>.
    /// </summary>
    public TextLayout Layout(ReadOnlySpan<char> text, TextStyle style) => Layout(text, style, HanScriptOf(style));

    /// <summary>As <see cref="Layout(ReadOnlySpan{char}, TextStyle)"/>, with ideographs drawn in <paramref name="hanScript"/>'s face
    /// (for a screen that shows several languages at once).</summary>
    public TextLayout Layout(ReadOnlySpan<char> text, TextStyle style, FontScript hanScript)
    {
        var han = TextLayouter.HanFor(text, hanScript);
        ulong key = Key(text, style, han);
        clock++;
        if (cache.TryGetValue(key, out var layout))
        {
            if (!layout.Matches(text, style, han)) layouter.Fill(layout, text, style, han);
            layout.LastUse = clock;
            return layout;
        }
        if (cache.Count >= CacheCapacity) Trim();
        layout = pool.Count > 0 ? pool.Pop() : new TextLayout(style);
        layouter.Fill(layout, text, style, han);
        layout.LastUse = clock;
        cache[key] = layout;
        return layout;
    }

    /// <summary>
    /// Lays <paramref name="text"/> out into a layout the caller owns, made on the first call (pass null) and
    /// refilled in place after: the way to show text that changes every frame without touching the cache.
    /// Nothing is redone when the text and style are what the layout already holds.
    /// </summary>
    public TextLayout Relayout(TextLayout? owned, ReadOnlySpan<char> text, TextStyle style)
    {
        var han = TextLayouter.HanFor(text, HanScriptOf(style));
        owned ??= new TextLayout(style);
        if (owned.LineCount == 0 || !owned.Matches(text, style, han))
            layouter.Fill(owned, text, style, han);
        return owned;
    }

    /// <summary>
    /// Rasterises <paramref name="characters"/> ahead of time for text of <paramref name="style"/> shown at
    /// <paramref name="pixelSize"/> pixels, so the first frame that shows them does not stall.
    /// </summary>
    public void Warm(ReadOnlySpan<char> characters, TextStyle style, float pixelSize, bool withShadow = false)
    {
        var layout = Relayout(null, characters, style);
        int bucket = GlyphAtlas.BucketFor(pixelSize);
        quads.For(layout, bucket, GlyphKind.Fill);
        if (style.OutlineWidth > 0) quads.For(layout, bucket, GlyphKind.Outline);
        if (withShadow) quads.For(layout, bucket, GlyphKind.Shadow);
    }

    /// <summary>
    /// Draws a layout on the screen. <paramref name="anchorPx"/> is where the layout's anchor lands, in
    /// window pixels with y down; <paramref name="scale"/> is screen pixels per style unit (the canvas
    /// scale); the text turns clockwise by <paramref name="rotationDeg"/> about its anchor. The fill is the
    /// style's colour and the outline its outline colour, both multiplied by <paramref name="tint"/>.
    /// </summary>
    public void Draw2D(TextLayout layout, Vector2 anchorPx, float scale, float rotationDeg, Color tint, TextShadow shadow = default)
    {
        if (layout.GlyphCount == 0 || scale <= 0 || !float.IsFinite(scale)) return;
        var style = layout.Style;
        int bucket = GlyphAtlas.BucketFor(style.Size * scale);
        var fill = quads.For(layout, bucket, GlyphKind.Fill);
        var outline = style.OutlineWidth > 0 && style.OutlineColor.A > 0 ? quads.For(layout, bucket, GlyphKind.Outline) : null;
        var under = shadow.IsVisible ? quads.For(layout, bucket, GlyphKind.Shadow) : null;
        Textures().Sync(atlas);

        float radians = rotationDeg * (MathF.PI / 180f);
        var transform = new QuadTransform(anchorPx, scale, MathF.Cos(radians), MathF.Sin(radians));
        if (under is not null)
        {
            var offset = shadow.Offset * style.Size * scale;
            QuadBatch.Draw2D(textures!, under, transform with { Anchor = anchorPx + offset }, shadow.Color * tint);
        }
        if (outline is not null) QuadBatch.Draw2D(textures!, outline, transform, style.OutlineColor * tint);
        QuadBatch.Draw2D(textures!, fill, transform, style.Color * tint);
    }

    /// <summary>
    /// Draws a layout in the 3D pass (inside BeginMode3D). The layout lies in the XY plane of
    /// <paramref name="world"/>, reading along +X with its top towards +Y and facing +Z; one style unit is one
    /// unit of <paramref name="world"/>, so world text (sized in world units × 100) passes a world matrix
    /// scaled by 0.01. <paramref name="pixelsPerUnit"/>, the rough size on screen of one style unit, only
    /// picks the glyph resolution. Both faces are drawn, so the text shows from behind too (mirrored). The text
    /// is tested against depth but does not write it: draw it back to front with the other transparent things.
    /// A caller that draws without a depth test (in painter's order) passes <paramref name="depthTested"/>
    /// false: the quads then join the current batch, with no flush to switch depth writes off and on.
    /// </summary>
    public void Draw3D(TextLayout layout, Matrix4x4 world, Color tint, float pixelsPerUnit = 1f, TextShadow shadow = default, bool depthTested = true)
    {
        if (layout.GlyphCount == 0) return;
        var style = layout.Style;
        int bucket = GlyphAtlas.BucketFor(style.Size * MathF.Max(0.01f, pixelsPerUnit));
        var fill = quads.For(layout, bucket, GlyphKind.Fill);
        var outline = style.OutlineWidth > 0 && style.OutlineColor.A > 0 ? quads.For(layout, bucket, GlyphKind.Outline) : null;
        var under = shadow.IsVisible ? quads.For(layout, bucket, GlyphKind.Shadow) : null;
        Textures().Sync(atlas);

        if (depthTested) QuadBatch.Begin3D();
        if (under is not null)
        {
            var offset = shadow.Offset * style.Size;
            QuadBatch.Draw3D(textures!, under, Matrix4x4.CreateTranslation(offset.X, -offset.Y, 0) * world, shadow.Color * tint);
        }
        if (outline is not null) QuadBatch.Draw3D(textures!, outline, world, style.OutlineColor * tint);
        QuadBatch.Draw3D(textures!, fill, world, style.Color * tint);
        if (depthTested) QuadBatch.End3D();
    }

    private AtlasTextures Textures() => textures ??= new AtlasTextures();

    /// <summary>The texture of a glyph page, for a bench that replays the glyph quads drawn.</summary>
    internal Raylib_cs.Texture2D PageTexture(int page) => Textures()[page];

    private ulong Key(ReadOnlySpan<char> text, TextStyle style, FontScript han)
    {
        if (!ReferenceEquals(style, lastStyle))
        {
            lastStyle = style;
            lastStyleHash = style.GetHashCode();
        }
        // FNV-1a over the characters, then the style and the face of ideographs. A collision only costs a
        // relayout: a hit is checked against the text and style it holds.
        ulong hash = 14695981039346656037UL;
        foreach (var c in text) hash = (hash ^ c) * 1099511628211UL;
        hash = (hash ^ (uint)lastStyleHash) * 1099511628211UL;
        return (hash ^ (ulong)han) * 1099511628211UL;
    }

    /// <summary>Recycles the least recently used half of the cache without allocating.</summary>
    private void Trim()
    {
        int n = 0;
        foreach (var layout in cache.Values) ages[n++] = layout.LastUse;
        Array.Sort(ages, 0, n);
        long cutoff = ages[n / 2];
        foreach (var (key, layout) in cache)
        {
            if (layout.LastUse >= cutoff) continue;
            cache.Remove(key);
            pool.Push(layout);
        }
    }

    public void Dispose()
    {
        textures?.Dispose();
        atlas.Dispose();
        layouter.Dispose();
        Fonts.Dispose();
    }
}
