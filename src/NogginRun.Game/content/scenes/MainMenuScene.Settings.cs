/*
 * Builds the menu's settings panel in code and wires its controls to two components. MenuKit.Panel
 * supplies a root that is already switched off and the card that holds everything.
 * SettingsManager, on the menu's own object, handles the left column and the testing strip, while
 * DesktopSettingsPanel, on the panel's root, handles the right column. The row helpers place a
 * control, connect its callback and return the part that displays the value, which is then stored
 * in the component's field. Build must call this before it looks up SettingsManager on the menu
 * object to give it the warning popup.
 */
namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Frontend;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;

// The settings panel: the game's own settings on the left, the desktop's on the right, the testing
// options of a debug build below.
public static partial class MainMenuScene
{
    /// <summary>
    /// Distance between row centres, shared by both columns; the tallest controls here are 96 high,
    /// which leaves 16 between neighbours.
    /// </summary>
    private const float ROW = 112f;

    private static GameObject BuildSettingsPanel(World world, Transform canvas, MainMenuManager menu, Camera camera)
    {
        var (root, card) = MenuKit.Panel(canvas, "Setting Panel", "UI/Settings/Title", new Vector2(1640, 930));
        // Created before any row, because the rows take its methods as callbacks. It sits on the
        // menu's object, so switching the panel off does not switch it off too.
        var settings = menu.GameObject.AddComponent(new SettingsManager { mainMenuManager = menu, vignetteEffect = camera.Vignette });

        var left = UiFactory.Element("Game", card);
        // Each column is 760 wide and centred 410 from the middle of the 1640 card, which leaves
        // 60 between the columns and 30 at each side.
        left.Place(new Vector2(0.5f, 0.5f), new Vector2(-410, -10), new Vector2(760, 700));
        settings.sfxVolumeImage = StepRow(left.Transform, "Sound", "UI/Settings/Sound", 0, settings.DecreaseSFXVolume, settings.IncreaseSFXVolume);
        settings.musicVolumeImage = StepRow(left.Transform, "Music", "UI/Settings/Music", 1, settings.DecreaseMusicolume, settings.IncreaseMusicVolume);
        settings.graphicsQualityImage = StepRow(left.Transform, "Graphics", "UI/Settings/Graphics", 2, settings.DecreaseGraphicsQuality, settings.IncreaseGraphicsQuality);
        RowLabel(left.Transform, "Language Label", "UI/Settings/Language", 3);
        var language = MenuKit.Button(left.Transform, "Language", "ui/button-blue", "UI/Settings/Language Name", settings.NextLanguage, RowAt(3, 170), new Vector2(400, 96), 40);
        settings.languamgeNameText = language.GetComponentInChildren<Text>(true);
        MenuKit.Button(left.Transform, "Rate", "ui/button-yellow", "UI/Settings/Rate Us", settings.RequestRate, RowAt(4f, 170), new Vector2(400, 96), 40);

        var right = UiFactory.Element("Desktop", card);
        right.Place(new Vector2(0.5f, 0.5f), new Vector2(410, -10), new Vector2(760, 700));
        // Lives on the panel's root, so it is switched on and off together with the panel.
        var desktop = root.AddComponent(new DesktopSettingsPanel());
        menu.desktopSettings = desktop;
        RowLabel(right.Transform, "Window Label", "UI/Settings/Window Mode", 0);
        desktop.windowModeText = ValueButton(right.Transform, "Window Mode", 0, desktop.NextWindowMode);
        RowLabel(right.Transform, "Fly Right Label", "UI/Settings/Fly Right Key", 1);
        desktop.flyRightText = ValueButton(right.Transform, "Fly Right Key", 1, desktop.RebindFlyRight);
        RowLabel(right.Transform, "Fly Left Label", "UI/Settings/Fly Left Key", 2);
        desktop.flyLeftText = ValueButton(right.Transform, "Fly Left Key", 2, desktop.RebindFlyLeft);
        desktop.tapToToggle = SwitchRow(right.Transform, "Tap To Toggle", "UI/Settings/Tap To Toggle", 3, desktop.SetTapToToggle);
        desktop.screenShake = SwitchRow(right.Transform, "Screen Shake", "UI/Settings/Screen Shake", 4, desktop.SetScreenShake);
        desktop.pauseOnFocusLoss = SwitchRow(right.Transform, "Pause On Focus Loss", "UI/Settings/Pause On Focus Loss", 5, desktop.SetPauseOnFocusLoss);
        // Hung from the card's bottom edge rather than the column; x = 410 lines it up with the
        // right column's centre.
        desktop.messageText = MenuKit.Label(card, "Message", "", MenuKit.Style(30, "#B52F33", null) with { WrapWidth = 720 }, new Vector2(0.5f, 0f), new Vector2(410, 70), new Vector2(740, 90));

        MenuKit.IconButton(card, "Close", "ui/icon-close", menu.HideSettingsPanel, new Vector2(1f, 1f), new Vector2(-40, -40), 100);
        settings.testingOptionsPanel = BuildTestingOptions(card, settings);
        return root;
    }

    /// <summary>
    /// Row 0 is at y = 290 from the column's centre and rows run downwards: row 3 gives 290 - 336 =
    /// -46, row 5 gives -270.
    /// </summary>
    private static Vector2 RowAt(float row, float x) => new(x, 290 - row * ROW);

    private static void RowLabel(Transform parent, string name, string term, float row) =>
        MenuKit.Label(parent, name, term, MenuKit.Style(42, "#3B2A1A", null) with { Align = Platform.Rendering.Text.TextAlign.Left }, new Vector2(0.5f, 0.5f), RowAt(row, -200), new Vector2(340, 90));

    // A label, a minus button, a bar filled to the value and a plus button.
    private static Image StepRow(Transform parent, string name, string term, int row, Action down, Action up)
    {
        RowLabel(parent, name + " Label", term, row);
        // The caption is not a localization term, so MenuKit.Button shows it as plain text in
        // every language.
        MenuKit.Button(parent, name + " Down", "ui/button-red", "-", down, RowAt(row, 10), new Vector2(90, 90), 60);
        var frame = UiFactory.Image(name + " Bar", parent, "ui/progress-frame", type: ImageType.Sliced);
        frame.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), RowAt(row, 175), new Vector2(220, 54));
        frame.RaycastTarget = false;
        // The fill is returned instead of the frame, since its filled portion is what shows the
        // current level.
        var fill = UiFactory.Image("Fill", frame.Transform, "ui/progress-fill", type: ImageType.Filled);
        fill.GetComponent<RectTransform>()!.Stretch(7);
        fill.RaycastTarget = false;
        MenuKit.Button(parent, name + " Up", "ui/button-green", "+", up, RowAt(row, 340), new Vector2(90, 90), 60);
        return fill;
    }

    /// <summary>
    /// Returns the label inside the button, so the owning component can rewrite the caption when
    /// the value changes.
    /// </summary>
    private static Text ValueButton(Transform parent, string name, int row, Action onClick)
    {
        var button = MenuKit.Button(parent, name, "ui/button-blue", "", onClick, RowAt(row, 200), new Vector2(330, 92), 38);
        return button.GetComponentInChildren<Text>(true)!;
    }

    private static Toggle SwitchRow(Transform parent, string name, string term, int row, Action<bool> changed)
    {
        RowLabel(parent, name + " Label", term, row);
        var toggle = UiFactory.Toggle(name, parent, "ui/panel-cream", Art.MenuArt.Check, isOn: false);
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), RowAt(row, 200), new Vector2(96, 96));
        // Connected after the toggle is made with isOn false, so building the row does not write
        // false into the setting.
        toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }

    // A debug build's switches and advert buttons: a strip along the bottom of the card, under the
    // game's own settings.
    private static GameObject BuildTestingOptions(Transform card, SettingsManager settings)
    {
        var panel = UiFactory.Image("Testing Options", card, "ui/panel-purple", type: ImageType.Sliced);
        // Centred 128 above the card's bottom edge, the strip reaches up to 246, or -219 from the
        // middle of the 930-high card. The Rate button ends at -10 - 158 - 48 = -216, so only 3
        // units separate them; check both before moving either.
        panel.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-410, 128), new Vector2(790, 236), new Vector2(0.5f, 0.5f));
        MenuKit.Label(panel.Transform, "Title", "UI/Settings/Testing Options", MenuKit.Style(20), new Vector2(0.5f, 0.5f), new Vector2(-285, 52), new Vector2(180, 50));
        settings.forceShowAdsToggle = TestSwitch(panel.Transform, "Force Ads", "UI/Settings/Force Ads", 0, settings.ToggleForceShowAds);
        settings.unlimitedToggle = TestSwitch(panel.Transform, "Unlimited", "UI/Settings/Unlimited", 1, settings.ToggleUnlimited);
        settings.godModeToggle = TestSwitch(panel.Transform, "God Mode", "UI/Settings/God Mode", 2, settings.ToggleGodMode);
        (string Name, string Term, Action Act)[] buttons =
        [
            ("Request Interstitial", "UI/Settings/Request Interstitial", settings.RequestInterstitialAd),
            ("Show Interstitial", "UI/Settings/Show Interstitial", settings.ShowInterstitialAd),
            ("Request Rewarded", "UI/Settings/Request Rewarded", settings.RequestRewardedAd),
            ("Show Rewarded", "UI/Settings/Show Rewarded", settings.ShowRewardedAd),
            ("Ads Test Suite", "UI/Settings/Ads Test Suite", settings.ShowAdsTestSuite),
        ];
        // The offset i - 2 centres exactly five buttons, from x = -296 to 296 with gaps of 6.
        // Adding one needs a new offset and spacing, and index 4 alone gets the orange sprite.
        for (int i = 0; i < buttons.Length; i++)
            MenuKit.Button(panel.Transform, buttons[i].Name, i == 4 ? "ui/button-orange" : "ui/button-blue", buttons[i].Term, buttons[i].Act, new Vector2((i - 2) * 148, -45), new Vector2(142, 62), 16);
        // Stays hidden until something switches it on through settings.testingOptionsPanel.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static Toggle TestSwitch(Transform parent, string name, string term, int column, Action act)
    {
        // Labels fall at x = -95, 85 and 265, each with its toggle 90 to the right. The third
        // toggle ends at 378, inside the strip's half width of 395, so a fourth column would not
        // fit.
        float x = -95 + column * 180;
        MenuKit.Label(parent, name + " Label", term, MenuKit.Style(17), new Vector2(0.5f, 0.5f), new Vector2(x, 52), new Vector2(130, 50));
        var toggle = UiFactory.Toggle(name, parent, "ui/panel-cream", Art.MenuArt.Check, isOn: false);
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(x + 90, 52), new Vector2(46, 46));
        // The new value is dropped and the action runs on switching on and off alike, so the
        // handler has to work out the resulting state itself, unlike those given to SwitchRow.
        toggle.OnValueChanged.AddListener(_ => act());
        return toggle;
    }
}
