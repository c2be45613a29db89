namespace NogginRun.Game.Round;

using NogginRun.Game.Frontend;
using NogginRun.Game.Levels;
using NogginRun.Platform.Core;

// The info card of a newly met enemy: shown over a frozen round.
public partial class GameManager
{
    public CatalogueView? cataloguePanel;

    public void ShowCatalogue(CatalogueView.CatalogueObjects catalogueObject)
    {
        if (cataloguePanel is null)
        {
            Log.Warning("No catalogue panel in this scene; the page " + catalogueObject + " is not shown");
            return;
        }
        cataloguePanel.GameObject.SetActive(true);
        cataloguePanel.Init(catalogueObject);
        FreezeGame();
    }

    /// <summary>The level manager's hook names the same pages by the same numbers.</summary>
    public void ShowCatalogue(LevelManager.CataloguePage page) => ShowCatalogue((CatalogueView.CatalogueObjects)(int)page);

    /// <summary>The card's button: hide the card and its page, and let the round run again.</summary>
    public void CloseCatalogue()
    {
        if (cataloguePanel is not null)
        {
            foreach (var part in new[] { cataloguePanel.airplane, cataloguePanel.airplaneInfo, cataloguePanel.cloud, cataloguePanel.cloudInfo, cataloguePanel.tree, cataloguePanel.treeInfo })
                part?.SetActive(false);
            cataloguePanel.GameObject.SetActive(false);
        }
        UnFreezeGame();
    }
}
