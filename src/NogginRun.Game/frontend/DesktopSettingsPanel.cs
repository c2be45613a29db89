namespace NogginRun.Game.Frontend;

using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Frontend.DesktopSettings;

/// <summary>
/// The desktop rows of the settings panel: the window mode cycles, a flying key button waits for
/// the next key and binds it (a key in use is refused with a message, Escape gives up the wait),
/// and three switches. Every change is stored at once; the labels show what is stored, which is what
/// the next start plays with.
/// </summary>
public sealed class DesktopSettingsPanel : Behaviour
{
    public Text? windowModeText;
    public Text? flyRightText;
    public Text? flyLeftText;
    public Text? messageText;
    public Toggle? tapToToggle;
    public Toggle? screenShake;
    public Toggle? pauseOnFocusLoss;

    /// <summary>Which side waits for its key; null when none does. The back key only ends the wait then.</summary>
    public bool? capturingRight;

    private int captureFrame = -1;

    private int endFrame = -1;

    /// <summary>Waiting for a key, or just done waiting this frame: the back key belongs to the wait.</summary>
    public bool HoldsBackKey => capturingRight is not null || endFrame == Time.FrameCount;

    public override void OnEnable() => Refresh();

    public void Refresh()
    {
        var stored = Load();
        var t = Engine.Localization;
        if (windowModeText is not null) windowModeText.Value = t.Translate(WindowModeTerm(stored.Window));
        if (flyRightText is not null && capturingRight != true) flyRightText.Value = KeyName(stored.FlyRight);
        if (flyLeftText is not null && capturingRight != false) flyLeftText.Value = KeyName(stored.FlyLeft);
        tapToToggle?.SetIsOnWithoutNotify(stored.TapToToggle);
        screenShake?.SetIsOnWithoutNotify(stored.ScreenShake);
        pauseOnFocusLoss?.SetIsOnWithoutNotify(stored.PauseOnFocusLoss);
    }

    public static string WindowModeTerm(WindowMode mode) => mode switch
    {
        WindowMode.FullScreen => "UI/Settings/Full Screen",
        WindowMode.Borderless => "UI/Settings/Borderless",
        _ => "UI/Settings/Windowed",
    };

    public static string KeyName(Key key) => key.ToString();

    public void NextWindowMode()
    {
        var next = (WindowMode)(((int)Load().Window + 1) % 3);
        SaveWindowMode(next);
        Say("UI/Settings/Next Start");
        Refresh();
    }

    public void RebindFlyRight() => BeginCapture(true);
    public void RebindFlyLeft() => BeginCapture(false);

    private void BeginCapture(bool right)
    {
        capturingRight = right;
        captureFrame = Time.FrameCount;
        var label = right ? flyRightText : flyLeftText;
        if (label is not null) label.Value = Engine.Localization.Translate("UI/Settings/Press A Key");
        Refresh();
    }

    public void SetTapToToggle(bool on) { SaveTapToToggle(on); Say("UI/Settings/Next Start"); }
    public void SetScreenShake(bool on) { SaveScreenShake(on); Say("UI/Settings/Next Start"); }
    public void SetPauseOnFocusLoss(bool on) { SavePauseOnFocusLoss(on); Say("UI/Settings/Next Start"); }

    public override void Update()
    {
        // The press that began the wait (Enter or A on the button) is not the key being bound.
        if (capturingRight is not { } right || Time.FrameCount == captureFrame) return;
        if (Input.BackPressed)
        {
            EndCapture();
            return;
        }
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (!Input.GetKeyDown(key)) continue;
            if (TrySaveFlyKey(right, key, out var refused)) Say("UI/Settings/Next Start");
            else Say("UI/Settings/Key In Use", KeyName(refused));
            EndCapture();
            return;
        }
    }

    private void EndCapture()
    {
        capturingRight = null;
        endFrame = Time.FrameCount;
        Refresh();
    }

    private void Say(string term, string? value = null)
    {
        if (messageText is null) return;
        var t = Engine.Localization;
        messageText.Value = value is null ? t.Translate(term) : t.Translate(term, "NNNN", value);
    }
}
