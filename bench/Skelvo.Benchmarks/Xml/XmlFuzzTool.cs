/*
 * Feeds generated inputs to one XML parser until the count is reached or an input fails. Run reads
 * the options, then draws each input from XMLFuzzInputs and passes it to XMLFuzzCase, counting the
 * rejected ones. A failure prints the input in escaped form and ends the run with 1.
 */
using System.Diagnostics;
using System.Globalization;
using Skelvo.Game.Kit;
using Skelvo.Game.Tests.Kit;
using Skelvo.Platform.Diagnostics;

namespace Skelvo.Benchmarks.Xml;

/// <summary>
/// The long fuzz run of the XML parser: <c>xml-fuzz [--count N] [--seed S]</c>. Exits 0 when only
/// the two reported errors were met, 1 at the first input that threw anything else or broke the
/// tree's shape (the input is printed), 2 for bad arguments.
/// </summary>
public static class XmlFuzzTool
{
    public const string Mode = "xml-fuzz";

    private const int ShownInput = 2000;
    private const int ProgressEvery = 100_000;

    public static int Run(string[] args)
    {
        if (!TryReadArguments(args, out long count, out int seed))
        {
            Console.Error.WriteLine($"usage: {Mode} [--count N] [--seed S]");
            return 2;
        }
        var inputs = new XMLFuzzInputs(seed);
        var parser = new XMLParser();
        var log = new Log();
        long rejected = 0;
        var clock = Stopwatch.StartNew();
        for (long k = 0; k < count; k++)
        {
            string input = inputs.Next();
            try
            {
                // A null result counts as parsed, anything else as rejected. The case gets the
                // generator's own Random, so a failing input is best repeated by running the same
                // seed from the start.
                rejected += XMLFuzzCase.Run(parser, input, inputs.Random, log) is null ? 0 : 1;
            }
            catch (Exception e) when (e is not XMLTextException)
            {
                Console.Error.WriteLine($"input {k} (seed {seed}) failed: {Shown(input)}");
                Console.Error.WriteLine(e);
                return 1;
            }
            // k starts at 0, so the first progress line comes at k = 99,999 and reads 100000.
            if ((k + 1) % ProgressEvery == 0)
            {
                Console.WriteLine($"{k + 1} inputs, {clock.Elapsed.TotalSeconds:0.0} s");
            }
        }
        Console.WriteLine($"{Mode}: {count} inputs, seed {seed}: {count - rejected} parsed, {rejected} with a closing tag "
            + $"and nothing open, nothing else thrown ({clock.Elapsed.TotalSeconds:0.0} s)");
        return 0;
    }

    private static bool TryReadArguments(string[] args, out long count, out int seed)
    {
        count = 1_000_000;
        seed = 7;
        for (int k = 0; k < args.Length; k += 2)
        {
            // A trailing option without a value gives null, which TryParse refuses, so it ends in
            // the usage message.
            string? value = k + 1 < args.Length ? args[k + 1] : null;
            // The count takes digits only, while the seed may carry a sign: -5 is refused for
            // --count but accepted for --seed.
            bool ok = args[k] switch
            {
                "--count" => long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count),
                "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private static string Shown(string input)
    {
        // The cut comes before escaping, so the printed text can be longer than ShownInput.
        string head = input.Length > ShownInput ? input[..ShownInput] + "…" : input;
        // Backslashes are doubled first; done later, that step would also double those added for
        // quotes, newlines, tabs and nulls.
        return "\"" + head.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n").Replace("\t", "\\t").Replace("\0", "\\0") + "\"";
    }
}
