namespace Skelvo.Leaderboard.Hosting;

/// <summary>What a .NET instrument becomes in Prometheus, and how its measurements are read.</summary>
internal enum ExportKind
{
    /// <summary>A counter; each measurement is an increment.</summary>
    Counter,

    /// <summary>A counter; each measurement is the count so far.</summary>
    CounterSoFar,

    /// <summary>A histogram of the measurements.</summary>
    Histogram,

    /// <summary>A gauge; each measurement is a change up or down.</summary>
    GaugeChange,

    /// <summary>A gauge; each measurement is the current value.</summary>
    Gauge,
}
