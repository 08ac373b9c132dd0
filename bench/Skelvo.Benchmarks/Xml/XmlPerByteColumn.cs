/*
 * Turns a delegate over a summary and a benchmark case into a BenchmarkDotNet table column, with
 * both GetValue overloads ending in the same formatting, so the requested style changes nothing.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Skelvo.Benchmarks.Xml;

/// <summary>A numeric column computed from a benchmark's results and the size of the parsed document.</summary>
public sealed class XmlPerByteColumn(string name, string legend, Func<Summary, BenchmarkCase, double?> value) : IColumn
{
    /// <summary>
    /// Built from the name, so columns shown together need different names: BenchmarkDotNet keeps
    /// one column per Id.
    /// </summary>
    public string Id => nameof(XmlPerByteColumn) + "." + name;
    public string ColumnName => name;
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => legend;

    /// <summary>
    /// A null result prints as "-"; 3.14159 prints as "3.14" whatever the machine's culture.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        value(summary, benchmarkCase)?.ToString("0.00", CultureInfo.InvariantCulture) ?? "-";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
