namespace NogginRun.Platform.Sdk;

using System.Globalization;
using NogginRun.Platform.Core;

/// <summary>A picture the player shared: where it went and what it was shared with.</summary>
public sealed record SharedPicture(string Path, string Subject, string Text, int Number);

/// <summary>
/// The desktop's share sheet: a shared picture is kept in the player's pictures folder under a name
/// of its own (never over an earlier one), and the host tells the player where it went.
/// </summary>
public sealed class ShareService
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly SdkSettings settings;
    private int shares;

    public ShareService(SdkSettings settings, string? picturesFolder)
    {
        this.settings = settings;
        PicturesFolder = string.IsNullOrEmpty(picturesFolder) ? null : picturesFolder;
    }

    public string? PicturesFolder { get; }

    /// <summary>The latest picture shared in this run, or null.</summary>
    public SharedPicture? Last { get; private set; }

    /// <summary>
    /// Copies the PNG at <paramref name="pngPath"/> into the pictures folder and returns the new file's
    /// path; null (and a log line) when the file is missing, is not a PNG, or cannot be kept.
    /// </summary>
    public string? SharePicture(string pngPath, string subject, string text)
    {
        if (PicturesFolder is null)
        {
            Log.Warning("Share: there is no pictures folder; the picture is not kept");
            return null;
        }
        try
        {
            byte[] bytes = File.ReadAllBytes(pngPath);
            if (!bytes.AsSpan().StartsWith(PngSignature))
            {
                Log.Warning($"Share: {pngPath} is not a PNG picture; it is not shared");
                return null;
            }
            Directory.CreateDirectory(PicturesFolder);
            string target = WriteNew(bytes);
            Last = new SharedPicture(target, subject, text, ++shares);
            Log.Info($"Share: picture saved to {target}");
            return target;
        }
        catch (Exception e) when (SdkFiles.IsFileFault(e))
        {
            Log.Warning($"Share: the picture {pngPath} could not be saved ({e.Message})");
            return null;
        }
    }

    // CreateNew fails when the name is taken, even by another program at the same moment, so a
    // shared picture never replaces one that is already there.
    private string WriteNew(byte[] bytes)
    {
        string stem = $"{settings.SharedPictureName} {Engine.Clock.Now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture)}";
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(PicturesFolder!, n == 1 ? $"{stem}.png" : $"{stem} ({n}).png");
            if (File.Exists(path)) continue;
            try
            {
                using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                return path;
            }
            catch (IOException) when (File.Exists(path) && n < 1000)
            {
            }
        }
    }
}
