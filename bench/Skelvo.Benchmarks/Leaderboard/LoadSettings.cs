/*
 * Reads a load run's option pairs into an immutable record, starting from the defaults and
 * replacing one property per pair.
 */
using System.Globalization;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>The load run's knobs: "--players 100000 --connections 64 --seconds 10 --warmup 3".</summary>
public sealed record LoadSettings(int Players = 100_000, int Connections = 64, int Seconds = 10, int WarmupSeconds = 3)
{
    public static LoadSettings Parse(IReadOnlyList<string> args)
    {
        var settings = new LoadSettings();
        // Steps over name and value together; a repeated option keeps its last value.
        for (var i = 0; i + 1 < args.Count; i += 2)
        {
            // Parsed before the name is checked, so text that isn't an integer throws
            // FormatException even after an unknown name.
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            settings = args[i] switch
            {
                "--players" => settings with { Players = value },
                "--connections" => settings with { Connections = value },
                "--seconds" => settings with { Seconds = value },
                "--warmup" => settings with { WarmupSeconds = value },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }
        return settings;
    }
}
