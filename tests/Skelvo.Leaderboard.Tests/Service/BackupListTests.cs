using Microsoft.Data.Sqlite;
using Skelvo.Leaderboard.Tests.Support;
using StackExchange.Redis;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>
/// The README's backup section names everything a board holds: every table of the SQLite files and
/// every Redis key a service in use writes (a claim waiting, an upload verified, one queued).
/// </summary>
public sealed class BackupListTests(StoreHarness harness) : IClassFixture<StoreHarness>
{
    private static readonly string Backups = Section(Repository.Read("README.md"), "### Backups");

    [Theory]
    [SqliteStore, RedisStore]
    public async Task Every_table_and_key_of_a_board_in_use_is_in_the_backup_list(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        var races = new StandInRaces();
        await using (var host = await LeaderboardHost.StartAsync(board.Options with { Verifier = races.Verification, VerificationWorkers = 1 }))
        {
            await UseAsync(host, races);
            var names = kind == StoreKind.Sqlite ? Tables(board.Options.DatabasePath) : Keys(board.Options.Storage);

            Assert.NotEmpty(names);
            Assert.All(names, name => Assert.Contains($"`{name}`", Backups, StringComparison.Ordinal));
        }
    }

    // A claim that waits, a record verified, and one taken by the worker and held there.
    private static async Task UseAsync(LeaderboardHost host, StandInRaces races)
    {
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        var ann = new Uploader(client, "ann");
        await ann.AskTokenAsync();
        Assert.True((await client.GetAsync(Wire.MenuSubmit("ann", "Ann", 900))).IsSuccessStatusCode);
        var verified = await ann.UploadAcceptedAsync(StandInRaces.Record("ann", 400));
        Assert.EndsWith("verified 400", await ann.FinalOutcomeAsync(verified));
        races.Hold();
        await ann.UploadAcceptedAsync(StandInRaces.Record("ann", 500));
        races.Open();
    }

    private static List<string> Tables(string board)
    {
        var side = Path.Combine(Path.GetDirectoryName(board)!, Path.GetFileNameWithoutExtension(board) + ".pending.db");
        var tables = new List<string>();
        using var connection = new SqliteConnection($"Data Source={side};Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            tables.Add(reader.GetString(0));
        }
        return tables;
    }

    // As the README writes them: the default prefix, a device's own keys with {device}.
    private static List<string> Keys(StoreOptions storage)
    {
        using var redis = ConnectionMultiplexer.Connect(storage.Redis);
        var server = redis.GetServer(redis.GetEndPoints()[0]);
        return [.. server.Keys(pattern: storage.RedisPrefix + "*").Select(key => ((string)key!)
            .Replace(storage.RedisPrefix, "{skelvo:board}", StringComparison.Ordinal)
            .Replace(":ann", ":{device}", StringComparison.Ordinal)).Distinct()];
    }

    private static string Section(string readme, string heading)
    {
        var start = readme.IndexOf(heading + "\n", StringComparison.Ordinal);
        var end = readme.IndexOf("\n### ", start + heading.Length, StringComparison.Ordinal);
        return readme[start..end];
    }
}
