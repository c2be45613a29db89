/*
 * Checks how the data folder is chosen: the platform's default, the command-line override, and the
 * creation of a folder that is missing.
 */
namespace NogginRun.Platform.Tests.Storage;

using NogginRun.Platform.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData(DataFolder.OsFamily.Unix, "/xdg", "/xdg/noggin-run")]
    [InlineData(DataFolder.OsFamily.Unix, null, "/home/ann/.local/share/noggin-run")]
    [InlineData(DataFolder.OsFamily.Unix, "relative/dir", "/home/ann/.local/share/noggin-run")]
    [InlineData(DataFolder.OsFamily.MacOS, "/xdg", "/home/ann/Library/Application Support/NogginRun")]
    [InlineData(DataFolder.OsFamily.Windows, null, "/roaming/NogginRun")]
    public void The_default_folder_follows_the_platform(DataFolder.OsFamily platform, string? xdg, string expected)
    {
        // The environment and both base folders are passed in, so the result does not depend on
        // the machine. A relative XDG path is ignored, as is an absolute one on macOS. Separators
        // are evened out because they differ by system.
        string folder = DataFolder.Default(platform, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/ann", "/roaming");
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    [Theory]
    [InlineData(new[] { "--windowed", "--data-dir", "/tmp/a" }, "/tmp/a")]
    [InlineData(new[] { "--data-dir=/tmp/b", "--seed", "3" }, "/tmp/b")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new string[0], null)]
    public void The_override_is_found_among_the_arguments(string[] args, string? expected)
    {
        // The value may follow as its own argument or after an equals sign; a flag with nothing
        // after it counts as absent.
        Assert.Equal(expected, DataFolder.FindOverride(args));
    }

    [Fact]
    public void An_override_is_created_when_missing()
    {
        using var temp = new TempFolder();
        // Two levels are missing, so the parent has to be created too.
        string wanted = Path.Combine(temp.Path, "deeper", "data");
        Assert.Equal(wanted, DataFolder.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));
    }
}
