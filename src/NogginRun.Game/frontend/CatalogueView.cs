namespace NogginRun.Game.Frontend;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

/// <summary>
/// The in-round info card of a newly met enemy: the round controller activates it, calls
/// <see cref="Init"/> with the page and freezes the round until the card's button closes it.
/// </summary>
public sealed class CatalogueView : Behaviour
{
    /// <summary>The pages; the number is also the key of the stored "already shown" flag.</summary>
    public enum CatalogueObjects { AirPlane = 0, Cloud = 1, Tree = 2 }

    /// <summary>Width of the description's scroll content.</summary>
    public const float CONTENT_WIDTH = 500f;

    public GameObject? airplane;
    public GameObject? airplaneInfo;
    public GameObject? cloud;
    public GameObject? cloudInfo;
    public GameObject? tree;
    public GameObject? treeInfo;
    public ScrollRect? scrollRect;

    /// <summary>Height given to the scroll content for a description that has no rectangle of its own.</summary>
    public float defaultInfoHeight = 300f;

    public void Init(CatalogueObjects objectToShow)
    {
        GameObject? info;
        switch (objectToShow)
        {
            case CatalogueObjects.AirPlane: airplane?.SetActive(true); info = airplaneInfo; break;
            case CatalogueObjects.Cloud: cloud?.SetActive(true); info = cloudInfo; break;
            case CatalogueObjects.Tree: tree?.SetActive(true); info = treeInfo; break;
            default: return;
        }
        info?.SetActive(true);
        SizeContent(scrollRect, info, defaultInfoHeight);
    }

    // Space kept under the last line of a description.
    private const float CONTENT_FOOT = 24f;

    /// <summary>
    /// Makes the scroll content as tall as the description really is (its texts as the text engine
    /// lays them out, from the top of the page): a short description then has nothing to scroll,
    /// and its name is not carried out of sight by a page taller than its words.
    /// </summary>
    internal static void SizeContent(ScrollRect? scroll, GameObject? info, float fallbackHeight)
    {
        if (scroll?.Content is not { } content) return;
        float height = fallbackHeight;
        if (info?.GetComponent<RectTransform>() is { } page)
        {
            height = MeasuredHeight(info) ?? page.SizeDelta.Y;
            page.SizeDelta = new Vector2(page.SizeDelta.X, height);
        }
        content.SizeDelta = new Vector2(CONTENT_WIDTH, height);
    }

    // Texts are placed from the page's top edge down (pivot at their top or middle).
    private static float? MeasuredHeight(GameObject info)
    {
        float? bottom = null;
        foreach (var text in info.GetComponentsInChildren<Text>(includeInactive: true))
        {
            var rect = text.GetComponent<RectTransform>();
            if (rect is null) continue;
            var style = text.Style;
            if (style.WrapWidth <= 0f && text.Wrap) style = style with { WrapWidth = rect.SizeDelta.X };
            float h = Engine.TextMeasurer.Measure(text.Value, style).Y;
            // A wrapped text's box is made as tall as its lines, so it starts right under the name.
            if (style.WrapWidth > 0f && rect.Pivot.Y >= 1f) rect.SizeDelta = new Vector2(rect.SizeDelta.X, h);
            else h = MathF.Max(h, rect.SizeDelta.Y);
            float top = -rect.AnchoredPosition.Y - (1f - rect.Pivot.Y) * h;
            float end = top + h;
            bottom = MathF.Max(bottom ?? 0f, end);
        }
        return bottom is { } b ? b + CONTENT_FOOT : null;
    }
}
