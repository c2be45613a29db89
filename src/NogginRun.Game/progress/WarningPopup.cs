namespace NogginRun.Game.Progress;

using System.Numerics;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

/// <summary>
/// The scene's modal popup with a title, a message and one or two buttons. Panels publish theirs in
/// <c>PluginManager.warningPopup</c> so code without a reference of its own can reach it. The caller
/// switches the popup's object on and then fills it with <see cref="Init"/>; the popup pops in when
/// it comes on, and its animator's "hide" shrinks it away and switches it off again.
/// </summary>
public sealed class WarningPopup : Behaviour
{
    public const string HIDE_TRIGGER = "hide";

    /// <summary>The animation event at the end of the hide that puts the popup away.</summary>
    public const string HIDDEN_EVENT = nameof(OnHidden);

    /// <summary>Where button 1 stands beside button 2; alone it stands in the middle.</summary>
    public const float PAIRED_BUTTON_X = -150f;

    public Text? titleText;
    public Text? messageText;
    public Button? button1;
    public Button? button2;
    public Text? button1Text;
    public Text? button2Text;
    public Animator? popupAnimator;

    /// <summary>
    /// Fills the popup. With a callback, button 1 runs it (and nothing else) and, if button 2 was
    /// hidden, the two buttons stand side by side; without one, button 2 is hidden and a centred
    /// button 1 closes the popup. Button 2 keeps the handler the scene gave it.
    /// </summary>
    public void Init(string title, string message, string button1Text, string button2Text, Action? callback)
    {
        if (titleText is not null) titleText.Value = title;
        if (messageText is not null) messageText.Value = message;
        if (button1 is null || button2 is null)
            Log.Warning("The warning popup " + GameObject.Name + " lacks a button; it is filled but its buttons are left as they are");
        else if (callback is not null)
        {
            button1.OnClick.RemoveAllListeners();
            button1.OnClick.AddListener(callback);
            if (!button2.GameObject.ActiveSelf)
            {
                MoveToX(button1, PAIRED_BUTTON_X);
                button1.GameObject.SetActive(true);
                button2.GameObject.SetActive(true);
            }
        }
        else
        {
            button2.GameObject.SetActive(false);
            MoveToX(button1, 0f);
            button1.OnClick.RemoveAllListeners();
            button1.OnClick.AddListener(Hide);
        }
        if (this.button1Text is not null) this.button1Text.Value = button1Text;
        if (this.button2Text is not null) this.button2Text.Value = button2Text;
    }

    /// <summary>Closes the popup through its animator; without one it goes at once.</summary>
    public void Hide()
    {
        if (popupAnimator.IsAlive() && popupAnimator!.IsActiveAndEnabled) popupAnimator.SetTrigger(HIDE_TRIGGER);
        else GameObject.SetActive(false);
    }

    /// <summary>Animation event at the end of the hide: the popup stops catching the screen's clicks.</summary>
    public void OnHidden() => GameObject.SetActive(false);

    private static void MoveToX(Button button, float x)
    {
        var rt = button.GetComponent<RectTransform>();
        if (rt is null) return;
        rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }
}
