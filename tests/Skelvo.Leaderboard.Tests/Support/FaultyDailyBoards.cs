/*
 * Wraps a real IDailyBoards and lets a test turn its failures on and off: each method asks the
 * switch first, then either throws or passes the call on unchanged.
 */
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>The real daily boards, failing every call while <paramref name="failing"/> says so.</summary>
internal sealed class FaultyDailyBoards(IDailyBoards inner, Func<bool> failing) : IDailyBoards
{
    /// <summary>
    /// Not an async method, so the failure is thrown by the call itself and not through the
    /// returned ValueTask. The inner board is not reached, so a failed record leaves nothing
    /// written.
    /// </summary>
    public ValueTask RecordAsync(DailyEntry entry, DailyRetention retention, CancellationToken cancellationToken)
    {
        ThrowIfFailing();
        return inner.RecordAsync(entry, retention, cancellationToken);
    }

    public ValueTask<IReadOnlyList<LeaderboardRow>> TopAsync(DateOnly day, int count, CancellationToken cancellationToken)
    {
        ThrowIfFailing();
        return inner.TopAsync(day, count, cancellationToken);
    }

    public ValueTask<DailyWindow> AroundAsync(DateOnly day, string device, int reach, CancellationToken cancellationToken)
    {
        ThrowIfFailing();
        return inner.AroundAsync(day, device, reach, cancellationToken);
    }

    public ValueTask<byte[]?> BestRunAsync(DateOnly day, CancellationToken cancellationToken)
    {
        ThrowIfFailing();
        return inner.BestRunAsync(day, cancellationToken);
    }

    private void ThrowIfFailing()
    {
        // Asked anew on each call, so a test can break and mend the boards while the store is in
        // use.
        if (failing())
        {
            throw new IOException("disk I/O error");
        }
    }
}
