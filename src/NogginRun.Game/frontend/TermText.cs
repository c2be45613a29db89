namespace NogginRun.Game.Frontend;

using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;

/// <summary>
/// A label that shows a term of the table in the current language and follows the language when it
/// changes (the settings panel's language button turns the whole menu at once). Writes the interface
/// text or the world text on its object.
/// </summary>
public sealed class TermText : Behaviour
{
    public string term = "";

    /// <summary>Characters per line before the text wraps; 0 keeps it on one line.</summary>
    public int lineLength;

    /// <summary>A placeholder word of the term ("NNNN") and what it stands for; empty for none.</summary>
    public string placeholder = "";
    public string value = "";

    public override void OnEnable()
    {
        Engine.Localization.LanguageChanged += Refresh;
        Refresh();
    }

    public override void OnDisable() => Engine.Localization.LanguageChanged -= Refresh;

    public void Refresh()
    {
        if (term.Length == 0 || IsDestroyed) return;
        var localization = Engine.Localization;
        string shown = placeholder.Length == 0
            ? localization.Translate(term, fixRightToLeft: true, maxLineLength: lineLength)
            : localization.Translate(term, placeholder, value, fixRightToLeft: true, maxLineLength: lineLength);
        var text = GetComponent<Text>();
        if (text is not null) text.Value = shown;
        var world = GetComponent<WorldText>();
        if (world is not null) world.Text = shown;
    }
}
