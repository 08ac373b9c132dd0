/*
 * Starts the server program the way an operator would and checks which configuration source
 * decides each setting, plus the exit codes of its short answers and refusals. Most tests pass
 * arguments, environment variables or a written appsettings.json to StandaloneProcess, then judge
 * the result from outside: HTTP replies, exit code, output, and which database file exists. The
 * embedded-host test instead sets variables in the test process itself and removes them
 * afterwards. The second class runs two instances against one Redis server and stops that server
 * midway.
 */
using System.Net;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>The standalone program, started as operators start it, reading the host's usual sources.</summary>
[Collection(ProcessEnvironment.Name)]
public sealed class StandaloneConfigurationTests : IDisposable
{
    private const string AnyPort = "http://127.0.0.1:0";

    /// <summary>
    /// Supplies both a database path and, through Dir, the directory that serves as content root,
    /// so an appsettings.json written there is the one the program reads.
    /// </summary>
    private readonly TempDatabase folder = new();

    public void Dispose() => folder.Dispose();

    private string Dir => Path.GetDirectoryName(folder.Path)!;

    public static TheoryData<string> DatabaseSources => ["--db", "--db=", "--Leaderboard:Db", "Leaderboard__Db", "appsettings.json"];

    [Theory]
    [MemberData(nameof(DatabaseSources))]
    public async Task The_database_is_found_through_every_source(string source)
    {
        // Names the file after the source, so a failure message shows which case broke:
        // "--Leaderboard:Db" gives from-Leaderboard-Db.db and "appsettings.json" gives
        // from-appsettings-json.db. Both "--db" and "--db=" give from-db.db, which does no harm
        // because xUnit creates a new test class instance, and so a new folder field, for each
        // case.
        var database = Path.Combine(Dir, "from-" + source.Trim('-', '=').Replace(':', '-').Replace('.', '-') + ".db");
        var args = new List<string> { "--urls", AnyPort, "--contentRoot", Dir };
        var environment = new Dictionary<string, string>();
        switch (source)
        {
            case "--db=":
                args.Add($"--db={database}");
                break;
            case "Leaderboard__Db":
                environment[source] = database;
                break;
            case "appsettings.json":
                await WriteSettingsAsync(Dir, $$"""{ "Leaderboard": { "Db": "{{database}}" } }""");
                break;
            default:
                // Covers "--db" and "--Leaderboard:Db", where option and value travel as two
                // separate arguments, unlike the joined "--db=" form above.
                args.AddRange([source, database]);
                break;
        }

        // The health check proves only that some database opened. The file check after the block
        // ties it to the path this source named.
        await using (var service = await StandaloneProcess.StartAsync(args, environment))
        {
            await AssertHealthyAsync(service.BaseAddress);
        }

        Assert.True(File.Exists(database), $"no database at {database}");
    }

    [Fact]
    public async Task The_command_line_beats_the_environment_which_beats_appsettings()
    {
        // The database path is set at all three levels, which shows only that the top one wins.
        // The permits are left off the command line so that the middle level can be seen beating
        // the lowest.
        await WriteSettingsAsync(Dir, $$"""{ "Leaderboard": { "Db": "{{Path.Combine(Dir, "file.db")}}", "RateLimitPermits": 1 } }""");
        var environment = new Dictionary<string, string>
        {
            ["Leaderboard__Db"] = Path.Combine(Dir, "environment.db"),
            ["Leaderboard__RateLimitPermits"] = "2",
        };

        await using (var service = await StandaloneProcess.StartAsync(["--urls", AnyPort, "--contentRoot", Dir, "--db", Path.Combine(Dir, "command.db")], environment))
        {
            // Two permits from the environment, not one from the file.
            Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], await TopStatusesAsync(service.BaseAddress, 3));
        }

        Assert.True(File.Exists(Path.Combine(Dir, "command.db")));
        // The losing paths must not exist, since a program that opened several databases would
        // still pass the check above.
        Assert.False(File.Exists(Path.Combine(Dir, "environment.db")));
        Assert.False(File.Exists(Path.Combine(Dir, "file.db")));
    }

    [Fact]
    public async Task ASPNETCORE_URLS_sets_the_address_when_no_urls_option_is_given()
    {
        // Neither --urls nor --contentRoot is passed here, because an explicit address option
        // would hide what the variable does.
        var environment = new Dictionary<string, string> { ["ASPNETCORE_URLS"] = AnyPort };

        await using var service = await StandaloneProcess.StartAsync(["--db", folder.Path], environment);

        // Port 0 from the variable, not the default 5080.
        Assert.NotEqual(5080, service.BaseAddress.Port);
        await AssertHealthyAsync(service.BaseAddress);
    }

    /// <summary>
    /// Exit code 0 is for an answer, 2 for a command line that cannot be understood, and 1 for a
    /// setting that is refused once the configuration is read. Strings after the expected text are
    /// gathered into args.
    /// </summary>
    [Theory]
    [InlineData(0, "Usage: Skelvo.Leaderboard.Server", "--help")]
    [InlineData(0, "Skelvo.Leaderboard.Server 1.", "--version")]
    [InlineData(2, "unknown option '--port'", "--port", "80")]
    [InlineData(2, "--db needs a value", "--db")]
    [InlineData(1, "unknown setting Leaderboard:Dbase", "--Leaderboard:Dbase", "x.db")]
    [InlineData(1, "'not-an-address'", "--Leaderboard:TrustedProxies:0", "not-an-address")]
    [InlineData(1, "RateLimitPermits", "--Leaderboard:RateLimitPermits", "many")]
    public async Task Answers_and_refusals_exit_with_their_code(int exitCode, string expected, params string[] args)
    {
        // The common options come last on purpose. In the lone "--db" case the next argument is
        // then "--urls", and the expected message shows that it is not swallowed as the database
        // path.
        var (code, output) = await StandaloneProcess.RunAsync([.. args, "--urls", AnyPort, "--contentRoot", Dir]);

        // Uses a message instead of a plain equality check so that a wrong exit code is reported
        // with the program's own output.
        Assert.True(code == exitCode, $"exit code {code}, output:\n{output}");
        Assert.Contains(expected, output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_embedded_service_ignores_the_environment_of_the_program_around_it()
    {
        var elsewhere = Path.Combine(Dir, "elsewhere.db");
        var variables = new Dictionary<string, string>
        {
            ["Leaderboard__Db"] = elsewhere,
            ["Leaderboard__RateLimitPermits"] = "1",
            ["ASPNETCORE_URLS"] = "http://127.0.0.1:5999",
            ["URLS"] = "http://127.0.0.1:5998",
            ["ASPNETCORE_ENVIRONMENT"] = "Development",
        };
        // The embedded host runs inside the test process, so the variables have to be set here for
        // it to have any chance of seeing them. They are process-wide, which is why these tests
        // share the ProcessEnvironment collection: xUnit does not run classes of one collection in
        // parallel.
        foreach (var (name, value) in variables)
        {
            Environment.SetEnvironmentVariable(name, value);
        }
        try
        {
            await using (var host = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = folder.Path }))
            {
                Assert.NotEqual(5999, host.BaseAddress.Port);
                Assert.NotEqual(5998, host.BaseAddress.Port);
                // With the variable's single permit, the second of these three requests would get
                // 429 as in the precedence test, so three OK replies show the limit was not picked
                // up.
                Assert.All(await TopStatusesAsync(host.BaseAddress, 3), status => Assert.Equal(HttpStatusCode.OK, status));
            }
            Assert.True(File.Exists(folder.Path));
            Assert.False(File.Exists(elsewhere));
        }
        finally
        {
            foreach (var name in variables.Keys)
            {
                // A null value deletes the variable, so tests that run later in this process do
                // not inherit it.
                Environment.SetEnvironmentVariable(name, null);
            }
        }
    }

    private static Task WriteSettingsAsync(string directory, string json) =>
        File.WriteAllTextAsync(Path.Combine(directory, "appsettings.json"), json);

    private static async Task AssertHealthyAsync(Uri server)
    {
        // GetStringAsync throws on a status outside the 2xx range, so this checks the status as
        // well as the body.
        using var client = new HttpClient { BaseAddress = server };
        Assert.Equal("ok", (await client.GetStringAsync("/health")).Trim());
    }

    private static async Task<List<HttpStatusCode>> TopStatusesAsync(Uri server, int count)
    {
        using var client = new HttpClient { BaseAddress = server };
        var statuses = new List<HttpStatusCode>();
        // Requests go out one after another, so the list order is the order in which the limiter
        // counted them.
        for (var i = 0; i < count; i++)
        {
            using var reply = await client.GetAsync(Wire.Top("device"));
            statuses.Add(reply.StatusCode);
        }
        return statuses;
    }
}

/// <summary>Standalone instances on one Redis, set up the way an operator would: through the environment.</summary>
[Collection(ProcessEnvironment.Name)]
public sealed class StandaloneRedisTests
{
    [Theory]
    [RedisStore]
    public async Task Instances_configured_by_environment_share_one_board_and_report_a_lost_store(StoreKind kind)
    {
        var redis = await RedisServer.StartAsync();
        // Tracks whether Redis is still up, because the test stops it itself partway. The finally
        // block then disposes it only if the test failed before reaching that point.
        var running = true;
        // The store name is sent in upper case, so the setting has to be read without regard to
        // case. Port 0 lets both instances share this one dictionary and still listen on different
        // ports.
        var environment = new Dictionary<string, string>
        {
            ["Leaderboard__Store"] = kind.ToString().ToUpperInvariant(),
            ["Leaderboard__Redis"] = redis.Configuration,
            ["ASPNETCORE_URLS"] = "http://127.0.0.1:0",
            // Submissions go on the board as they come: what is shared is the subject here, not verification.
            ["Leaderboard__RequireVerifiedRuns"] = "false",
        };
        try
        {
            await using var one = await StandaloneProcess.StartAsync([], environment);
            await using var other = await StandaloneProcess.StartAsync([], environment);
            using var first = new HttpClient { BaseAddress = one.BaseAddress };
            using var second = new HttpClient { BaseAddress = other.BaseAddress };

            // Written through one instance and read through the other, so the row can only arrive
            // by way of the shared store.
            await first.GetStringAsync(Wire.MenuSubmit("shared", "Shared", 321));
            var seen = Wire.Rows(await second.GetStringAsync(Wire.Top("shared")));
            var healthy = await second.GetAsync("/health");
            // The healthy reply must be taken before this and the two failing ones after it. The
            // asserts wait until all the replies are in.
            redis.Dispose();
            running = false;
            var lost = await first.GetAsync("/health");
            var failed = await second.GetAsync(Wire.MenuSubmit("shared", "Shared", 400));

            Assert.Equal([new BoardRow("1", "Shared", "321", "0")], seen);
            Assert.Equal(HttpStatusCode.OK, healthy.StatusCode);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, lost.StatusCode);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, failed.StatusCode);
            // Single also requires that the address is announced exactly once. That line must name
            // the kind of store without showing its connection string.
            var listening = one.Output.Split('\n').Single(line => line.Contains("listening on"));
            Assert.Contains("Redis store", listening);
            Assert.DoesNotContain(redis.Configuration, listening);
            // Log output can arrive later than the HTTP reply, so the line is waited for instead
            // of being looked up at once.
            await other.WaitForLineAsync("Failed submit from 127.0.0.1: 503");
        }
        finally
        {
            if (running)
            {
                redis.Dispose();
            }
        }
    }
}
