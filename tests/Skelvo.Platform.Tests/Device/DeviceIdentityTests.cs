/*
 * Checks that DeviceIdentity.LoadOrCreate returns 32 lower-case hexadecimal digits and keeps them
 * in one file of the data folder. Each test works in its own temporary folder and often calls
 * twice, since a second call returning the same value shows that the first one was stored. The log
 * tells ordinary use, which writes nothing, from recovery, which writes one line.
 */
using Skelvo.Platform.Device;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Tests.Storage;

namespace Skelvo.Platform.Tests.Device;

public sealed class DeviceIdentityTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    private static void AssertIsIdentifier(string id) =>
        Assert.Matches("^[0-9a-f]{32}$", id);

    [Fact]
    public void The_identifier_is_made_once_and_kept_across_runs()
    {
        string first = DeviceIdentity.LoadOrCreate(_folder.Path, _log);
        string second = DeviceIdentity.LoadOrCreate(_folder.Path, _log);

        AssertIsIdentifier(first);
        Assert.Equal(first, second);
        // The identifier's file is the only one left in the folder, with no temporary file beside
        // it.
        Assert.Equal([DeviceIdentity.FileName], _folder.FileNames());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Each_data_folder_gets_its_own_random_identifier()
    {
        using var other = new TempFolder();

        Assert.NotEqual(DeviceIdentity.LoadOrCreate(_folder.Path, _log), DeviceIdentity.LoadOrCreate(other.Path, _log));
    }

    [Fact]
    public void A_missing_data_folder_is_created()
    {
        // Two levels are missing, so the parent folder has to be created as well.
        string folder = Path.Combine(_folder.Path, "new", "data");

        string id = DeviceIdentity.LoadOrCreate(folder, _log);

        Assert.Equal(id, DeviceIdentity.LoadOrCreate(folder, _log));
    }

    /// <summary>
    /// The cases are an empty file, 16 digits, 33 digits, 32 characters with a "g" among them, and
    /// a valid identifier wrapped in JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0123456789abcdef")]
    [InlineData("0123456789abcdef0123456789abcdef0")]
    [InlineData("0123456789abcdefg123456789abcdef")]
    [InlineData("{\"id\": \"0123456789abcdef0123456789abcdef\"}")]
    public void A_damaged_file_is_replaced_with_a_log_line(string contents)
    {
        File.WriteAllText(_folder.File(DeviceIdentity.FileName), contents);

        string id = DeviceIdentity.LoadOrCreate(_folder.Path, _log);

        AssertIsIdentifier(id);
        Assert.Single(_log.Lines);
        // The same identifier with no second log line shows that the replacement reached the disk.
        Assert.Equal(id, DeviceIdentity.LoadOrCreate(_folder.Path, _log));
        Assert.Single(_log.Lines);
    }

    /// <summary>
    /// Surrounding white space is trimmed and capitals are lowered, without the file counting as
    /// damaged.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef\n", "0123456789abcdef0123456789abcdef")]
    [InlineData("  0123456789ABCDEF0123456789ABCDEF\r\n", "0123456789abcdef0123456789abcdef")]
    public void A_stored_identifier_is_read_regardless_of_line_end_and_case(string contents, string expected)
    {
        File.WriteAllText(_folder.File(DeviceIdentity.FileName), contents);

        Assert.Equal(expected, DeviceIdentity.LoadOrCreate(_folder.Path, _log));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_unwritable_folder_still_gives_an_identifier_with_a_log_line()
    {
        // A plain file stands where a parent folder is needed, so creating the data folder fails
        // whatever rights the test runs with.
        string blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");

        string id = DeviceIdentity.LoadOrCreate(Path.Combine(blocker, "data"), _log);

        AssertIsIdentifier(id);
        Assert.Single(_log.Lines);
    }
}
