/*
 * Keeps the board in a plain list and sorts it anew for each question, giving the expected answers
 * for store tests. `Submit` applies the scoring rules, and `Top` and `Around` read the result by
 * score, then by the time it was reached.
 */
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Tests.Storage;

/// <summary>The board's rules written as plainly as possible, to check the stores against.</summary>
internal sealed class BoardModel
{
    private readonly List<(string Device, string Name, int Score, long Reached)> entries = [];
    /// <summary>
    /// Counts score changes instead of reading a clock, so no two entries share a `Reached` value
    /// and ties have one definite order.
    /// </summary>
    private long clock;

    public IEnumerable<string> Devices => entries.Select(e => e.Device);

    public void Submit(string device, string name, int score)
    {
        var at = entries.FindIndex(e => e.Device == device);
        if (at < 0)
        {
            entries.Add((device, name, score, ++clock));
        }
        else if (score > entries[at].Score)
        {
            entries[at] = (device, name, score, ++clock);
        }
        else
        {
            // `Reached` stays as it was, so repeating a score under a new name doesn't cost the
            // device its place among ties.
            entries[at] = entries[at] with { Name = name };
        }
    }

    public List<LeaderboardRow> Top(int count) => Ordered().Take(count).ToList();

    /// <summary>Three places ahead, the device, three behind; a stranger stands after the last row.</summary>
    public (int Place, List<LeaderboardRow> Rows) Around(string device)
    {
        // Sorted here with the devices still attached, since the rows from `Ordered` carry none.
        // Both sorts must use the same keys, or the place would not match the ranks.
        var ordered = entries.OrderByDescending(e => e.Score).ThenBy(e => e.Reached).ToList();
        var at = ordered.FindIndex(e => e.Device == device);
        var place = at < 0 ? ordered.Count + 1 : at + 1;
        var rows = Ordered().Where(r => r.Rank >= place - 3 && r.Rank <= place + 3).ToList();
        return (place, rows);
    }

    private List<LeaderboardRow> Ordered() => entries
        .OrderByDescending(e => e.Score).ThenBy(e => e.Reached)
        .Select((e, i) => new LeaderboardRow(i + 1, e.Name, e.Score))
        .ToList();
}
