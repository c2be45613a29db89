namespace NogginRun.Game.Content.Scenes;

using NogginRun.Platform.Core;

/// <summary>Texts the scenes draw, in the player's language.</summary>
internal static class SceneText
{
    /// <summary>
    /// A term translated for drawing: Persian comes back shaped and in visual order, with its lines
    /// broken at <paramref name="lineLength"/> characters (0 leaves them whole).
    /// </summary>
    public static string Term(string key, int lineLength = 28) =>
        Engine.Localization.Translate(key, fixRightToLeft: true, maxLineLength: lineLength);
}
