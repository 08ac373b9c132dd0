using System.Diagnostics.Metrics;
using Microsoft.Extensions.DependencyInjection;
using Skelvo.Leaderboard.Hosting;
using Skelvo.Leaderboard.Storage;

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
    /// reported by <see cref="LeaderboardHost.BaseAddress"/>. The standalone service takes it
    /// from the host's "urls" setting (--urls, ASPNETCORE_URLS); null leaves it to the host's
    /// other sources (ASPNETCORE_HTTP_PORTS, Kestrel:Endpoints).
    /// </summary>
    public string? Urls { get; init; } = "http://127.0.0.1:0";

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

    /// <summary>
    /// Keeps the host's logging providers (the standalone host's console) for start-up, refusal and
    /// failure lines. Off by default, so an embedded service stays quiet.
    /// </summary>
    public bool LogToConsole { get; init; }

    /// <summary>Runs last on the service collection: tests put a failing store or a log collector in.</summary>
    internal Action<IServiceCollection>? ConfigureServices { get; init; }

    internal const string NoRedisStore = "Leaderboard:Store is redis, but this program carries no Redis store: run skelvo-leaderboard (Skelvo.Leaderboard.Server).";

    /// <summary>
    /// Opens the Redis store when <see cref="StoreOptions.Store"/> asks for it. The service
    /// library carries no Redis client: the standalone program composes one in (Skelvo.Leaderboard.Standalone).
    /// </summary>
    internal Func<StoreOptions, PendingPolicy, ILeaderboardStore>? RedisStore { get; init; }

    /// <summary>
    /// Exports the service's own meter (its requests, submissions and store errors) and maps the
    /// endpoint it is read from; none unless composed in, as the standalone program does (/metrics for Prometheus).
    /// </summary>
    internal Func<Meter, IMetricsExport>? MetricsExport { get; init; }
    /// <summary>
    /// The setting <c>Leaderboard:RequireVerifiedRuns</c>: a submitted score reaches the board only
    /// when a race record of that device, re-run by <see cref="Verifier"/>, reaches it; the name is
    /// taken at once. False: submissions go on the board as they come. Unset: true when a verifier
    /// is given (the embedded service of the desktop program and Skelvo.Leaderboard.Server).
    /// </summary>
    public bool? RequireVerifiedRuns { get; init; }

    /// <summary>Re-runs uploaded race records (<c>POST /runs/{device}</c>); without one, uploads are refused.</summary>
    public Verification.RunVerification? Verifier { get; init; }

    /// <summary>Records re-run at once, each on a core of its own.</summary>
    public int VerificationWorkers { get; init; } = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    /// <summary>
    /// Uploads checked at once (the record read and unpacked while the upload waits). A hostile
    /// record holds up to 32 MiB while it is checked, so this bounds memory under a flood of them;
    /// a genuine record's check takes a millisecond or two, so two keep up with any real traffic.
    /// </summary>
    public int RecordChecksAtOnce { get; init; } = 2;

    /// <summary>Uploads that may wait for a worker; past it an upload is answered 503.</summary>
    public int VerificationQueueLength { get; init; } = 64;

    /// <summary>Longest time one record may take to re-run before it is refused.</summary>
    public TimeSpan VerificationBudget { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// How long a worker holds a record it has taken before another (of any instance on the same
    /// store) may take it: the worker's instance is then taken to have gone. Past the budget by
    /// 30 s unless set, so a record being re-run is never taken twice.
    /// </summary>
    internal TimeSpan? Lease { get; init; }

    internal TimeSpan VerificationLease => Lease ?? VerificationBudget + TimeSpan.FromSeconds(30);

    /// <summary>How often an idle worker looks for records queued by another instance or left by one that has gone.</summary>
    internal TimeSpan VerificationPoll { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The setting <c>Leaderboard:DailyBoardDays</c>: a day's board (and its best run) is dropped
    /// once its day is more than this many days past; 0 keeps every board.
    /// </summary>
    public int DailyBoardDays { get; init; } = 30;

    /// <summary>Claimed scores kept per device while they wait for a record, and for how long.</summary>
    public Skelvo.Leaderboard.Storage.PendingPolicy Pending { get; init; } = Skelvo.Leaderboard.Storage.PendingPolicy.Default;

    /// <summary>The clock claims are dated by.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    internal bool VerifiesRuns => RequireVerifiedRuns ?? Verifier is not null;

    internal void Validate()
    {
        if (Urls is not null && string.IsNullOrWhiteSpace(Urls))
        {
            throw new ArgumentException("At least one URL to listen on is needed.", nameof(Urls));
        }
        Storage.Validate();
        if (Storage.Store == StoreKind.Redis && RedisStore is null)
        {
            throw new ArgumentException(NoRedisStore, nameof(Storage));
        }
        if (Storage.Store == StoreKind.Sqlite && string.IsNullOrWhiteSpace(DatabasePath))
        {
            throw new ArgumentException("A database path is needed.", nameof(DatabasePath));
        }
        if (VerifiesRuns && Verifier is null)
        {
            throw new ArgumentException(
                "Leaderboard:RequireVerifiedRuns is true but no race verifier is composed in: run skelvo-leaderboard (Skelvo.Leaderboard.Server), or set it to false.",
                nameof(RequireVerifiedRuns));
        }
        if (VerificationWorkers < 1 || RecordChecksAtOnce < 1 || VerificationQueueLength < 1 || VerificationBudget <= TimeSpan.Zero
            || VerificationLease <= TimeSpan.Zero || VerificationPoll <= TimeSpan.Zero || Pending.PerDevice < 1 || Pending.Lifetime <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(VerificationWorkers), "Verification workers, queue, budget and pending limits must be positive.");
        }
        if (DailyBoardDays < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(DailyBoardDays), DailyBoardDays, "Daily boards are kept for 0 (for ever) or more days.");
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
