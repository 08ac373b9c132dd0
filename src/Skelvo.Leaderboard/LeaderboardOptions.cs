using Microsoft.Extensions.DependencyInjection;

namespace Skelvo.Leaderboard;

/// <summary>
/// How a leaderboard service is started, standalone or inside the desktop program. The
/// standalone service reads the "Leaderboard" configuration section into this type
/// ("Leaderboard:Db", "Leaderboard__RateLimitPermits", ...; see <c>StandaloneHost</c>).
/// </summary>
public sealed record LeaderboardOptions
{
    /// <summary>
    /// Where to listen, one or more URLs separated by ";". Port 0 asks for a free port, which
    /// needs an IP address (such as 127.0.0.1) rather than a host name; the port taken is
    /// reported by <see cref="LeaderboardHost.BaseAddress"/>. Only http is served. The
    /// standalone service takes it from the host's "urls" setting (--urls, ASPNETCORE_URLS).
    /// </summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>The SQLite database file; it and its folder are created on first start.</summary>
    public string DatabasePath { get; init; } = "leaderboard.db";

    /// <summary>Which store holds the board (SQLite at <see cref="DatabasePath"/> unless told otherwise).</summary>
    public StoreOptions Storage { get; init; } = new();

    /// <summary>Requests a client (one remote IP address) may make in each <see cref="RateLimitWindow"/>; past it the service answers 429.</summary>
    public int RateLimitPermits { get; init; } = 120;

    /// <summary>The length of one rate-limit window.</summary>
    public TimeSpan RateLimitWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Reverse proxies, as addresses ("10.0.0.5") or networks ("10.0.0.0/8"), whose
    /// X-Forwarded-For header names the real client. A request from any other address is
    /// counted against its own address, whatever headers it carries.
    /// </summary>
    public IReadOnlyList<string> TrustedProxies { get; init; } = [];

    /// <summary>Writes start-up, refusal and failure lines to the console. Off by default, so an embedded service stays quiet.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Runs last on the service collection: tests put a failing store or a log collector in.</summary>
    internal Action<IServiceCollection>? ConfigureServices { get; init; }

    internal void Validate()
    {
        if (string.IsNullOrWhiteSpace(Urls))
        {
            throw new ArgumentException("At least one URL to listen on is needed.", nameof(Urls));
        }
        Storage.Validate();
        if (Storage.Store == StoreKind.Sqlite && string.IsNullOrWhiteSpace(DatabasePath))
        {
            throw new ArgumentException("A database path is needed.", nameof(DatabasePath));
        }
        if (RateLimitPermits < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(RateLimitPermits), RateLimitPermits, "At least one request per window.");
        }
        if (RateLimitWindow <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(RateLimitWindow), RateLimitWindow, "The window must be longer than zero.");
        }
        _ = Hosting.ProxyList.Parse(TrustedProxies);
    }
}
