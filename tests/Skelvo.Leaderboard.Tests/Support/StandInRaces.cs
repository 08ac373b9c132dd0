using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Skelvo.Leaderboard.Verification;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>
/// A verifier standing in for the game's: a "record" is the text "device:needs:score[:tag]"; it
/// re-runs to its score, and needs a verified best of "needs" (its boat). A tag
/// "daily=yyyy-mm-dd=seed" makes it a race of that day's course, whose seed is
/// <see cref="SeedOf"/>; shared, its device becomes "(removed)". Each re-run is counted
/// by record, and re-runs may be held at a gate (they give up when the service stops).
/// </summary>
public sealed class StandInRaces
{
    private readonly ConcurrentDictionary<string, int> runs = new(StringComparer.Ordinal);
    private volatile ManualResetEventSlim? gate;

    public static byte[] Record(string device, int score, int needs = 0, string tag = "") =>
        Encoding.UTF8.GetBytes($"{device}:{needs}:{score}:{tag}");

    /// <summary>A race of <paramref name="day"/>'s course, run from that day's seed unless told otherwise.</summary>
    public static byte[] Daily(string device, int score, DateOnly day, int? seed = null, int needs = 0) =>
        Record(device, score, needs, $"daily={day:yyyy-MM-dd}={seed ?? SeedOf(day)}");

    public static int SeedOf(DateOnly day) => day.DayNumber * 31 + 7;

    /// <summary>What the service serves of a record: the same with its device removed.</summary>
    public static byte[] Shared(byte[] record)
    {
        string text = Encoding.UTF8.GetString(record);
        return Encoding.UTF8.GetBytes("(removed)" + text[text.IndexOf(':')..]);
    }

    /// <summary>How many times each record (by its text) was re-run.</summary>
    public IReadOnlyDictionary<string, int> Runs => runs;

    public int RunCount => runs.Values.Sum();

    /// <summary>Re-runs wait from now on until <see cref="Open"/>.</summary>
    public void Hold() => gate = new ManualResetEventSlim(false);

    public void Open() => gate?.Set();

    public RunVerification Verification => new(Check, Verify) { DailySeed = SeedOf, Shareable = Shared };

    private static RunCheck Check(ReadOnlyMemory<byte> bytes)
    {
        string[] parts = Encoding.UTF8.GetString(bytes.Span).Split(':');
        if (parts.Length != 4 || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int needs))
        {
            return RunCheck.Refused("not a race record");
        }
        string[] daily = parts[3].Split('=');
        return daily is ["daily", var day, var seed]
            ? new RunCheck(parts[0], needs) { Day = DateOnly.ParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture), Seed = int.Parse(seed, CultureInfo.InvariantCulture) }
            : new RunCheck(parts[0], needs);
    }

    private RunVerdict Verify(byte[] bytes, string device, TimeSpan budget, CancellationToken cancellationToken)
    {
        gate?.Wait(cancellationToken);
        string text = Encoding.UTF8.GetString(bytes);
        runs.AddOrUpdate(text, 1, (_, n) => n + 1);
        int score = int.Parse(text.Split(':')[2], CultureInfo.InvariantCulture);
        return new RunVerdict(true, true, score, "reproduced");
    }
}
