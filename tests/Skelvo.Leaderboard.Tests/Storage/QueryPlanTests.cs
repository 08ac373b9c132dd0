/*
 * Asks SQLite how it would run each of the store's queries and fails if a plan sorts or uses no
 * index. Each case gets a fresh temporary database, which the store sets up before a read-only
 * connection explains the query against it.
 */
using Microsoft.Data.Sqlite;
using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Storage;

public sealed class QueryPlanTests : IDisposable
{
    private readonly TempDatabase database = new();

    public void Dispose() => database.Dispose();

    public static TheoryData<string> Queries => new(BoardQueries.All);

    [Theory]
    [MemberData(nameof(Queries))]
    public async Task Every_read_is_an_index_lookup_or_range_without_a_sort(string sql)
    {
        // Opening the store once creates the tables and indexes; without them the query could not
        // be prepared.
        await new SqliteLeaderboardStore(database.Path).DisposeAsync();
        using var connection = new SqliteConnection(BoardSchema.ConnectionString(database.Path, readOnly: true));
        connection.Open();
        using var explain = connection.CreateCommand();
        explain.CommandText = "EXPLAIN QUERY PLAN " + sql;
        // One list serves all the queries, so a parameter new to any of them must be added here.
        // The value is arbitrary, as the query is only explained.
        foreach (var name in new[] { "$device", "$score", "$reached", "$limit", "$ahead", "$behind" })
        {
            explain.Parameters.AddWithValue(name, 1);
        }

        var plan = new List<string>();
        using (var reader = explain.ExecuteReader())
        {
            while (reader.Read())
            {
                // Column 3 holds the readable description of a plan step.
                plan.Add(reader.GetString(3));
            }
        }

        var steps = string.Join(" | ", plan);
        // SQLite reports a sort it has to do itself as a step using a "TEMP B-TREE".
        Assert.DoesNotContain("TEMP B-TREE", steps);
        Assert.Matches("USING (COVERING )?INDEX", steps);
    }
}
