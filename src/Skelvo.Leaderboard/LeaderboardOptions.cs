namespace Skelvo.Leaderboard;

/// <summary>How a leaderboard service is started, standalone or inside the desktop program.</summary>
public sealed record LeaderboardOptions
{
    /// <summary>
    /// Where to listen, one or more URLs separated by ";". Port 0 asks for a free port, which
    /// needs an IP address (such as 127.0.0.1) rather than a host name; the port taken is
    /// reported by <see cref="LeaderboardHost.BaseAddress"/>. Only http is served.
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

    /// <summary>Writes start-up and warning lines to the console. Off by default, so an embedded service stays quiet.</summary>
    public bool LogToConsole { get; init; }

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
    }
}
