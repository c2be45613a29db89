namespace NogginRun.Game.Services;

using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;

/// <summary>
/// Opens the CafeBazaar store app on the app's page through an Android intent. A desktop has no
/// intents: the intent is written to the log and the store's web page is opened in its place.
/// </summary>
public sealed class CafeBazaarRatingPlugin(SdkSettings? settings = null, StorePages? pages = null) : IStoreRating
{
    public const string ACTION_EDIT = "android.intent.action.EDIT";

    public void RequestStoreReview()
    {
        var s = settings ?? SdkServices.Settings;
        if (s.PackageId(StorePages.CafeBazaar) is not { } id)
        {
            Log.Warning("CafeBazaar rating: the app's package id is not set");
            return;
        }
        string data = "bazaar://details?id=" + Uri.EscapeDataString(id);
        Log.Info($"CafeBazaar rating: intent {ACTION_EDIT} {data} for package {s.CafeBazaarAppPackage} cannot be launched here; opening the store's web page");
        (pages ?? SdkServices.StorePages).OpenCafeBazaarPage();
    }
}

/// <summary>
/// Opens the Charkhoone store app's comment page for the app. The store has no web page of its
/// own, so a desktop, which cannot follow the store app's address, only logs the refusal.
/// </summary>
public sealed class CharkhooneRatingPlugin(SdkSettings? settings = null) : IStoreRating
{
    /// <summary>The key of the app's package id in the settings.</summary>
    public const string Store = "Charkhoone";

    public void RequestStoreReview()
    {
        if ((settings ?? SdkServices.Settings).PackageId(Store) is not { } id)
        {
            Log.Warning("Charkhoone rating: the app's package id is not set");
            return;
        }
        Application.OpenURL("jhoobin://comment?q=" + Uri.EscapeDataString(id));
    }
}
