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
        var value = Convert.ToDouble(measurement, System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            var shape = family.Shape;
            if (shape is null || !shape.Fits(tags))
            {
                shape = LabelShape.Of(tags, names => Exporter(family, names));
                family.Shape = shape;
            }
            shape.Export(tags, value);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // A measurement whose tags do not fit its family's labels is not exported: a throw here
            // would reach the code that counted, such as a request being answered.
        }
    }

    private Action<string[], double> Exporter(Family family, string[] names)
    {
        switch (family.Kind)
        {
            case ExportKind.Counter:
                var counter = factory.CreateCounter(family.Name, family.Help, names);
                return (values, value) => counter.WithLabels(values).Inc(value);
            case ExportKind.CounterSoFar:
                var soFar = factory.CreateCounter(family.Name, family.Help, names);
                return (values, value) => soFar.WithLabels(values).IncTo(value);
            case ExportKind.Histogram:
                var histogram = factory.CreateHistogram(family.Name, family.Help, names, new HistogramConfiguration { Buckets = buckets });
                return (values, value) => histogram.WithLabels(values).Observe(value);
            case ExportKind.GaugeChange:
                var change = factory.CreateGauge(family.Name, family.Help, names);
                return (values, value) => change.WithLabels(values).Inc(value);
            default:
                var gauge = factory.CreateGauge(family.Name, family.Help, names);
                return (values, value) => gauge.WithLabels(values).Set(value);
        }
    }

    private sealed record Family(string Name, string Help, ExportKind Kind)
    {
        /// <summary>The last shape its measurements came in.</summary>
        public volatile LabelShape? Shape;
    }
}
