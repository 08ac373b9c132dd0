/*
 * Measures the parser, the rank index and the reply writer by calling them directly on fixed
 * inputs. Setup builds the index that the two rank benchmarks use, and every benchmark returns a
 * value so that the JIT cannot drop the work as unused.
 */
using BenchmarkDotNet.Attributes;
using Skelvo.Leaderboard.Protocol;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>
/// The service's own work per request, without HTTP: reading a path, finding a rank among
/// 100,000 players, writing a seven-row reply.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RequestPathBenchmarks
{
    private const string SubmitTarget = "/leaderboardudid/savedata/drevonix/3f2a9c1e-device/Wm%2FDqz8=/123450/0//0";
    private const string AroundTarget = "/leaderboardudid/index/drevonix/3f2a9c1e-device/aaa/-1/3";

    private readonly List<LeaderboardRow> rows =
        Enumerable.Range(1, 7).Select(i => new LeaderboardRow(i, $"Player <{i}> Zoë", 100_000 - i * 5)).ToList();

    private RankIndex index = null!;
    private RankKey middle;

    [GlobalSetup]
    public void Setup()
    {
        // i = 0 to 2 give 1,000,000 and i = 3 to 5 give 999,995: runs of ties, already in
        // descending order for FromOrdered.
        var keys = Enumerable.Range(0, 100_000).Select(i => new RankKey(1_000_000 - i / 3 * 5, i)).ToList();
        index = RankIndex.FromOrdered(keys);
        middle = keys[50_000];
    }

    [Benchmark]
    public bool ParseSubmission() => RequestParser.Parse(SubmitTarget).Request is not null;

    [Benchmark]
    public bool ParseAroundQuery() => RequestParser.Parse(AroundTarget).Request is not null;

    [Benchmark]
    public int RankInTheMiddleOf100000() => index.CountAhead(middle);

    [Benchmark]
    public int MoveOnePlayerAmong100000()
    {
        index.Remove(middle);
        // Kept in the field so that the next call removes the key this one added; the count stays
        // at 100,000.
        middle = middle with { Reached = middle.Reached + 100_000 };
        index.Add(middle);
        return index.Count;
    }

    [Benchmark]
    public byte[] WriteSevenRowReply() => ReplyWriter.Write(rows);
}
