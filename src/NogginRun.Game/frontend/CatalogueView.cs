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

    internal static void SizeContent(ScrollRect? scroll, GameObject? info, float fallbackHeight)
    {
        if (scroll?.Content is not { } content) return;
        float height = info?.GetComponent<RectTransform>() is { } rect ? rect.SizeDelta.Y : fallbackHeight;
        content.SizeDelta = new Vector2(CONTENT_WIDTH, height);
    }
}
