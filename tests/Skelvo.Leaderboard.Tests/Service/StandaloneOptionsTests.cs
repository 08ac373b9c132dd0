/*
 * Checks how StandaloneHost.Options turns configuration keys into the options the service runs
 * with: values, defaults, the choice of address and refusals. Each test builds an in-memory
 * configuration, so no file, environment variable or running server plays a part. That makes it
 * possible to cover addresses that would bind every interface.
 */
using Microsoft.Extensions.Configuration;
using Skelvo.Leaderboard.Hosting;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>The "Leaderboard" section read into options, without starting anything.</summary>
public sealed class StandaloneOptionsTests
{
    [Fact]
    public void Every_setting_reaches_the_options()
    {
        // The lower-case "leaderboard:store" is deliberate, as configuration keys are compared
        // without regard to case. The numbered TrustedProxies keys are the flat form of a list and
        // must come back in index order.
        var options = StandaloneHost.Options(Configuration(new()
        {
            ["urls"] = "http://0.0.0.0:8080",
            ["Leaderboard:Db"] = "/srv/board.db",
            ["leaderboard:store"] = "Redis",
            ["Leaderboard:Redis"] = "redis.internal:6379,password=x",
            ["Leaderboard:RateLimitPermits"] = "300",
            ["Leaderboard:RateLimitWindow"] = "00:00:30",
            ["Leaderboard:TrustedProxies:0"] = "10.0.0.5",
            ["Leaderboard:TrustedProxies:1"] = "192.168.0.0/16",
            ["Leaderboard:DailyBoardDays"] = "7",
        }));

        Assert.Equal("http://0.0.0.0:8080", options.Urls);
        Assert.Equal("/srv/board.db", options.DatabasePath);
        Assert.Equal(StoreKind.Redis, options.Storage.Store);
        Assert.Equal("redis.internal:6379,password=x", options.Storage.Redis);
        Assert.Equal(300, options.RateLimitPermits);
        Assert.Equal(TimeSpan.FromSeconds(30), options.RateLimitWindow);
        Assert.Equal(["10.0.0.5", "192.168.0.0/16"], options.TrustedProxies);
        Assert.Equal(7, options.DailyBoardDays);
        // No key above sets this, so it shows that the standalone program turns console logging on
        // by itself.
        Assert.True(options.LogToConsole);
    }

    [Fact]
    public void Nothing_set_gives_the_defaults()
    {
        var options = StandaloneHost.Options(Configuration(new()));

        Assert.Equal(StandaloneArguments.DefaultUrls, options.Urls);
        Assert.Equal(StandaloneArguments.DefaultDatabase, options.DatabasePath);
        Assert.Equal(StoreKind.Sqlite, options.Storage.Store);
        // Limits are written as plain numbers here, so changing a default has to be a deliberate
        // change in this test too.
        Assert.Equal(120, options.RateLimitPermits);
        Assert.Equal(30, options.DailyBoardDays);
        Assert.Empty(options.TrustedProxies);
    }

    [Theory]
    [InlineData("urls", "http://0.0.0.0:8080", "http://0.0.0.0:8080")]
    [InlineData("http_ports", "8080", null)]
    [InlineData("https_ports", "8443", null)]
    [InlineData("Kestrel:Endpoints:Main:Url", "http://0.0.0.0:8080", null)]
    [InlineData("Kestrel:Limits:MaxRequestBodySize", "1000", StandaloneArguments.DefaultUrls)]
    public void Loopback_is_the_address_only_when_no_host_source_names_one(string key, string value, string? urls)
    {
        // A null address means the options leave the choice to the host, which reads the port and
        // endpoint keys itself. The Limits case shows that only Kestrel endpoints count: another
        // key under Kestrel names no address, so the loopback default stays.
        var options = StandaloneHost.Options(Configuration(new() { [key] = value }));

        Assert.Equal(urls, options.Urls);
    }

    [Fact]
    public void One_trusted_proxy_value_may_hold_several()
    {
        // One comma-separated string takes the place of numbered keys, which is easier to write in
        // a single environment variable. Validate has to accept that form, and counting through
        // ProxyList.Parse shows both entries are understood.
        var options = StandaloneHost.Options(Configuration(new() { ["Leaderboard:TrustedProxies"] = "10.0.0.5, 10.0.0.6" }));
        options.Validate();

        Assert.Equal(2, ProxyList.Parse(options.TrustedProxies).Count);
    }

    [Theory]
    [InlineData("Leaderboard:Store", "postgres", "Leaderboard:Store must be sqlite or redis, not 'postgres'")]
    [InlineData("Leaderboard:RateLimitPermits", "-3", "Leaderboard:RateLimitPermits must be a whole number")]
    [InlineData("Leaderboard:RateLimitWindow", "soon", "Leaderboard:RateLimitWindow must be a time span")]
    [InlineData("Leaderboard:RateLimitPermit", "3", "unknown setting Leaderboard:RateLimitPermit")]
    [InlineData("Leaderboard:DailyBoardDays", "-1", "Leaderboard:DailyBoardDays must be a whole number of days")]
    public void Settings_that_cannot_be_read_are_refused_by_name(string key, string value, string message)
    {
        // Assert.Throws wants exactly this exception type, not a derived one. The RateLimitPermit
        // case lacks its final "s": a misspelt key must be refused, since ignoring it would leave
        // the default in force unnoticed.
        var error = Assert.Throws<InvalidOperationException>(() => StandaloneHost.Options(Configuration(new() { [key] = value })));

        Assert.Contains(message, error.Message);
    }

    private static IConfiguration Configuration(Dictionary<string, string?> values) =>
        new ConfigurationBuilder().AddInMemoryCollection(values).Build();
}
