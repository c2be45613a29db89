namespace NogginRun.Game.Services;

using NogginRun.Platform.Sdk;

// The rating plugins of the target stores. Package identifiers, web hosts and the store app's
// own package name are settings of the outside accounts (SdkSettings), never constants here.

/// <summary>The App Store's review prompt is the system's own business: asking does nothing.</summary>
public sealed class AppstoreRatingPlugin : IStoreRating
{
    public void RequestStoreReview() { }
}

/// <summary>Opens the app's page on the Google Play web site.</summary>
public sealed class GooglePlayRatingPlugin(StorePages? pages = null) : IStoreRating
{
    public void RequestStoreReview() => (pages ?? SdkServices.StorePages).OpenGooglePlayPage();
}
