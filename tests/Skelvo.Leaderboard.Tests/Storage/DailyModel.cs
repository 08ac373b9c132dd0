/*
 * Keeps one day's board as an unsorted list and works out order, ranks and windows afresh on each
 * question, so that a store's answers can be checked against it. Record changes the list and the
 * best run; Top and Around read through Sorted and Ordered. The counter stamped on each accepted
 * score settles ties.
 */
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Tests.Storage;

/// <summary>A day's board as plainly as possible: each device's best, ties to whoever reached the score first, and the rank 1's record.</summary>
internal sealed class DailyModel
{
    private readonly List<(string Device, string Name, int Score, long Reached)> entries = [];
    private long clock;

    public IEnumerable<string> Devices => entries.Select(e => e.Device);

    public byte[]? BestRun { get; private set; }

    public void Record(string device, string name, int score, byte[]? shared)
    {
        var at = entries.FindIndex(e => e.Device == device);
        // An equal score is turned away too, so the device keeps its earlier arrival, its place
        // among ties and its old name.
        if (at >= 0 && score <= entries[at].Score)
        {
            return;
        }
        if (at >= 0)
        {
            entries.RemoveAt(at);
        }
        entries.Add((device, name, score, ++clock));
        // Checked after the new entry is in. If ann has 30 and bob then reaches 30, ann still
        // sorts first and her record stays. A new rank 1 without a record leaves the previous one
        // in place.
        if (shared is not null && Sorted()[0].Device == device)
        {
            BestRun = shared;
        }
    }

    public List<LeaderboardRow> Top(int count) => Ordered().Take(count).ToList();

    public (int Place, List<LeaderboardRow> Rows) Around(string device, int reach)
    {
        // With 5 entries and a reach of 1, the device at index 2 has place 3 and gets ranks 2 to
        // 4; an unknown one has place 6 and gets rank 5.
        var at = Sorted().FindIndex(e => e.Device == device);
        var place = at < 0 ? entries.Count + 1 : at + 1;
        var last = at < 0 ? entries.Count : place + reach;
        return (place, Ordered().Where(r => r.Rank >= place - reach && r.Rank <= last).ToList());
    }

    private List<(string Device, string Name, int Score, long Reached)> Sorted() =>
        entries.OrderByDescending(e => e.Score).ThenBy(e => e.Reached).ToList();

    private List<LeaderboardRow> Ordered() => Sorted().Select((e, i) => new LeaderboardRow(i + 1, e.Name, e.Score)).ToList();
}
