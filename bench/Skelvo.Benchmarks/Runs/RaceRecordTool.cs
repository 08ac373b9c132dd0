/*
 * Plays one race with RaceBot and saves it as a record file. Run reads the path and the optional
 * seed and boat, serialises the record the bot returns, writes it to the path, and prints its
 * frame count and claimed score.
 */
using System.Globalization;
using Skelvo.Platform.Runs;
using Skelvo.Verification.Tests;

namespace Skelvo.Benchmarks.Runs;

/// <summary>Writes a bot's race record to a file, to watch with <c>skelvo --replay</c>: <c>race-record PATH [--seed S] [--boat B]</c>.</summary>
public static class RaceRecordTool
{
    public const string Mode = "race-record";

    public static int Run(string[] args)
    {
        // The path comes first and options follow in name and value pairs, so a valid count is
        // odd; an even one means a missing path or half a pair.
        if (args.Length is not (1 or 3 or 5))
        {
            Console.Error.WriteLine($"usage: {Mode} PATH [--seed S] [--boat B]");
            return 2;
        }
        int seed = 1;
        int boat = 0;
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            int value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--seed")
            {
                seed = value;
            }
            else
            {
                boat = value;
            }
        }
        RunRecord record = RaceBot.Race(seed, boat);
        RunFile.Write(args[0], RunRecordFormat.Write(record));
        Console.WriteLine($"{args[0]}: {record.FrameCount} frames, score {record.Claim.Score}, boat {boat}");
        return 0;
    }
}
