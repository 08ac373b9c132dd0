/*
 * Drives ClientWindow, a rate limiter, with a clock moved by hand, so no case waits for real time.
 * Each test spends permits through Acquire, advances the clock, then reads the retry-after
 * metadata of a refused lease or the idle duration. xUnit builds a new instance of the class for
 * each case, so the clock starts afresh and no time carries over.
 */
using System.Threading.RateLimiting;
using Skelvo.Leaderboard.Hosting;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>One client's window of requests: how many, and how long a refused client is told to wait.</summary>
public sealed class ClientWindowTests
{
    private readonly ManualClock clock = new();

    [Theory]
    [InlineData(0, 60)]
    [InlineData(20, 40)]
    [InlineData(59.5, 0.5)]
    public void A_refusal_gives_the_time_left_in_the_window(double secondsIn, double secondsLeft)
    {
        using var window = new ClientWindow(3, TimeSpan.FromSeconds(60), clock);
        Acquire(window, 3);
        // The permits are spent at second 0, so 59.5 seconds in, the fourth request still has 0.5
        // seconds to wait.
        clock.Advance(TimeSpan.FromSeconds(secondsIn));

        using var refused = window.AttemptAcquire();

        Assert.False(refused.IsAcquired);
        Assert.True(refused.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter));
        Assert.Equal(TimeSpan.FromSeconds(secondsLeft), retryAfter);
    }

    [Fact]
    public void Once_the_window_has_ended_a_new_one_starts_at_the_next_request()
    {
        using var window = new ClientWindow(2, TimeSpan.FromSeconds(60), clock);
        Acquire(window, 2);
        // Exactly 60 seconds counts as ended. The next request opens a window from 60 to 120, so
        // the refusal at 90 reports 30.
        clock.Advance(TimeSpan.FromSeconds(60));
        Acquire(window, 2);
        clock.Advance(TimeSpan.FromSeconds(30));

        using var refused = window.AttemptAcquire();

        Assert.False(refused.IsAcquired);
        Assert.True(refused.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter));
        Assert.Equal(TimeSpan.FromSeconds(30), retryAfter);
    }

    [Fact]
    public void A_window_is_idle_only_after_it_has_ended()
    {
        using var window = new ClientWindow(2, TimeSpan.FromSeconds(60), clock);
        Acquire(window, 1);
        clock.Advance(TimeSpan.FromSeconds(59));
        var during = window.IdleDuration;
        // Now at second 70: idleness runs from the window's end at 60, not from the last request
        // at 0.
        clock.Advance(TimeSpan.FromSeconds(11));

        Assert.Null(during);
        Assert.Equal(TimeSpan.FromSeconds(10), window.IdleDuration);
    }

    private static void Acquire(RateLimiter window, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Each lease is disposed before the next request, yet the permit stays spent; the
            // refusals above depend on that.
            using var lease = window.AttemptAcquire();
            Assert.True(lease.IsAcquired, $"request {i + 1} of {count} was refused");
        }
    }
}
