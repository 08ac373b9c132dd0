using System.Diagnostics;
using System.Globalization;
using System.Xml;
using Skelvo.Leaderboard.Protocol;
using Skelvo.Leaderboard.Storage;
using Skelvo.Benchmarks.Race;
using Skelvo.Game.Kit;
using Skelvo.Game.Tests.Kit;

namespace Skelvo.Benchmarks.Xml;

/// <summary>
/// Our parser beside System.Xml in the same run: <c>xml-throughput [--seconds S] [--kb SIZE]</c>. For
/// documents of 10 KB, 1 MB and 10 MB of two shapes (ASCII, so a character is a byte), and for a
/// real reply of the service (the table around a player, as the game receives it), it parses each document
/// with <see cref="XmlDocument.LoadXml"/> and with <see cref="XMLParser.Parse"/> in turn, one
/// after the other so that both meet the same load on the machine, and reports per parser the
/// median, p99 and max time of a parse, the throughput from the median, the bytes allocated per
/// input byte, and the ratio of the two throughputs. The shapes: "mixed", the test suite's
/// generated documents (deep nesting, attributes, comments, character references), and "rows",
/// what the service's replies are made of: rows of four small elements, written by the service's
/// own reply writer, names with characters that need escaping among them.
/// </summary>
public static class XmlThroughputTool
{
    public const string Mode = "xml-throughput";

    private static readonly int[] Sizes = [10 << 10, 1 << 20, 10 << 20];

    public static int Run(string[] args)
    {
        double seconds = 6;
        int[] sizes = Sizes;
        for (int k = 0; k < args.Length; k += 2)
        {
            bool known = k + 1 < args.Length && double.TryParse(args[k + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value > 0;
            if (known && args[k] == "--seconds")
            {
                seconds = double.Parse(args[k + 1], CultureInfo.InvariantCulture);
            }
            else if (known && args[k] == "--kb")
            {
                sizes = [(int)(double.Parse(args[k + 1], CultureInfo.InvariantCulture) * 1024)];
            }
            else
            {
                Console.Error.WriteLine($"usage: {Mode} [--seconds S] [--kb SIZE]");
                return 2;
            }
        }
        Console.WriteLine($"{Mode}: {seconds:0} s per size, {Environment.ProcessorCount} cores, load average {RaceFramesTool.LoadAverage()}");
        Console.WriteLine("document     parser        parses  median ms    p99 ms    max ms     MB/s   B/byte   ratio   GCs 0/1/2 per parse");
        var parser = new XMLParser();
        foreach ((string label, string document) in Documents(sizes))
        {
            var system = new Samples();
            var ours = new Samples();
            // Warm both up before anything counts.
            for (int k = 0; k < 3; k++)
            {
                LoadXml(document);
                parser.Parse(document);
            }
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds || system.Count < 5)
            {
                system.Add(() => LoadXml(document));
                ours.Add(() => parser.Parse(document));
            }
            double systemRate = system.Throughput(document.Length);
            double ourRate = ours.Throughput(document.Length);
            Console.WriteLine(system.Line(label, "XmlDocument", document.Length, ""));
            Console.WriteLine(ours.Line("", "XMLParser", document.Length, (ourRate / systemRate).ToString("0.00", CultureInfo.InvariantCulture)));
        }
        return 0;
    }

    private static object LoadXml(string document)
    {
        var xml = new XmlDocument();
        xml.LoadXml(document);
        return xml;
    }

    private static string Label(int size) => size >= 1 << 20 ? $"{size >> 20} MB" : $"{size >> 10} KB";

    private static IEnumerable<(string Label, string Document)> Documents(int[] sizes)
    {
        yield return ("reply", Reply(Rows(4), emptyAhead: 3));
        foreach (int size in sizes)
        {
            yield return (Label(size) + " mixed", new XMLSampleDocuments(seed: 11, asciiOnly: true).Large(size));
            // A row is about 90 bytes: enough rows to reach the size.
            yield return (Label(size) + " rows", Reply(Rows(size / 90 + 1), emptyAhead: 0));
        }
    }

    private static string Reply(LeaderboardRow[] rows, int emptyAhead) =>
        System.Text.Encoding.UTF8.GetString(ReplyWriter.Write(rows, emptyAhead));

    private static LeaderboardRow[] Rows(int count)
    {
        var random = new Random(5);
        var rows = new LeaderboardRow[count];
        for (int i = 0; i < count; i++)
        {
            // Now and then a name the writer must escape, as players' names are.
            string name = random.Next(8) == 0 ? $"Ann & \"Bo\" <{i}>" : "Player-" + random.Next(100_000).ToString("x5", CultureInfo.InvariantCulture);
            rows[i] = new LeaderboardRow(i + 1, name, 1_000_000 - i * 7);
        }
        return rows;
    }

    /// <summary>Times and allocations of the parses of one parser.</summary>
    private sealed class Samples
    {
        private readonly List<double> _ms = new();
        private long _bytes;
        private readonly long[] _collections = new long[3];

        public int Count => _ms.Count;

        public void Add(Func<object> parse)
        {
            Span<int> collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            GC.KeepAlive(parse());
            _ms.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int g = 0; g < 3; g++)
            {
                _collections[g] += GC.CollectionCount(g) - collections[g];
            }
        }

        // Collections of each generation a parse met, per parse: the cost of a large tree is mostly theirs.
        private string Collections(int generation) =>
            (_collections[generation] / (double)_ms.Count).ToString(_collections[generation] < _ms.Count ? "0.00" : "0.0", CultureInfo.InvariantCulture);

        public double Throughput(int length) => length / (double)(1 << 20) / (Percentiles.Of([.. _ms]).Median / 1000.0);

        public string Line(string size, string name, int length, string ratio)
        {
            Percentiles p = Percentiles.Of([.. _ms]);
            double mbPerSecond = Throughput(length);
            double perByte = _bytes / (double)_ms.Count / length;
            return string.Create(CultureInfo.InvariantCulture,
                $"{size,-12} {name,-12} {_ms.Count,9} {p.Median,10:0.000} {p.P99,9:0.000} {p.Max,9:0.000} {mbPerSecond,8:0.0} {perByte,8:0.00} {ratio,7}   {Collections(0)}/{Collections(1)}/{Collections(2)}");
        }
    }
}
