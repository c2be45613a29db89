/*
 * Lays out the debug build's test controls for the boot scene: one sheet that carries ZIVInit and
 * TestPluginsManager, with their switches and buttons stacked on it by RowLayout. Build calls it
 * last, only when settings.DebugBuild is set, and hands in the loading card made earlier. The
 * order of the calls on the layout is the order on screen, because each finished row moves a
 * shared cursor down.
 */
namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;

public static partial class BootScene
{
    private const float ROW_HEIGHT = 76f;

    /// <summary>
    /// The development panel (switches, start and advert tests) and the plugin test panel, in a
    /// column at the right of the screen above the loading card, so they stay usable while it shows.
    /// </summary>
    private static void BuildDevelopmentPanels(World world, GameObject loadingImage)
    {
        var canvas = UiFactory.ScreenCanvas(world, "Development Canvas", sortingOrder: 200);
        var sheet = UiFactory.Panel("Development Panel", canvas.Transform, "ui/panel-purple");
        sheet.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(540, 1040));

        // Both components are added before any row, because the buttons below bind methods of
        // these two instances and the toggles are stored in the first.
        var panel = sheet.GameObject.AddComponent(new ZIVInit { loadinImage = loadingImage });
        var tests = sheet.GameObject.AddComponent(new TestPluginsManager());
        var rows = new RowLayout(sheet.Transform);

        // Thirteen rows of 76 under the 40 top margin reach 1028 of the sheet's 1040, so one more
        // row needs a taller sheet or a smaller ROW_HEIGHT.
        rows.Heading("Development");
        panel.godModeToggle = rows.Toggle("God mode");
        panel.unlimitedToggle = rows.Toggle("Unlimited");
        panel.freshGameToggle = rows.Toggle("Fresh game");
        rows.Button("Set options", "ui/button-green", panel.SetOptions);
        rows.Button("Start", "ui/button-green", panel.StartGame);
        rows.Button("Interstitial", "ui/button-orange", panel.TestInterstitialAds);
        rows.Button("Rewarded", "ui/button-orange", panel.TestRewardedAds);
        rows.Heading("Plugins");
        rows.Button("Request rewarded", "ui/button-blue", tests.TestRequestRewardedAd);
        rows.Button("Show rewarded", "ui/button-blue", tests.TestShowRewardedAd);
        rows.Button("Show interstitial", "ui/button-blue", tests.TestShowInterstitialAd);
        rows.Button("Rating", "ui/button-yellow", tests.TestRating);
    }

    /// <summary>Stacks labelled widgets down a panel, one row each.</summary>
    private sealed class RowLayout(Transform parent)
    {
        /// <summary>
        /// Must stay above LabelStyle, which reads it: static fields initialise in textual order.
        /// </summary>
        private static readonly Color Ink = Color.FromHex("#2A1E3B");
        private static readonly TextStyle LabelStyle = new() { Size = 38, Color = Color.White, OutlineColor = Ink, OutlineWidth = 5 };
        private float y = -40f;

        public void Heading(string text)
        {
            var label = UiFactory.Text(text, parent, text, new TextStyle { Size = 46, Color = Color.FromHex("#FFD23F"), OutlineColor = Ink, OutlineWidth = 6 });
            Place(label.GetComponent<RectTransform>()!, 0, 460);
        }

        public Toggle Toggle(string text)
        {
            var toggle = UiFactory.Toggle(text, parent, "ui/panel-blue", "ui/icon-play", isOn: false);
            // The box keeps the cursor where it is so that its label lands on the same row; the
            // label's Place then advances. Box and label span -226 to -154 and -140 to 160.
            Place(toggle.GetComponent<RectTransform>()!, -190, 72, ROW_HEIGHT - 14, advance: false);
            var label = UiFactory.Text(text + " Label", parent, text, LabelStyle);
            Place(label.GetComponent<RectTransform>()!, 10, 300);
            return toggle;
        }

        public void Button(string text, string sprite, Action onClick)
        {
            var button = UiFactory.Button(text, parent, sprite, text, LabelStyle, onClick);
            Place(button.GetComponent<RectTransform>()!, 0, 440, ROW_HEIGHT - 12);
        }

        /// <summary>
        /// Centres a widget in the row below the cursor, y being negative downwards from the
        /// sheet's top edge: the first row is centred at -40 - 38 = -78 and leaves the cursor at
        /// -116. Pass advance: false for every widget of a row but the last.
        /// </summary>
        private void Place(RectTransform rt, float x, float width, float height = ROW_HEIGHT - 12, bool advance = true)
        {
            rt.Place(new Vector2(0.5f, 1f), new Vector2(x, y - ROW_HEIGHT / 2f), new Vector2(width, height), new Vector2(0.5f, 0.5f));
            if (advance) y -= ROW_HEIGHT;
        }
    }
}
