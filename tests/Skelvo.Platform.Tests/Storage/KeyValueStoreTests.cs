/*
 * Exercises KeyValueStore against real files in a temporary folder. xUnit builds a new instance of
 * the class for each test case, so _folder and _log start out empty and Dispose removes the folder
 * afterwards. A restart is imitated by calling Open again on the same path, which gives a second
 * store that has only the file to go by. Tests write through a store or plant a file first, then
 * check the values, the names left in the folder and the lines in _log. The log is part of what is
 * tested: normal use must add no line, and a damaged or unwritable file exactly one.
 */
using System.Text;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Storage;

namespace Skelvo.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    private string StorePath => _folder.File("store.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Leaves saveInBackground at its default, under which the tests expect a change to be in the
    /// file as soon as the setter returns. That is why callers can open a second store without
    /// flushing the first.
    /// </summary>
    private KeyValueStore Open() => new(StorePath, _log);

    [Fact]
    public void Entries_survive_a_restart_of_the_store()
    {
        KeyValueStore first = Open();
        first.SetInt("top_score", 7000);
        first.SetInt("car_selected", 2);
        // Letters outside ASCII, quotes, a backslash and a line break each need correct encoding
        // or escaping to survive the trip through JSON.
        first.SetString("username", "Tặng Ann \"the\" \\ boat\n");
        // int.MinValue has no positive counterpart in an int, so code that read the digits first
        // and negated them afterwards would fail here.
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
        // Opening and reading must not create the file; only a change does. A missing file is
        // therefore an ordinary start, not damage.
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public void An_entry_read_as_the_other_type_gives_the_default()
    {
        KeyValueStore store = Open();
        store.SetInt("number", 42);
        store.SetString("text", "42");

        // There is no conversion between types, not even for 42 and "42". HasKey ignores the type,
        // so a key can be present while a getter still returns its default.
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
        // Checks that the int entry is really gone: a key holds one entry, not one per type, and
        // the file must follow the same rule.
        Assert.Equal(0, reopened.GetInt("key"));
    }

    [Fact]
    public void Every_change_is_on_disk_at_once_and_no_temporary_file_is_left()
    {
        KeyValueStore store = Open();
        store.SetInt("top_score", 10);
        // Read before the second change, so this shows the first setter saved by itself and was
        // not carried along by a later write.
        Assert.Contains("top_score", File.ReadAllText(StorePath));

        store.SetString("username", "Ann");

        Assert.Contains("Ann", File.ReadAllText(StorePath));
        // Comparing the whole list of names, not just looking for store.json, is what exposes a
        // temporary file left behind.
        Assert.Equal(["store.json"], _folder.FileNames());
    }

    [Fact]
    public void A_leftover_temporary_file_from_an_interrupted_write_is_replaced()
    {
        // The planted name must match the one the store uses while writing. If the store's suffix
        // changed, this file would stay behind and the check of the names below would fail.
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
        // Checked before any change is stored, so the constructor has to create the folder,
        // including both missing levels above the file.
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

        // The constructor, the two setters and Flush all meet the same blocked path, yet together
        // they may log only one line, and the values must stay readable from this store.
        var store = new KeyValueStore(path, _log);
        store.SetInt("top_score", 3);
        store.SetString("username", "Ann");
        store.Flush();

        Assert.Equal(3, store.GetInt("top_score"));
        Assert.Equal("Ann", store.GetString("username"));
        Assert.Single(_log.Lines);
        Assert.Contains("in memory", _log.Lines.Single());
    }

    /// <summary>
    /// The last two rows are valid JSON, but their top level is not an object, so they hold no keys
    /// to rescue and are treated like garbage.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "garbage", "\u0001\u0002 not json at all" },
        { "empty", "" },
        { "top level array", "[1, 2, 3]" },
        { "a bare number", "7777" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_is_not_a_json_object_is_moved_aside_whole_and_the_store_starts_empty(string kind, string contents)
    {
        File.WriteAllText(StorePath, contents);

        KeyValueStore store = Open();

        Assert.False(store.HasKey("top_score"), kind);
        Assert.Contains("starting empty", Assert.Single(_log.Lines));
        // Single on the whole folder proves two things: the damaged file was moved, not copied,
        // and no new store.json was written for an empty store.
        string aside = Assert.Single(_folder.FileNames());
        Assert.StartsWith("store.json.damaged-", aside);
        Assert.Equal(contents, File.ReadAllText(_folder.File(aside)));
    }

    /// <summary>
    /// Two sound entries without the outer braces, so that rows can wrap them and put damage
    /// before, after or around them.
    /// </summary>
    private const string Good = "\"top_score\": { \"int\": 7777 }, \"username\": { \"string\": \"Ann\" }";

    /// <summary>Damaged files: what they are, their bytes, the entries kept ("key=value", ints bare) and the keys dropped.</summary>
    public static TheoryData<string, byte[], string[], string[]> DamagedFiles => new()
    {
        { "an entry of an unknown type", Utf8("{ " + Good + ", \"music\": { \"bool\": true } }"), ["top_score=7777", "username='Ann'"], ["music"] },
        { "an int written as a decimal", Utf8("{ \"top_score\": { \"int\": 7777.0 }, \"car_selected\": { \"int\": 2.5 } }"), ["top_score=7777"], ["car_selected"] },
        { "another key out of int range", Utf8("{ " + Good + ", \"car_selected\": { \"int\": 3000000000 } }"), ["top_score=7777", "username='Ann'"], ["car_selected"] },
        { "plain values without a type", Utf8("{ \"top_score\": 7777, \"username\": \"Ann\", \"music\": true }"), ["top_score=7777", "username='Ann'"], ["music"] },
        { "UTF-16 with a byte order mark", Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes("{ " + Good + " }")).ToArray(), ["top_score=7777", "username='Ann'"], [] },
        { "UTF-16 big-endian without one", Encoding.BigEndianUnicode.GetBytes("{ " + Good + " }"), ["top_score=7777", "username='Ann'"], [] },
        { "a // comment", Utf8("{\n  // my best\n  " + Good + "\n}"), ["top_score=7777", "username='Ann'"], [] },
        { "a trailing comma", Utf8("{ " + Good + ", }"), ["top_score=7777", "username='Ann'"], [] },
        { "cut off after one entry", Utf8("{ \"top_score\": { \"int\": 7777 }, \"username\": { \"str"), ["top_score=7777"], ["username"] },
        { "cut off in the first entry", Utf8("{ \"top_score\": { \"int\": 12"), [], ["top_score"] },
        { "a missing comma", Utf8("{ \"top_score\": { \"int\": 7777 } \"username\": { \"string\": \"Ann\" } }"), ["top_score=7777"], [] },
        { "text after the object", Utf8("{ " + Good + " } trailing"), ["top_score=7777", "username='Ann'"], [] },
        { "a later unreadable value of a key", Utf8("{ " + Good + ", \"top_score\": { \"int\": \"lots\" } }"), ["username='Ann'"], ["top_score"] },
        { "two values in one entry", Utf8("{ \"key\": { \"int\": 1, \"string\": \"1\" }, \"top_score\": { \"int\": 5 } }"), ["top_score=5"], ["key"] },
        { "a string holding a number", Utf8("{ \"username\": { \"string\": 5 }, \"top_score\": { \"int\": 5 } }"), ["top_score=5"], ["username"] },
        { "deep nesting under a key", Utf8("{ \"top_score\": { \"int\": 5 }, \"x\": " + new string('[', 100_000) + " }"), ["top_score=5"], ["x"] },
        { "broken UTF-8 in a string", [.. Utf8("{ \"top_score\": { \"int\": 5 }, \"username\": { \"string\": \""), 0xC3, 0x28, .. Utf8("\" } }")], ["top_score=5"], ["username"] },
    };

    /// <summary>
    /// The rows fix what counts as certain. A decimal that is whole, 7777.0, is kept as 7777, while
    /// 2.5 is dropped. A key whose later value is unreadable is dropped although its first value
    /// was good. Untyped values are kept if they are an int or a string. With a missing comma, the
    /// entry after the gap is lost but is not listed as dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_every_entry_read_with_certainty_and_says_what_it_dropped(string kind, byte[] contents, string[] kept, string[] dropped)
    {
        File.WriteAllBytes(StorePath, contents);

        KeyValueStore store = Open();

        string line = Assert.Single(_log.Lines);
        // Split cuts "top_score=7777" down to its key, so two kept entries must appear as "kept
        // top_score, username", in the order of the row.
        Assert.Contains(kept.Length == 0 ? "kept nothing" : "kept " + string.Join(", ", kept.Select(k => k.Split('=')[0])), line);
        Assert.Contains(dropped.Length == 0 ? "dropped nothing" : "dropped " + string.Join(", ", dropped), line);
        string aside = Assert.Single(_folder.FileNames(), n => n.StartsWith("store.json.damaged-", StringComparison.Ordinal));
        Assert.Equal(contents, File.ReadAllBytes(_folder.File(aside)));
        // The kept entries are on disk in good form at once, and read back without a word.
        _log.Clear();
        // The store that did the rescue answers from memory and the second one from the rewritten
        // file; both must agree.
        foreach (KeyValueStore reading in new[] { store, Open() })
        {
            // The dropped keys are asked for as well. Describe skips keys the store lacks, so a
            // dropped key that was still held would add an element and break the equality.
            Assert.Equal(kept, Describe(reading, kept.Select(k => k.Split('=')[0]).Concat(dropped)));
        }
        Assert.Empty(_log.Lines);
        // When nothing could be kept, as with the file cut off in its first entry, no new
        // store.json may appear.
        Assert.Equal(kept.Length > 0, File.Exists(StorePath));
        // The parameter only labels the row in test results; the discard counts as a use of it.
        _ = kind;
    }

    [Fact]
    public void A_file_over_16_MB_is_moved_aside_without_being_read()
    {
        // The file begins with sound entries and is then stretched to 16,777,217 bytes, one over
        // the limit, without writing the padding. The block closes the stream before the store
        // opens the file.
        using (var stream = new FileStream(StorePath, FileMode.Create))
        {
            stream.Write(Utf8("{ " + Good + ", \"pad\": { \"string\": \""));
            stream.SetLength(16L * 1024 * 1024 + 1);
        }

        KeyValueStore store = Open();

        // Cut-off files elsewhere in these tests still yield top_score, so its absence here shows
        // that the size was checked before any rescue.
        Assert.False(store.HasKey("top_score"));
        Assert.Contains("larger than 16 MB, not read", Assert.Single(_log.Lines));
        Assert.StartsWith("store.json.damaged-", Assert.Single(_folder.FileNames()));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>The keys the store holds, as "key=123" for ints and "key='text'" for strings.</summary>
    private static string[] Describe(KeyValueStore store, IEnumerable<string> keys) =>
        keys.Distinct().Where(store.HasKey)
            .Select(k => store.GetString(k, "\0") is var text && text != "\0" ? $"{k}='{text}'" : $"{k}={store.GetInt(k)}")
            .ToArray();

    [Fact]
    public void After_a_damaged_file_the_store_works_and_persists_again()
    {
        File.WriteAllText(StorePath, "{ broken");
        KeyValueStore store = Open();

        store.SetInt("top_score", 99);

        Assert.Equal(99, Open().GetInt("top_score"));
        // The one line comes from opening the broken file. The reopening above uses the same log
        // and must add nothing, since the file is sound again.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_folder_in_the_place_of_the_file_is_left_untouched()
    {
        Directory.CreateDirectory(StorePath);
        File.WriteAllText(Path.Combine(StorePath, "keep.txt"), "precious");

        KeyValueStore store = Open();
        // The path is taken by a folder, so this save cannot succeed. The value must still be held
        // in memory, and the open and the failed save together may log only one line.
        store.SetInt("top_score", 5);

        Assert.Equal(5, store.GetInt("top_score"));
        Assert.Equal("precious", File.ReadAllText(Path.Combine(StorePath, "keep.txt")));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_byte_order_mark_written_by_an_editor_is_accepted()
    {
        // UTF8Encoding(true) makes WriteAllText put the mark first. Unlike the UTF-16 rows above,
        // which are rescued and logged, this form must load without a line.
        File.WriteAllText(StorePath, "{ \"top_score\": { \"int\": 12 } }", new System.Text.UTF8Encoding(true));

        Assert.Equal(12, Open().GetInt("top_score"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_store_saving_in_the_background_has_every_change_on_disk_once_flushed()
    {
        var store = new KeyValueStore(StorePath, _log, saveInBackground: true);

        // Each worker owns its two keys, so the last value of each is certain (50 and "v50")
        // however the 816 changes interleave.
        Parallel.For(0, 8, worker =>
        {
            for (int n = 0; n <= 50; n++)
            {
                store.SetInt("key" + worker, n);
                store.SetString("name" + worker, "v" + n);
            }
        });
        // Parallel.For has returned, so no setter is still running and this flush has to cover
        // every change made.
        store.Flush();

        KeyValueStore reopened = Open();
        Assert.All(Enumerable.Range(0, 8), w =>
        {
            Assert.Equal(50, reopened.GetInt("key" + w, -1));
            Assert.Equal("v50", reopened.GetString("name" + w));
        });
        Assert.Equal(["store.json"], _folder.FileNames());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_background_save_that_fails_is_retried_by_the_flush()
    {
        string folder = _folder.File("data");
        var store = new KeyValueStore(Path.Combine(folder, "store.json"), _log, saveInBackground: true);
        // Lets the background work settle before the folder goes. Directory.Delete without
        // recursion needs an empty folder, so this also relies on no file being written while
        // nothing is set.
        store.Flush();
        Directory.Delete(folder);
        File.WriteAllText(folder, "");
        store.SetInt("top_score", 5);
        store.Flush();
        Assert.Contains("in memory", Assert.Single(_log.Lines));

        File.Delete(folder);
        // No setter runs between the failed flush and this one, so the store must remember the
        // unsaved change itself. It must also recreate the folder, because deleting the blocker
        // leaves nothing at that path.
        store.Flush();

        Assert.Equal(5, new KeyValueStore(Path.Combine(folder, "store.json"), _log).GetInt("top_score"));
    }

    [Fact]
    public void The_folder_of_a_save_can_be_flushed_to_disk()
    {
        Assert.True(FolderSync.Flush(_folder.Path));
        // A missing folder must give false on Linux and true on other systems, so callers cannot
        // take true as proof that the folder exists.
        Assert.Equal(!OperatingSystem.IsLinux(), FolderSync.Flush(Path.Combine(_folder.Path, "missing")));
    }

    [Fact]
    public void Writes_from_several_threads_all_land()
    {
        KeyValueStore store = Open();

        Parallel.For(0, 40, i => store.SetInt("key" + i, i));

        KeyValueStore reopened = Open();
        // The default of -1 matters for key0, whose stored value 0 would otherwise look the same
        // as a lost entry.
        Assert.All(Enumerable.Range(0, 40), i => Assert.Equal(i, reopened.GetInt("key" + i, -1)));
    }
}
