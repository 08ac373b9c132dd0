namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>The metric families of a Prometheus text exposition: each one's type, help and sample names.</summary>
public sealed record Exposition(IReadOnlyDictionary<string, Exposition.Family> Families, IReadOnlyList<string> SampleNames)
{
    public sealed record Family(string Type, string Help);

    public static Exposition Parse(string text)
    {
        var types = new Dictionary<string, string>();
        var helps = new Dictionary<string, string>();
        var samples = new List<string>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.StartsWith("# TYPE ", StringComparison.Ordinal) || line.StartsWith("# HELP ", StringComparison.Ordinal))
            {
                var parts = line[7..].Split(' ', 2);
                (line[2] == 'T' ? types : helps)[parts[0]] = parts.Length > 1 ? parts[1] : "";
            }
            else if (!line.StartsWith('#'))
            {
                samples.Add(line[..line.IndexOfAny(['{', ' '])]);
            }
        }
        return new(types.ToDictionary(pair => pair.Key, pair => new Family(pair.Value, helps.GetValueOrDefault(pair.Key, ""))), samples);
    }

    /// <summary>The family a sample belongs to: a histogram's _bucket, _sum and _count samples belong to the histogram.</summary>
    public string? FamilyOf(string sample) =>
        Families.ContainsKey(sample) ? sample
        : new[] { "_bucket", "_sum", "_count" }.Where(sample.EndsWith).Select(suffix => sample[..^suffix.Length])
            .FirstOrDefault(name => Families.TryGetValue(name, out var family) && family.Type == "histogram");
}
