/*
 * Holds a fixed list of advert cards, built once when the type is initialised and read through
 * All.
 */
namespace NogginRun.Game.Services;

using NogginRun.Platform.Sdk;

/// <summary>What the desktop's house adverts tell the player about: the game's own features, in turn.</summary>
public static class HouseCardTexts
{
    /// <summary>
    /// HouseAdsPlugin.Cards is a separate array with the same entries, so an edit here does not
    /// change that one. Figures such as "three hours" are plain text and must be kept in step by
    /// hand.
    /// </summary>
    public static readonly IReadOnlyList<HouseCardText> All = new HouseCardText[]
    {
        new("Nine heads, one jetpack", "Save up coins and fly as the Viking, the Vampire, Mozart and six more.", "Viking"),
        new("Spin for luck", "The spinner gives a free spin every three hours. Erasers, coins and tickets are waiting.", "Spinner"),
        new("Never fly alone", "Ten followers fly beside you: more hearts, quicker healing or a faster jetpack.", "Follower"),
        new("Come back tomorrow", "The daily reward grows every day for seven days in a row.", "Gift"),
        new("Dress to impress", "Hats, capes, haloes and glasses. Unlock them with erasers and mix your own look.", "Hat"),
        new("Mind the trees", "Cannibal trees wake up when you linger. Lure the soldiers close and let them feed.", "Tree"),
    };
}
