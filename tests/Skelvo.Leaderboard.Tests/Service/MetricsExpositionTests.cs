/*
 * Reads the service's /metrics text and checks it against Prometheus' conventions. Most tests
 * first call ExerciseAsync, which causes a submission, a read and a store failure so that the
 * service's own families have samples, then scrapes. The text is either parsed into families and
 * samples or piped to promtool. The service is shared by the tests of this class and its counters
 * keep growing, so the tests look at names, types and differences rather than at totals.
 */
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>/metrics as Prometheus reads it: the families' types and names, and what the scrape itself leaves out.</summary>
public sealed class MetricsExpositionTests(FaultyStoreService service) : IClassFixture<FaultyStoreService>
{
    /// <summary>
    /// Family names paired with the type each must declare. Renaming a metric breaks this list, as
    /// it would break dashboards that query the name.
    /// </summary>
    public static TheoryData<string, string> Families => new()
    {
        { "skelvo_leaderboard_requests_total", "counter" },
        { "skelvo_leaderboard_request_duration_seconds", "histogram" },
        { "skelvo_leaderboard_submissions_total", "counter" },
        { "skelvo_leaderboard_submission_queue_depth", "gauge" },
        { "skelvo_leaderboard_store_errors_total", "counter" },
        { "process_cpu_seconds_total", "counter" },
        { "process_start_time_seconds", "gauge" },
        { "process_working_set_bytes", "gauge" },
        { "process_open_handles", "gauge" },
        { "dotnet_gc_collections_total", "counter" },
        { "dotnet_gc_heap_total_allocated_bytes_total", "counter" },
        { "dotnet_gc_pause_time_seconds_total", "counter" },
        { "dotnet_thread_pool_threads", "gauge" },
        { "dotnet_thread_pool_queue_length", "gauge" },
        { "dotnet_assemblies_loaded", "gauge" },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public async Task Each_family_is_exported_with_its_type_and_a_clean_help(string name, string type)
    {
        // The exercise is repeated for each row, so a row does not depend on another test having
        // run first.
        var exposition = Exposition.Parse(await ExerciseAsync());

        Assert.True(exposition.Families.TryGetValue(name, out var family), $"no family {name}");
        Assert.Equal(type, family.Type);
        Assert.NotEmpty(family.Help);
        // The unit and the instrument's .NET type are no part of a help text.
        Assert.DoesNotContain("({", family.Help);
        Assert.DoesNotContain("`", family.Help);
    }

    [Fact]
    public async Task Every_family_is_named_by_the_convention_of_its_type_and_every_sample_has_a_family()
    {
        var exposition = Exposition.Parse(await ExerciseAsync());

        Assert.All(exposition.Families, pair =>
        {
            var (name, family) = (pair.Key, pair.Value);
            // Comparing the two booleans checks both directions: a counter without _total fails,
            // and so does a gauge that ends in it.
            Assert.Equal(family.Type == "counter", name.EndsWith("_total", StringComparison.Ordinal));
            Assert.Contains(family.Type, new[] { "counter", "gauge", "histogram" });
            // A histogram exports its own series ending in _count and _sum, so another family with
            // such a name could be mistaken for part of one.
            if (family.Type != "histogram")
            {
                Assert.False(name.EndsWith("_count", StringComparison.Ordinal) || name.EndsWith("_sum", StringComparison.Ordinal), name);
            }
        });
        // A sample whose name leads back to no declared family would reach Prometheus without type
        // or help.
        Assert.All(exposition.SampleNames, sample => Assert.NotNull(exposition.FamilyOf(sample)));
        // Each help says what its own family holds.
        Assert.Equal(exposition.Families.Count, exposition.Families.Values.Select(family => family.Help).Distinct().Count());
    }

    [Fact]
    public async Task A_scrape_is_not_counted_among_the_requests()
    {
        var first = await service.MetricsAsync();
        var second = await service.MetricsAsync();

        const string requests = "skelvo_leaderboard_requests_total";
        // If scrapes were counted, the second text would show at least one request more than the
        // first.
        Assert.Equal(Support.Metrics.Value(first, requests), Support.Metrics.Value(second, requests));
        // The scrape must not turn up under a catch-all kind either, neither in the request count
        // nor in the latency histogram.
        Assert.Equal(0, Support.Metrics.Value(second, requests, "kind=\"other\""));
        Assert.Equal(0, Support.Metrics.Value(second, "skelvo_leaderboard_request_duration_seconds_count", "kind=\"other\""));
    }

    [ToolFact("promtool", "prometheus")]
    public async Task Prometheus_own_linter_finds_nothing_to_say()
    {
        // promtool reads the metrics text from its standard input, which is why the exposition is
        // passed along with the arguments.
        var (exitCode, output) = await Tool.RunAsync("promtool", ["check", "metrics"], await ExerciseAsync());

        // Empty output is required besides exit code 0, so a remark that does not change the exit
        // code fails the test too.
        Assert.True(exitCode == 0 && output.Length == 0, $"promtool exit {exitCode}: {output}");
    }

    // Every family of the service's own has a sample once each kind of event has happened.
    private async Task<string> ExerciseAsync()
    {
        await service.GetAsync(Wire.MenuSubmit("exposition", "Shown", 5));
        await service.GetAsync(Wire.Top("exposition"));
        // The failing read gives the store error counter its sample. The reply itself does not
        // matter and is only disposed.
        service.Store.Failing = true;
        using (await service.Client.GetAsync(Wire.Top("exposition")))
        {
        }
        // Mended before the scrape, because the other tests use the same store.
        service.Store.Failing = false;
        return await service.MetricsAsync();
    }
}
