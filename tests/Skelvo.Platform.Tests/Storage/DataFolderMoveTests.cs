using Skelvo.Platform.Storage;

namespace Skelvo.Platform.Tests.Storage;

public sealed class DataFolderMoveTests : IDisposable
{
    private readonly TempFolder _root = new();

    private string Old => Path.Combine(_root.Path, "config", "skelvo");

    private string New => Path.Combine(_root.Path, "share", "skelvo");

    public void Dispose() => _root.Dispose();

    private void Put(string folder, string name, string text)
    {
        string file = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    [Fact]
    public void The_old_folder_moves_once_with_one_line_and_the_settings_stay()
    {
        Put(Old, "records.json", "{\"top_score\":920}");
        Put(Old, "leaderboard.db", "db");
        Put(Old, "settings.json", "{}");
        Put(Old, Path.Combine("cache", "x"), "x");

        string? line = DataFolderMove.MoveOnce(Old, New, ["settings.json"]);

        Assert.Equal($"moved the game's data from {Old} to {New}", line);
        Assert.Equal("{\"top_score\":920}", File.ReadAllText(Path.Combine(New, "records.json")));
        Assert.True(File.Exists(Path.Combine(New, "leaderboard.db")));
        Assert.True(File.Exists(Path.Combine(New, "cache", "x")));
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(Old).Select(Path.GetFileName));
        Assert.Null(DataFolderMove.MoveOnce(Old, New, ["settings.json"]));
    }

    [Fact]
    public void An_emptied_old_folder_is_removed()
    {
        Put(Old, "records.json", "{}");
        Assert.NotNull(DataFolderMove.MoveOnce(Old, New, ["settings.json"]));
        Assert.False(Directory.Exists(Old));
    }

    [Fact]
    public void A_data_folder_that_already_holds_files_is_never_overwritten()
    {
        Put(Old, "records.json", "old");
        Put(New, "records.json", "new");
        Assert.Null(DataFolderMove.MoveOnce(Old, New, []));
        Assert.Equal("new", File.ReadAllText(Path.Combine(New, "records.json")));
        Assert.Equal("old", File.ReadAllText(Path.Combine(Old, "records.json")));
    }

    [Fact]
    public void Nothing_to_move_is_no_line()
    {
        Assert.Null(DataFolderMove.MoveOnce(Old, New, []));                 // no old folder
        Put(Old, "settings.json", "{}");
        Assert.Null(DataFolderMove.MoveOnce(Old, New, ["settings.json"]));  // only what stays
        Assert.False(Directory.Exists(New));
        Assert.Null(DataFolderMove.MoveOnce(Old, Old, []));                 // the same folder
    }

    [Fact]
    public void An_empty_data_folder_still_receives_the_files()
    {
        Put(Old, "records.json", "r");
        Directory.CreateDirectory(New);
        Assert.NotNull(DataFolderMove.MoveOnce(Old, New, []));
        Assert.Equal("r", File.ReadAllText(Path.Combine(New, "records.json")));
    }
}
