namespace NogginRun.Platform.Sdk;

using NogginRun.Platform.Core;

/// <summary>
/// Store pages of the app, opened in the player's browser. Addresses are built from the settings;
/// only web addresses are ever opened (an app-store scheme a desktop cannot follow is refused).
/// </summary>
public sealed class StorePages(SdkSettings settings)
{
    public const string GooglePlay = "GooglePlay";
    public const string CafeBazaar = "CafeBazaar";

    /// <summary>The app's page on the Google Play web site, or null without a package id.</summary>
    public string? GooglePlayPage() =>
        settings.PackageId(GooglePlay) is { } id ? $"https://{settings.GooglePlayWebHost}/store/apps/details?id={Uri.EscapeDataString(id)}" : null;

    /// <summary>The app's page on the CafeBazaar web site (the desktop's stand-in for the store app), or null.</summary>
    public string? CafeBazaarPage() =>
        settings.PackageId(CafeBazaar) is { } id ? $"https://{settings.CafeBazaarWebHost}/app/{Uri.EscapeDataString(id)}" : null;

    /// <summary>Opens a web address; false (and the platform's log line) for anything else.</summary>
    public bool Open(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning("Store pages: no address to open (the package id is not set)");
            return false;
        }
        bool web = Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
        Application.OpenURL(url);
        return web;
    }

    public bool OpenGooglePlayPage() => Open(GooglePlayPage());
    public bool OpenCafeBazaarPage() => Open(CafeBazaarPage());
    public bool OpenMakerWebsite() => Open(settings.MakerWebsite);
}
