using System.Globalization;
using Skelvo.Verification;

namespace Skelvo.Leaderboard.Server;

/// <summary>
/// <c>--verify FILE...</c>: re-runs race records here, as the service's workers would (its build
/// and its step, no device or unlock rules), and prints one line each: reproduced or not, the
/// score, the crash step and the boat's final position as the bits of its floats, so two machines'
/// lines can be compared. Exit code 0 when every record reproduced its claim, else 1.
/// </summary>
public static class RecordCheck
{
    public const string Option = "--verify";

    private static readonly TimeSpan Budget = TimeSpan.FromMinutes(10);

    public static int Run(IReadOnlyList<string> files, TextWriter output)
    {
        if (files.Count == 0)
        {
            output.WriteLine($"{Option} wants one or more record files");
            return 2;
        }
        bool all = true;
        foreach (string file in files)
        {
            RaceVerdict verdict;
            try
            {
                verdict = RaceReplay.Verify(File.ReadAllBytes(file), device: null, Budget);
            }
            catch (IOException e)
            {
                output.WriteLine($"{file}: cannot be read: {e.Message}");
                all = false;
                continue;
            }
            all &= verdict.Reproduced;
            output.WriteLine(Line(file, verdict));
        }
        return all ? 0 : 1;
    }

    private static string Line(string file, RaceVerdict v)
    {
        if (!v.Completed)
        {
            return $"{file}: refused: {v.Reason}";
        }
        string bits = string.Join(' ', new[] { v.BoatPosition.X, v.BoatPosition.Y, v.BoatPosition.Z }
            .Select(f => BitConverter.SingleToUInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture)));
        return $"{file}: {(v.Reproduced ? "reproduced" : v.Reason)}; score {v.Score}, crash at step {v.CrashFrame}, boat at {bits}";
    }
}
