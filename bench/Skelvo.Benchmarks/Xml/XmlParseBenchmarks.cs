using System.Xml;
using BenchmarkDotNet.Attributes;
using Skelvo.Game.Kit;
using Skelvo.Game.Tests.Kit;

namespace Skelvo.Benchmarks.Xml;

/// <summary>
/// Our lenient parser against System.Xml's XmlDocument on the same generated 1 MB document
/// (ASCII, so one character is one byte). Columns MB/s and B/byte relate the median time and
/// the allocations of one parse to the document's size.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(XmlBenchmarkConfig))]
public class XmlParseBenchmarks
{
    public const int DocumentLength = 1 << 20;

    private static readonly Lazy<string> Generated =
        new(() => new XMLSampleDocuments(seed: 11, asciiOnly: true).Large(DocumentLength));

    private readonly XMLParser _parser = new();
    private string _document = string.Empty;

    /// <summary>The parsed text; the same in every process of a run, for it comes from a fixed seed.</summary>
    public static string Document => Generated.Value;

    [GlobalSetup]
    public void Setup() => _document = Document;

    [Benchmark(Baseline = true)]
    public XmlDocument XmlDocument_LoadXml()
    {
        var document = new XmlDocument();
        document.LoadXml(_document);
        return document;
    }

    [Benchmark]
    public XMLNode XMLParser_Parse() => _parser.Parse(_document);

    [Benchmark]
    public XMLNode XMLParser_Parse_new_parser() => new XMLParser().Parse(_document);
}
