namespace NogginRun.Game.Progress;

using NogginRun.Platform.Core;

/// <summary>
/// The scene's modal popup with a title, a message and one or two buttons. Panels publish theirs in
/// <c>PluginManager.warningPopup</c> so code without a reference of its own can reach it.
/// The widgets it lays out are wired by the scene that owns it.
/// </summary>
public sealed class WarningPopup : Behaviour
{
    public string Title { get; private set; } = "";
    public string Message { get; private set; } = "";
    public string Button1Label { get; private set; } = "";
    public string Button2Label { get; private set; } = "";
    public Action? Callback { get; private set; }

    public void Init(string title, string message, string button1Text, string button2Text, Action? callback)
    {
        Title = title;
        Message = message;
        Button1Label = button1Text;
        Button2Label = button2Text;
        Callback = callback;
    }
}
