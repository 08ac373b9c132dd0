using System.Globalization;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// One way an instrument's measurements come tagged (the tag keys in the order the code gives
/// them) and the Prometheus metric made for it, so a measurement only turns its tag values into
/// label values: making the label names and finding the metric again cost more than the rest
/// of the export, on every request.
/// </summary>
internal sealed class LabelShape
{
    private readonly string[] keys;
    // For each label, sorted by name, the tag it comes from.
    private readonly int[] order;
    private readonly Action<string[], double> export;

    private LabelShape(string[] keys, int[] order, Action<string[], double> export)
    {
        this.keys = keys;
        this.order = order;
        this.export = export;
    }

    /// <param name="exporter">Makes the export for the label names, sorted by name (a family's labels are fixed, and tags come in whatever order the code gave them).</param>
    public static LabelShape Of(ReadOnlySpan<KeyValuePair<string, object?>> tags, Func<string[], Action<string[], double>> exporter)
    {
        var keys = new string[tags.Length];
        var names = new string[tags.Length];
        var order = new int[tags.Length];
        for (var i = 0; i < tags.Length; i++)
        {
            keys[i] = tags[i].Key;
            names[i] = PrometheusNames.Label(tags[i].Key);
            order[i] = i;
        }
        Array.Sort(names, order, StringComparer.Ordinal);
        return new LabelShape(keys, order, exporter(names));
    }

    /// <summary>Whether the measurement's tags have this shape's keys in this shape's order.</summary>
    public bool Fits(ReadOnlySpan<KeyValuePair<string, object?>> tags)
    {
        if (tags.Length != keys.Length)
        {
            return false;
        }
        for (var i = 0; i < tags.Length; i++)
        {
            if (!string.Equals(tags[i].Key, keys[i], StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }

    public void Export(ReadOnlySpan<KeyValuePair<string, object?>> tags, double value)
    {
        var values = new string[order.Length];
        for (var i = 0; i < order.Length; i++)
        {
            values[i] = Convert.ToString(tags[order[i]].Value, CultureInfo.InvariantCulture) ?? "";
        }
        export(values, value);
    }
}
