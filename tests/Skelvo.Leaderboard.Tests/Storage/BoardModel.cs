using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Tests.Storage;

/// <summary>The board's rules written as plainly as possible, to check the store against.</summary>
internal sealed class BoardModel
{
    private readonly List<(string Device, string Name, int Score, long Reached)> entries = [];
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
            entries[at] = entries[at] with { Name = name };
        }
    }

    public List<LeaderboardRow> Top(int count) => Ordered().Take(count).ToList();

    public List<LeaderboardRow> Around(string device, int count)
    {
        var ordered = Ordered();
        var at = ordered.FindIndex(r => entries.Single(e => e.Name == r.Name).Device == device);
        var place = at < 0 ? ordered.Count + 1 : at + 1;
        var first = Math.Max(1, Math.Min(place - count / 2, ordered.Count - count + 1));
        return ordered.Skip(first - 1).Take(count).ToList();
    }

    private List<LeaderboardRow> Ordered() => entries
        .OrderByDescending(e => e.Score).ThenBy(e => e.Reached)
        .Select((e, i) => new LeaderboardRow(i + 1, e.Name, e.Score))
        .ToList();
}
