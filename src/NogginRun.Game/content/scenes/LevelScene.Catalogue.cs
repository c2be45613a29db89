/*
 * Builds the card that introduces an enemy and connects it to the round. BuildCataloguePanel makes
 * one card with three pages, each a picture and an info block from CataloguePage, and gives all
 * six objects to a CatalogueView stored in round.cataloguePanel. The level manager's showCatalogue
 * callback is pointed at round.ShowCatalogue, and the card's button calls round.CloseCatalogue.
 * The pages lie on top of one another and start hidden, as does the whole panel, so something has
 * to be switched on before anything is seen.
 */
namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Frontend;
using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

// The info card of a newly met airplane, thunder cloud or tree, floating in the battlefield plane.
public static partial class LevelScene
{
    // The card rides with the camera, so it stands in the middle of the screen wherever the player flies.
    private static void BuildCataloguePanel(World world, Transform hud, GameManager round, LevelManager levels)
    {
        var root = new GameObject(world, "Catalogue Panel", hud);
        root.Transform.LocalPosition = new Vector3(0f, 0.3f, -0.1f);
        // Panel places its object in world space, so the card is attached without keeping that
        // place and then moved to the root's centre.
        var panel = Panel(world, "Catalogue Card", "ui/panel-cream", new Vector2(6f, 5.6f));
        panel.Transform.SetParent(root.Transform, false);
        panel.Transform.LocalPosition = Vector3.Zero;
        Title(world, panel.Transform, Term("UI/Catalogue/New Enemy"), new Vector3(0f, 2.3f, 0f), 60f, 5.2f);
        // The last argument becomes part of the translation keys, so AirPlane leads to
        // "Catalogue/Enemies/AirPlane/Name". The clouds use the literal "Cloud", because the enum
        // has several numbered cloud kinds and they share this one page.
        var (airplane, airplaneInfo) = CataloguePage(world, panel.Transform, EnemyArt.Airplane, new Vector2(2.6f, 1.3f), "#9AA7B4", LeveledEnemyClass.EnemyTypes.AirPlane.ToString());
        var (cloud, cloudInfo) = CataloguePage(world, panel.Transform, EnemyArt.ThunderCloud, new Vector2(2.4f, 1.5f), "#8C93A8", "Cloud");
        var (tree, treeInfo) = CataloguePage(world, panel.Transform, EnemyArt.CannibalAwake, new Vector2(1.6f, 1.9f), "#5A9E48", LeveledEnemyClass.EnemyTypes.CanibalTree.ToString());
        var close = Button(world, panel.Transform, "Got It", "ui/button-green", new Vector3(0f, -2.1f, 0f), round.CloseCatalogue, new Vector2(2.2f, 0.75f));
        var label = new GameObject(world, "Label", close.Transform);
        // The caption sits slightly nearer the viewer than the button and has sorting order 66
        // against the button's 64, so it is not covered by it.
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        label.AddComponent(new WorldText { Text = Term("UI/Catalogue/Got It"), SortingOrder = 66, Style = Label(34f, "#FFFFFF", "#37912F") });
        // The button is 2.2 units wide, which is 220 in text units; the limit of 190 leaves a
        // margin at both ends for longer translations.
        label.AddComponent(new TextFit { maxWidth = 190f });
        root.AddComponent(new PanelFocus { first = close.GetComponent<Platform.Ui.Tappable>() });
        round.cataloguePanel = root.AddComponent(new CatalogueView
        {
            airplane = airplane, airplaneInfo = airplaneInfo,
            cloud = cloud, cloudInfo = cloudInfo,
            tree = tree, treeInfo = treeInfo,
        });
        // Switched off only after its parts have been built and handed over; round keeps the view
        // component and can bring the panel back through it.
        root.SetActive(false);
        levels.showCatalogue = round.ShowCatalogue;
    }

    // One page: the enemy's picture and, below it, its name and description; both start hidden.
    private static (GameObject Picture, GameObject Info) CataloguePage(World world, Transform card, string sprite, Vector2 size, string tint, string kind)
    {
        // The kind string is used three ways: for the object names, for the name key and for the
        // description key. It must match the translation table exactly, including its case.
        var picture = Sized(world, card, "Picture " + kind, sprite, new Vector3(0f, 1.0f, 0f) + OnCard, size, 63, tint);
        var info = new GameObject(world, "Info " + kind, card);
        info.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f) + OnCard;
        var name = new GameObject(world, "Name", info.Transform);
        name.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        name.AddComponent(new WorldText { Text = Term("Catalogue/Enemies/" + kind + "/Name"), SortingOrder = 63, Style = Label(44f, "#FFD23F", "#3B2A1A") });
        name.AddComponent(new TextFit { maxWidth = 520f });
        var text = new GameObject(world, "Description", info.Transform);
        text.Transform.LocalPosition = new Vector3(0f, -0.75f, 0f);
        // The text wraps at 520 while the fit below allows 530, so a full line stays within the
        // width limit, and shrinking is left to text that is too tall or has an overlong word.
        text.AddComponent(new WorldText { Text = Term("Catalogue/Enemies/" + kind + "/Description"), SortingOrder = 63, Style = Label(28f, "#3B2A1A", "#FFFFFF") with { WrapWidth = 520f } });
        text.AddComponent(new TextFit { maxWidth = 530f, maxHeight = 100f });
        // Picture and info are separate objects under the card, so a page is shown only when both
        // are switched on.
        picture.SetActive(false);
        info.SetActive(false);
        return (picture, info);
    }
}
