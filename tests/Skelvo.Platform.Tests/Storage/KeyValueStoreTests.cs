using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Storage;

namespace Skelvo.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    private string StorePath => _folder.File("store.json");

    public void Dispose() => _folder.Dispose();

    private KeyValueStore Open() => new(StorePath, _log);

    [Fact]
    public void Entries_survive_a_restart_of_the_store()
    {
        KeyValueStore first = Open();
        first.SetInt("top_score", 7000);
        first.SetInt("car_selected", 2);
        first.SetString("username", "Tặng Ann \"the\" \\ boat\n");
        first.SetInt("negative", int.MinValue);

        KeyValueStore second = Open();

        Assert.Equal(7000, second.GetInt("top_score"));
        Assert.Equal(2, second.GetInt("car_selected"));
        Assert.Equal("Tặng Ann \"the\" \\ boat\n", second.GetString("username"));
        Assert.Equal(int.MinValue, second.GetInt("negative"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Missing_keys_give_the_defaults()
    {
        KeyValueStore store = Open();

        Assert.False(store.HasKey("username"));
        Assert.Equal(0, store.GetInt("top_score"));
        Assert.Equal(5, store.GetInt("top_score", 5));
        Assert.Equal("", store.GetString("username"));
        Assert.Equal("PlayerName", store.GetString("username", "PlayerName"));
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public void An_entry_read_as_the_other_type_gives_the_default()
    {
        KeyValueStore store = Open();
        store.SetInt("number", 42);
        store.SetString("text", "42");

        Assert.Equal("fallback", store.GetString("number", "fallback"));
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.True(store.HasKey("number"));
        Assert.True(store.HasKey("text"));
    }

    [Fact]
    public void Storing_the_other_type_replaces_the_entry_also_after_a_restart()
    {
        KeyValueStore store = Open();
        store.SetInt("key", 1);
        store.SetString("key", "one");

        KeyValueStore reopened = Open();

        Assert.Equal("one", reopened.GetString("key"));
        Assert.Equal(0, reopened.GetInt("key"));
    }

    [Fact]
    public void Every_change_is_on_disk_at_once_and_no_temporary_file_is_left()
    {
        KeyValueStore store = Open();
        store.SetInt("top_score", 10);
        Assert.Contains("top_score", File.ReadAllText(StorePath));

        store.SetString("username", "Ann");

        Assert.Contains("Ann", File.ReadAllText(StorePath));
        Assert.Equal(["store.json"], _folder.FileNames());
    }

    [Fact]
    public void A_leftover_temporary_file_from_an_interrupted_write_is_replaced()
    {
        File.WriteAllText(StorePath + ".tmp", "half a wri");
        KeyValueStore store = Open();

        store.SetInt("top_score", 10);

        Assert.Equal(["store.json"], _folder.FileNames());
        Assert.Equal(10, Open().GetInt("top_score"));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        string path = Path.Combine(_folder.Path, "data", "skelvo", "store.json");

        var store = new KeyValueStore(path, _log);
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
        store.SetInt("top_score", 3);

        Assert.Equal(3, new KeyValueStore(path, _log).GetInt("top_score"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_unwritable_folder_keeps_values_in_memory_and_logs_once()
    {
        // A plain file where the folder should be cannot be written into, even by root.
        string blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        string path = Path.Combine(blocker, "store.json");

        var store = new KeyValueStore(path, _log);
        store.SetInt("top_score", 3);
        store.SetString("username", "Ann");
        store.Flush();

        Assert.Equal(3, store.GetInt("top_score"));
        Assert.Equal("Ann", store.GetString("username"));
        Assert.Single(_log.Lines);
        Assert.Contains("in memory", _log.Lines.Single());
    }

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "garbage", "\u0001\u0002 not json at all" },
        { "empty", "" },
        { "truncated", "{ \"top_score\": { \"int\": 12" },
        { "top level array", "[1, 2, 3]" },
        { "untyped value", "{ \"top_score\": 12 }" },
        { "unknown type", "{ \"top_score\": { \"float\": 1.5 } }" },
        { "int holding text", "{ \"top_score\": { \"int\": \"12\" } }" },
        { "int out of range", "{ \"top_score\": { \"int\": 4294967296 } }" },
        { "fractional int", "{ \"top_score\": { \"int\": 1.5 } }" },
        { "string holding a number", "{ \"username\": { \"string\": 5 } }" },
        { "two values", "{ \"key\": { \"int\": 1, \"string\": \"1\" } }" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_one_log_line_and_the_store_starts_empty(string kind, string contents)
    {
        File.WriteAllText(StorePath, contents);

        KeyValueStore store = Open();

        Assert.False(store.HasKey("top_score"), kind);
        Assert.Single(_log.Lines);
        string aside = Assert.Single(_folder.FileNames());
        Assert.StartsWith("store.json.damaged-", aside);
        Assert.Equal(contents, File.ReadAllText(_folder.File(aside)));
    }

    [Fact]
    public void After_a_damaged_file_the_store_works_and_persists_again()
    {
        File.WriteAllText(StorePath, "{ broken");
        KeyValueStore store = Open();

        store.SetInt("top_score", 99);

        Assert.Equal(99, Open().GetInt("top_score"));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_folder_in_the_place_of_the_file_is_left_untouched()
    {
        Directory.CreateDirectory(StorePath);
        File.WriteAllText(Path.Combine(StorePath, "keep.txt"), "precious");

        KeyValueStore store = Open();
        store.SetInt("top_score", 5);

        Assert.Equal(5, store.GetInt("top_score"));
        Assert.Equal("precious", File.ReadAllText(Path.Combine(StorePath, "keep.txt")));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_byte_order_mark_written_by_an_editor_is_accepted()
    {
        File.WriteAllText(StorePath, "{ \"top_score\": { \"int\": 12 } }", new System.Text.UTF8Encoding(true));

        Assert.Equal(12, Open().GetInt("top_score"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Writes_from_several_threads_all_land()
    {
        KeyValueStore store = Open();

        Parallel.For(0, 40, i => store.SetInt("key" + i, i));

        KeyValueStore reopened = Open();
        Assert.All(Enumerable.Range(0, 40), i => Assert.Equal(i, reopened.GetInt("key" + i, -1)));
    }
}
