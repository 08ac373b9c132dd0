using System.Diagnostics.Metrics;
using System.Text;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// Prometheus names for .NET instruments, as Prometheus' own conventions want them: snake case,
/// the base unit as a suffix (<c>_seconds</c>, <c>_bytes</c>), <c>_total</c> on counters only.
/// </summary>
internal static class PrometheusNames
{
    // Gauges the runtime names "*.count": a "_count" suffix is reserved for histograms and
    // summaries, so these say what they count instead.
    private static readonly Dictionary<string, string> Renamed = new(StringComparer.Ordinal)
    {
        ["dotnet.thread_pool.thread.count"] = "dotnet_thread_pool_threads",
        ["dotnet.assembly.count"] = "dotnet_assemblies_loaded",
        ["dotnet.timer.count"] = "dotnet_timers_active",
    };

    // Current values that the runtime publishes as observable counters; as Prometheus counters
    // they could never go down.
    private static readonly HashSet<string> CurrentValues = new(StringComparer.Ordinal)
    {
        "dotnet.thread_pool.thread.count",
        "dotnet.thread_pool.queue.length",
    };

    // The runtime's help for its compilation time repeats the one of its method count.
    private static readonly Dictionary<string, string> Helps = new(StringComparer.Ordinal)
    {
        ["dotnet.jit.compilation.time"] = "The time the JIT compiler has spent compiling methods since the process has started.",
    };

    /// <summary>The help text of an instrument: its description, or its name where it has none.</summary>
    public static string Help(Instrument instrument) =>
        Helps.TryGetValue(instrument.Name, out var help) ? help : instrument.Description ?? instrument.Name;

    /// <summary>The family name of an instrument, under <paramref name="prefix"/> (empty for instruments already named for their meter).</summary>
    public static string Of(Instrument instrument, string prefix)
    {
        if (Renamed.TryGetValue(instrument.Name, out var renamed))
        {
            return renamed;
        }
        var name = Snake(prefix + instrument.Name);
        var unit = UnitSuffix(instrument.Unit);
        if (unit.Length > 0 && !name.EndsWith(unit, StringComparison.Ordinal))
        {
            name += unit;
        }
        return IsCounter(instrument) && !name.EndsWith("_total", StringComparison.Ordinal) ? name + "_total" : name;
    }

    /// <summary>A label name for a tag, such as "gc_heap_generation" for "gc.heap.generation".</summary>
    public static string Label(string tag) => Snake(tag);

    public static ExportKind KindOf(Instrument instrument)
    {
        var type = instrument.GetType();
        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        return definition == typeof(Counter<>) ? ExportKind.Counter
            : definition == typeof(ObservableCounter<>) ? CurrentValues.Contains(instrument.Name) ? ExportKind.Gauge : ExportKind.CounterSoFar
            : definition == typeof(Histogram<>) ? ExportKind.Histogram
            : definition == typeof(UpDownCounter<>) ? ExportKind.GaugeChange
            : ExportKind.Gauge;
    }

    private static bool IsCounter(Instrument instrument) => KindOf(instrument) is ExportKind.Counter or ExportKind.CounterSoFar;

    // UCUM units as the .NET meters write them; annotations such as "{request}" name no unit.
    private static string UnitSuffix(string? unit) => unit switch
    {
        "s" => "_seconds",
        "By" => "_bytes",
        _ => "",
    };

    private static string Snake(string name)
    {
        var text = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            text.Append(char.IsAsciiLetterOrDigit(c) ? char.ToLowerInvariant(c) : '_');
        }
        return text.ToString();
    }
}
