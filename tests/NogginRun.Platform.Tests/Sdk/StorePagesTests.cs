/*
 * Checks which store and website addresses are opened, by putting a recording list where the
 * application's URL opener would be.
 */
namespace NogginRun.Platform.Tests.Sdk;

using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;

public sealed class StorePagesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> opened = new();

    public StorePagesTests() => Engine.App.UrlOpener = opened.Add;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Store_pages_are_built_from_the_settings_and_only_web_addresses_open()
    {
        // The package id carries & and =, which must come out escaped so they cannot add a query
        // parameter. A scheme other than the web's and a missing id both return false and leave
        // nothing in the list.
        var pages = new StorePages(new SdkSettings
        {
            PackageIds = new Dictionary<string, string> { [StorePages.GooglePlay] = "com.example.game&x=1", [StorePages.CafeBazaar] = "com.example.game" },
            MakerWebsite = "jhoobin://comment?q=com.example.game",
        });
        Assert.True(pages.OpenGooglePlayPage());
        Assert.True(pages.OpenCafeBazaarPage());
        Assert.False(pages.OpenMakerWebsite());
        Assert.False(new StorePages(new SdkSettings()).OpenGooglePlayPage());
        Assert.Equal(new[]
        {
            "https://play.google.com/store/apps/details?id=com.example.game%26x%3D1",
            "https://cafebazaar.ir/app/com.example.game",
        }, opened);
    }
}
