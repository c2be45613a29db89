/*
 * Drives the real scenes in a headless host to the moment a panel or page is showing, then hands
 * the laid-out elements to LayoutCheck and collects its faults. Each screen method builds its host
 * through Host, which sets window size, language and text measuring before a scene is loaded, and
 * disposes it when done. The waits in game seconds let panels and animations reach the state to be
 * measured. The two theories join the faults of their screens into one message. Engine,
 * PluginManager, Sprites and the font renderer are shared by the process, so the cases must run
 * one after another.
 */
namespace NogginRun.Desktop.Tests.Layout;

using System.Numerics;
using NogginRun.Desktop.Tests.Art;
using NogginRun.Desktop.Text;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Rendering;

/// <summary>
/// Every panel and card of the scenes, in every language at both window sizes, measured with the
/// desktop's text engine: no text leaves its box or the window, and nothing overlaps what it should
/// not. A fault names the scene, the panel, the language, the size and the two elements.
/// </summary>
[Collection(ArtCollection.Name)]
public sealed class LayoutCheckTests
{
    /// <summary>
    /// Built on first use and kept for all cases, so the fonts are looked up once. Host points it
    /// at the current language again each time.
    /// </summary>
    private static readonly Lazy<TextRenderer> Fonts = new(() => new TextRenderer(FontLibrary.Discover()));

    /// <summary>
    /// Both sizes have the same 16:9 shape, the second 1.5 times the first, so they test scaling
    /// rather than a change of proportions.
    /// </summary>
    private static readonly (int W, int H)[] Sizes = [(1280, 720), (1920, 1080)];

    /// <summary>
    /// Asks the localisation service for its languages, so a newly added one is covered without a
    /// change here. Each language gives one case per window size; three languages would give six
    /// cases.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in NogginRun.Platform.Localization.LocalizationService.CreateDefault().Languages)
            foreach (var (w, h) in Sizes) data.Add(language.Name, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_round_s_screens_keep_their_texts_in_their_boxes_and_nothing_overlaps(string language, int width, int height)
    {
        // Faults from all the screens are gathered before the one assertion, so a failing run
        // shows every broken screen of that language and size.
        var faults = new List<string>();
        faults.AddRange(RoundStart(language, width, height));
        faults.AddRange(PausePanel(language, width, height));
        faults.AddRange(ReviveOffer(language, width, height));
        faults.AddRange(Results(language, width, height));
        faults.AddRange(LastWave(language, width, height));
        faults.AddRange(InfoCards(language, width, height));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_catalogue_s_pages_and_the_credits_keep_their_texts_in_their_boxes_and_nothing_overlaps(string language, int width, int height)
    {
        var faults = new List<string>();
        faults.AddRange(CataloguePages(language, width, height));
        faults.AddRange(Credits(language, width, height));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // ---- the screens

    private static IEnumerable<string> RoundStart(string language, int w, int h)
    {
        using var host = Host(language, w, h);
        host.Load(LevelScene.Name);
        host.StepSeconds(1f);
        var round = host.World.FindObjectOfType<GameManager>()!;
        // The head-up display is reached as the parent of the pause button; moving the button to
        // another parent changes what is measured.
        var hud = round.pauseButton!.Transform.Parent!.GameObject;
        var screen = new LayoutScreen("Level", "start", [hud])
        {
            // The star marker slides along the top edge and the hearts float with the player: neither is in the head-up display's rows.
            Intended = [("Loading Cover", "*"), ("Title", "*")],
        };
        // Goes through Check because the loading cover lies over the display and would be measured
        // with it.
        return Check(screen, language, w, h, hud, "Loading Cover");
    }

    private static IEnumerable<string> PausePanel(string language, int w, int h)
    {
        using var host = Host(language, w, h);
        host.Load(LevelScene.Name);
        host.StepSeconds(1f);
        var round = host.World.FindObjectOfType<GameManager>()!;
        round.levelManager!.Reverse(false);
        host.StepSeconds(1.2f);
        // Opens the panel through the key press instead of calling the game directly; the steps
        // that follow let the game take the input and lay the panel out.
        host.Input.TapKey(Key.Escape);
        host.Step(3);
        // LayoutCheck passes over inactive roots, so a panel that failed to open has no elements.
        // Naming "Back" as the box turns that into a fault, since the box is then reported as not
        // on screen.
        return LayoutCheck.Faults(new LayoutScreen("Level", "pause panel", [round.pausePanel!], Box: "Back"), language, w, h);
    }

    private static IEnumerable<string> ReviveOffer(string language, int w, int h)
    {
        using var host = Host(language, w, h);
        host.Load(LevelScene.Name);
        host.StepSeconds(0.5f);
        var round = host.World.FindObjectOfType<GameManager>()!;
        round.AddScore(800);
        round.playerController!.Death(PlayerControllerBase.DeathType.BulletHitDeath);
        // The offer does not stand on screen at the moment of death, so the round has to run on
        // before it is measured.
        host.StepSeconds(1.2f);
        return LayoutCheck.Faults(new LayoutScreen("Level", "revive offer", [round.revivePanel!], Box: "Back"), language, w, h);
    }

    private static IEnumerable<string> Results(string language, int w, int h)
    {
        var faults = new List<string>();
        // The side on which the player dies picks the panel: x = -4 is measured on the right one,
        // x = 4 on the left one. Each side gets a fresh host.
        foreach (float x in new[] { -4f, 4f })
        {
            using var host = Host(language, w, h);
            // Stored before the scene loads, so the round starts with a best score above the 150
            // points reached here.
            DataStorage.SaveHighscore(2600);
            host.Load(LevelScene.Name);
            host.StepSeconds(0.5f);
            var round = host.World.FindObjectOfType<GameManager>()!;
            var player = round.playerController!;
            player.Transform.Position = new Vector3(x, 5f, 0f);
            // With the body out of the simulation, physics cannot carry the player away from the x
            // that picks the panel.
            player.myRigidBody!.Simulated = false;
            round.erasersCollected = 12;
            round.AddScore(150);
            player.Death(PlayerControllerBase.DeathType.BulletHitDeath);
            host.StepSeconds(1.5f);
            var panel = x <= 0f ? round.gameoverPanelRight! : round.gameoverPanelLeft!;
            var screen = new LayoutScreen("Level", "results " + (x <= 0f ? "right" : "left"), [panel.GameObject], Box: "Back")
            {
                Outside = [],
                Intended = [("Paper Hole", "*"), ("Eyes", "Mouth")],
            };
            faults.AddRange(LayoutCheck.Faults(screen, language, w, h));
            // After the count-up, the next character is presented under the figures.
            host.StepSeconds(6f);
            // The copy keeps the box and the intended pairs and changes only the label, so a fault
            // tells which of the two moments it belongs to.
            faults.AddRange(LayoutCheck.Faults(screen with { Panel = screen.Panel + " (counted)" }, language, w, h));
        }
        return faults;
    }

    // The last wave's banner and its countdown badge over the head-up display.
    private static IEnumerable<string> LastWave(string language, int w, int h)
    {
        using var host = Host(language, w, h);
        // The saved level has to be in place before the scene loads, as the round starts from it.
        DataStorage.SaveLastLevel(40);
        host.Load(LevelScene.Name);
        host.StepSeconds(3.5f);
        var round = host.World.FindObjectOfType<GameManager>()!;
        // A score of seven digits makes the figure wide, which is the hard case for the space in
        // the display.
        round.AddScore(1234567);
        round.levelManager!.Reverse(false);
        host.StepSeconds(1.5f);
        var hud = round.pauseButton!.Transform.Parent!.GameObject;
        return Check(new LayoutScreen("Level", "last wave", [hud]) { Intended = [("Loading Cover", "*")] }, language, w, h, hud, "Loading Cover");
    }

    // The card of a newly met airplane, cloud or tree that freezes the round.
    private static IEnumerable<string> InfoCards(string language, int w, int h)
    {
        var faults = new List<string>();
        // Walks all values of the enum, so a new kind of card is measured as soon as it is added
        // there. A fresh host for each keeps one card from still freezing the round of the next.
        foreach (var page in Enum.GetValues<NogginRun.Game.Frontend.CatalogueView.CatalogueObjects>())
        {
            using var host = Host(language, w, h);
            host.Load(LevelScene.Name);
            host.StepSeconds(1f);
            var round = host.World.FindObjectOfType<GameManager>()!;
            round.ShowCatalogue(page);
            host.Step(30);
            var card = round.cataloguePanel!.GameObject;
            faults.AddRange(LayoutCheck.Faults(new LayoutScreen("Level", "info card " + page, [card], Box: "Back"), language, w, h));
        }
        return faults;
    }

    private static IEnumerable<string> CataloguePages(string language, int w, int h)
    {
        var faults = new List<string>();
        // One host serves all the pages, so each is reached from the one before, as a player would
        // reach it.
        using var host = Host(language, w, h);
        host.Load(CatalogueScene.Name);
        host.StepSeconds(1.5f);
        var pages = host.World.FindObjectOfType<NogginRun.Game.Frontend.CatalogManager>()!;
        var canvas = host.World.Find("Catalogue Canvas")!;
        var view = pages.scrollRect!.Viewport!;
        for (int page = 0; page < CatalogueScene.Models.Count; page++)
        {
            // The scene opens on page 0 by itself; only later pages have to be selected and given
            // time to slide in.
            if (page > 0)
            {
                pages.SelectEnemy(page);
                host.StepSeconds(1.8f);
            }
            string panel = $"page {page + 1}";
            // The description scrolls down by itself: its name must be in sight when the page opens and when it has scrolled.
            foreach (var moment in new[] { "opened", "scrolled" })
            {
                // Added to the wait already spent, so the first page is measured 1.5 and 10.5
                // seconds after loading, later ones 1.8 and 10.8 seconds after being selected.
                if (moment == "scrolled") host.StepSeconds(9f);
                var items = ScreenLayout.CollectScreen(canvas, view);
                var model = pages.selectedEnemyCatalog?.GameObject;
                // The model is measured as one box. Its parts overlap each other by nature, but a
                // text running into the whole figure must still be found.
                if (model is not null && ScreenLayout.CollectAsOne(model, "model") is { } box)
                {
                    items.Add(box);
                    // The focus box of the model (its tap area) stands on the model, not beside it.
                    var tap = model.GetComponent<NogginRun.Platform.Ui.Tappable>()!.FocusBounds;
                    // Only the centre is compared, so the tap area may be larger than the model.
                    // With X = 100 and Width = 40 the centre is 120, which a model spanning 90 to
                    // 150 contains.
                    var centre = new Vector2(tap.X + tap.Width / 2, tap.Y + tap.Height / 2);
                    if (centre.X < box.Min.X || centre.X > box.Max.X || centre.Y < box.Min.Y || centre.Y > box.Max.Y)
                        faults.Add($"Catalogue_world / {panel} / {language} / {w}x{h}: the model's focus box stands beside the model");
                }
                var name = pages.activeDescription!.GetComponentsInChildren<NogginRun.Platform.Ui.Text>().FirstOrDefault(t => t.GameObject.Name == "Name")?.GameObject;
                // Matched by object and not by name, because other elements on the screen may also
                // be called "Name".
                var nameText = name is null ? null : items.FirstOrDefault(i => ReferenceEquals(i.Object, name));
                var viewBox = view.ScreenBounds;
                // A name that was not collected counts as cut too. Otherwise two pixels of
                // tolerance apply: in a view from 200 to 500 the name must lie between 198 and
                // 502.
                if (nameText is null || nameText.Min.Y < viewBox.Y - 2 || nameText.Max.Y > viewBox.Y + viewBox.Height + 2)
                    faults.Add($"Catalogue_world / {panel} ({moment}) / {language} / {w}x{h}: the enemy's name is cut by the description's view");
                // The roots stay empty because the items were collected above and are passed in
                // directly. Without a box, only the window and overlap rules apply.
                var screen = new LayoutScreen("Catalogue_world", $"{panel} ({moment})", [])
                {
                    Intended = [("Description Board", "*"), ("Description Scroll", "*"), ("Viewport", "*")],
                };
                faults.AddRange(LayoutCheck.Faults(screen, items, language, w, h));
            }
        }
        return faults;
    }

    private static IEnumerable<string> Credits(string language, int w, int h)
    {
        using var host = Host(language, w, h);
        host.Load(CreditsScene.Name);
        host.StepSeconds(1.5f);
        var canvas = host.World.Find("Credits Canvas")!;
        var roll = canvas.GetComponentInChildren<NogginRun.Platform.Ui.ScrollRect>()!;
        var faults = new List<string>();
        // The same host is measured twice, first near the start of the roll and again after eight
        // more seconds, when other lines are in view.
        foreach (var moment in new[] { "top", "rolled" })
        {
            if (moment == "rolled") host.StepSeconds(8f);
            var items = ScreenLayout.CollectScreen(canvas, roll.Viewport);
            var screen = new LayoutScreen("Credits", "roll (" + moment + ")", []) { Intended = [("Sheet", "*"), ("Roll", "*"), ("Viewport", "*")] };
            faults.AddRange(LayoutCheck.Faults(screen, items, language, w, h));
        }
        return faults;
    }

    /// <summary>
    /// Measures a screen with the named children of the root switched off, then puts them back. A
    /// name that is not found is passed over.
    /// </summary>
    private static IEnumerable<string> Check(LayoutScreen screen, string language, int w, int h, GameObject root, params string[] skip)
    {
        // Remembers only children that were active, so restoring does not switch on something the
        // game itself had hidden.
        var hidden = new List<GameObject>();
        foreach (var name in skip)
            if (root.Transform.Find(name)?.GameObject is { ActiveSelf: true } go)
            {
                go.SetActive(false);
                hidden.Add(go);
            }
        // The result is a finished list, so showing the children again cannot alter it.
        var faults = LayoutCheck.Faults(screen, language, w, h);
        foreach (var go in hidden) go.SetActive(true);
        return faults;
    }

    // ---- the host

    private static HeadlessHost Host(string language, int w, int h)
    {
        // The fixed seed makes the rounds repeat from run to run. The caller owns the returned
        // host and must dispose it.
        var host = new HeadlessHost(seed: 3, rethrow: false);
        PluginManager.ResetSlots();
        // Set after ResetSlots, so the reset cannot clear it. It reports both kinds of
        // advertisement as available.
        PluginManager.adsPlugin = new EmptyAdsPlugin { isInterstitialAdAvailable = true, isRewardedAdAvailable = true };
        SceneBook.RegisterAll(host.World.Scenes);
        // The window size must be known before a scene is loaded, since the layout is measured
        // against it.
        host.Input.ScreenWidth = w;
        host.Input.ScreenHeight = h;
        Sprites.Metrics = new CatalogSpriteMetrics(GameArt.Catalog);
        Engine.Localization.SetLanguage(language, remember: false);
        var text = Fonts.Value;
        text.FollowLanguage(Engine.Localization);
        // Texts are now measured with the desktop's real fonts, so the widths depend on the
        // language that the renderer was just told to follow.
        Engine.TextMeasurer = text;
        host.Step();
        return host;
    }
}
