using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Skelvo.Leaderboard.Verification;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>
/// A verifier standing in for the game's: a "record" is the text "device:needs:score[:tag]"; it
/// re-runs to its score, and needs a verified best of "needs" (its boat). Each re-run is counted
/// by record, and re-runs may be held at a gate (they give up when the service stops).
/// </summary>
public sealed class StandInRaces
{
    private readonly ConcurrentDictionary<string, int> runs = new(StringComparer.Ordinal);
    private volatile ManualResetEventSlim? gate;

    public static byte[] Record(string device, int score, int needs = 0, string tag = "") =>
        Encoding.UTF8.GetBytes($"{device}:{needs}:{score}:{tag}");

    /// <summary>How many times each record (by its text) was re-run.</summary>
    public IReadOnlyDictionary<string, int> Runs => runs;

    public int RunCount => runs.Values.Sum();

    /// <summary>Re-runs wait from now on until <see cref="Open"/>.</summary>
    public void Hold() => gate = new ManualResetEventSlim(false);

    public void Open() => gate?.Set();

    public RunVerification Verification => new(Check, Verify);

    private static RunCheck Check(ReadOnlyMemory<byte> bytes)
    {
        string[] parts = Encoding.UTF8.GetString(bytes.Span).Split(':');
        return parts.Length == 4 && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int needs)
            ? new RunCheck(parts[0], needs)
            : RunCheck.Refused("not a race record");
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
