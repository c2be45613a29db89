namespace NogginRun.Desktop.Sdk;

using System.Text.Json;
using System.Text.Json.Nodes;
using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;

/// <summary>
/// Installs the desktop's stand-ins of the outside services for a run. The account values are the
/// game's defaults below; a publisher (or a tester) can override any of them with an
/// <c>sdk-settings.json</c> file in the data folder, whose properties are those of <see cref="SdkSettings"/>.
/// </summary>
public static class DesktopSdk
{
    public const string SettingsFileName = "sdk-settings.json";

    /// <summary>The game's own values; ids of outside accounts stay placeholders until the publisher sets them.</summary>
    public static SdkSettings GameDefaults { get; } = new()
    {
        SharedPictureName = "Noggin Run",
        PackageIds = new Dictionary<string, string>
        {
            [StorePages.GooglePlay] = "com.bimbamvale.nogginrun",
            [StorePages.CafeBazaar] = "com.bimbamvale.nogginrun",
            ["Charkhoone"] = "com.bimbamvale.nogginrun",
        },
    };

    public static void Install(string dataFolder, string picturesFolder, bool headless)
    {
        var settings = Read(dataFolder) with { AutoCloseCards = headless };
        SdkServices.Install(settings, dataFolder, picturesFolder, headless ? new NoHaptics() : GamepadHaptics.Create());
    }

    private static SdkSettings Read(string dataFolder)
    {
        string path = Path.Combine(dataFolder, SettingsFileName);
        if (!File.Exists(path)) return GameDefaults;
        try
        {
            // The file names only what it changes: its properties go over the game's defaults.
            var merged = JsonSerializer.SerializeToNode(GameDefaults)!.AsObject();
            if (JsonNode.Parse(File.ReadAllBytes(path)) is not JsonObject changes) throw new JsonException("the file holds no object");
            foreach (var (name, value) in changes)
            {
                string key = merged.Select(p => p.Key).FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase))
                             ?? throw new JsonException($"unknown setting '{name}'");
                merged[key] = value?.DeepClone();
            }
            var read = merged.Deserialize<SdkSettings>() ?? throw new JsonException("the file is empty");
            Log.Info($"Outside services: settings read from {path}");
            return read;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Outside services: {path} could not be used ({e.Message}); the built-in settings apply");
            return GameDefaults;
        }
    }
}
