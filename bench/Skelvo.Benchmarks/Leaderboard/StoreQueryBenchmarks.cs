using BenchmarkDotNet.Attributes;
using Skelvo.Leaderboard.Protocol;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>
/// One request's store work on the SQLite store, without HTTP, at several board sizes: the
/// window around a player in the middle of the board with its reply written, and the top.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreQueryBenchmarks
{
    private string folder = "";
    private SqliteLeaderboardStore store = null!;
    private int next;

    [Params(10_000, 1_000_000)]
    public int Players { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("skelvo-store-bench-").FullName;
        store = new SqliteLeaderboardStore(Path.Combine(folder, "board.db"));
        // In bursts, so the writer commits them in large batches.
        for (var from = 0; from < Players; from += 4096)
        {
            Task.WhenAll(Enumerable.Range(from, Math.Min(4096, Players - from))
                .Select(i => store.SubmitAsync(new Submission($"bench-{i:x}", $"Player {i % 9973}", i * 7 % 200_000 * 5), CancellationToken.None).AsTask()))
                .GetAwaiter().GetResult();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int AroundWithReply()
    {
        next = (next + 104_729) % Players;
        var window = store.AroundAsync($"bench-{next:x}", CancellationToken.None).Result;
        return ReplyWriter.Write(window.Rows, window.MissingAhead).Length;
    }

    [Benchmark]
    public int AroundOnly()
    {
        next = (next + 104_729) % Players;
        return store.AroundAsync($"bench-{next:x}", CancellationToken.None).Result.Place;
    }

    [Benchmark]
    public int TopOnly() => store.TopAsync(7, CancellationToken.None).Result.Count;
}
