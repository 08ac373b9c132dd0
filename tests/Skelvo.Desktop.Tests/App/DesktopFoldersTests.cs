/*
 * Checks which data folder the desktop game uses and when existing records are moved into it. Both
 * tests put a records file in the configuration folder below a temporary home, then ask
 * DesktopFolders.DataFolder for the folder and for what it moved. xUnit makes a new instance for
 * each test, so neither sees the other's files.
 */
using Skelvo.Desktop.App;
using Skelvo.Platform.Storage;

namespace Skelvo.Desktop.Tests.App;

public sealed class DesktopFoldersTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "skelvo-home-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_home))
        {
            Directory.Delete(_home, recursive: true);
        }
    }

    [Fact]
    public void A_given_data_folder_is_taken_as_it_is_and_nothing_moves()
    {
        // The lookup answers null to every name, so the folders follow from _home alone.
        var folders = new UserFolders(_ => null, _home);
        Directory.CreateDirectory(folders.Config);
        File.WriteAllText(Path.Combine(folders.Config, "records.json"), "{}");
        (string folder, string? moved) = DesktopFolders.DataFolder("here", folders);
        // A relative folder comes back as a full path, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("here"), folder);
        Assert.Null(moved);
        Assert.True(File.Exists(Path.Combine(folders.Config, "records.json")));
    }

    [Fact]
    public void By_default_the_records_come_over_from_the_configuration_folder_and_the_settings_stay()
    {
        var folders = new UserFolders(_ => null, _home);
        Directory.CreateDirectory(folders.Config);
        File.WriteAllText(Path.Combine(folders.Config, "records.json"), "{}");
        File.WriteAllText(DesktopFolders.SettingsFile(folders), "{}");
        (string folder, string? moved) = DesktopFolders.DataFolder(null, folders);
        Assert.Equal(Path.Combine(_home, ".local", "share", "skelvo"), folder);
        Assert.Contains(folders.Config, moved);
        Assert.True(File.Exists(Path.Combine(folder, "records.json")));
        Assert.True(File.Exists(DesktopFolders.SettingsFile(folders)));
        // The first call left no records to bring over, so the second reports no move.
        Assert.Null(DesktopFolders.DataFolder(null, folders).Moved);
    }
}
