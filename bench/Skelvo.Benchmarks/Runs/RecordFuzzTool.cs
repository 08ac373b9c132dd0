using System.Diagnostics;
using System.Globalization;
using Skelvo.Verification.Tests;

namespace Skelvo.Benchmarks.Runs;

/// <summary>
/// The long fuzz run of the race record reader: <c>record-fuzz [--count N] [--seed S]</c>. Exits 0
/// when every case was read or refused with a record error, 1 at the first case that threw
/// anything else (printed as Base64), 2 for bad arguments.
/// </summary>
public static class RecordFuzzTool
{
    public const string Mode = "record-fuzz";

    public static int Run(string[] args)
    {
        long count = 1_000_000;
        int seed = 1;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            bool ok = args[i] switch
            {
                "--count" => long.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out count),
                "--seed" => int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
                _ => false,
            };
            if (!ok)
            {
                Console.Error.WriteLine($"usage: {Mode} [--count N] [--seed S]");
                return 2;
            }
        }
        var fuzz = new RecordFuzz(seed);
        var clock = Stopwatch.StartNew();
        for (long k = 0; k < count; k++)
        {
            if (fuzz.Next() is byte[] fault)
            {
                Console.WriteLine($"case {k}: the reader threw something other than a record error for:\n{Convert.ToBase64String(fault)}");
                return 1;
            }
            if ((k + 1) % 100_000 == 0)
            {
                Console.WriteLine($"{k + 1} cases, {fuzz.Accepted} read, {fuzz.Refused} refused, {clock.Elapsed.TotalSeconds:0} s");
            }
        }
        Console.WriteLine($"{count} cases (seed {seed}): {fuzz.Accepted} read, {fuzz.Refused} refused, none threw anything else; {clock.Elapsed.TotalSeconds:0} s");
        return 0;
    }
}
