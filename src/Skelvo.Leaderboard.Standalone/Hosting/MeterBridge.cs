using System.Collections.Concurrent;
using System.Diagnostics.Metrics;
using Prometheus;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// Feeds chosen .NET instruments into a Prometheus registry as what they are: counters as
/// counters, histograms as histograms, the rest as gauges. prometheus-net's own adapter writes
/// every counter as a gauge without "_total" and puts the unit and the instrument's type into
/// the help text, which Prometheus' linter and operators' dashboards refuse.
/// </summary>
internal sealed class MeterBridge : IDisposable
{
    private readonly MeterListener listener = new();
    private readonly IMetricFactory factory;
    private readonly Func<Instrument, string?> prefixOf;
    private readonly double[] buckets;
    private readonly ConcurrentDictionary<Instrument, Family> families = new();
    private volatile bool disposed;

    /// <param name="prefixOf">The name prefix of an instrument to export, or null for one to leave out.</param>
    public MeterBridge(CollectorRegistry registry, Func<Instrument, string?> prefixOf, double[] buckets)
    {
        factory = Prometheus.Metrics.WithCustomRegistry(registry);
        this.prefixOf = prefixOf;
        this.buckets = buckets;
        listener.InstrumentPublished = Publish;
        listener.SetMeasurementEventCallback<int>(Record);
        listener.SetMeasurementEventCallback<long>(Record);
        listener.SetMeasurementEventCallback<double>(Record);
        listener.Start();
        // Observable instruments report only when asked: each scrape asks first.
        registry.AddBeforeCollectCallback(() =>
        {
            if (!disposed)
            {
                listener.RecordObservableInstruments();
            }
        });
    }

    public void Dispose()
    {
        disposed = true;
        listener.Dispose();
    }

    private void Publish(Instrument instrument, MeterListener meters)
    {
        if (prefixOf(instrument) is { } prefix)
        {
            families[instrument] = new Family(PrometheusNames.Of(instrument, prefix), PrometheusNames.Help(instrument), PrometheusNames.KindOf(instrument));
            meters.EnableMeasurementEvents(instrument);
        }
    }

    private void Record<T>(Instrument instrument, T measurement, ReadOnlySpan<KeyValuePair<string, object?>> tags, object? state)
        where T : struct
    {
        if (!families.TryGetValue(instrument, out var family))
        {
            return;
        }
        var labels = Labels(tags);
        var value = Convert.ToDouble(measurement, System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            Export(family, labels, value);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // A measurement whose tags do not fit its family's labels is not exported: a throw here
            // would reach the code that counted, such as a request being answered.
        }
    }

    private void Export(Family family, (string[] Names, string[] Values) labels, double value)
    {
        switch (family.Kind)
        {
            case ExportKind.Counter:
                factory.CreateCounter(family.Name, family.Help, labels.Names).WithLabels(labels.Values).Inc(value);
                break;
            case ExportKind.CounterSoFar:
                factory.CreateCounter(family.Name, family.Help, labels.Names).WithLabels(labels.Values).IncTo(value);
                break;
            case ExportKind.Histogram:
                factory.CreateHistogram(family.Name, family.Help, labels.Names, new HistogramConfiguration { Buckets = buckets })
                    .WithLabels(labels.Values).Observe(value);
                break;
            case ExportKind.GaugeChange:
                factory.CreateGauge(family.Name, family.Help, labels.Names).WithLabels(labels.Values).Inc(value);
                break;
            default:
                factory.CreateGauge(family.Name, family.Help, labels.Names).WithLabels(labels.Values).Set(value);
                break;
        }
    }

    // Sorted by name: a family's labels are fixed, and tags come in whatever order the code gave them.
    private static (string[] Names, string[] Values) Labels(ReadOnlySpan<KeyValuePair<string, object?>> tags)
    {
        var names = new string[tags.Length];
        var values = new string[tags.Length];
        for (var i = 0; i < tags.Length; i++)
        {
            names[i] = PrometheusNames.Label(tags[i].Key);
            values[i] = Convert.ToString(tags[i].Value, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        }
        Array.Sort(names, values, StringComparer.Ordinal);
        return (names, values);
    }

    private sealed record Family(string Name, string Help, ExportKind Kind);
}
