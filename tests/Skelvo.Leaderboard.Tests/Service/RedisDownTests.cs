/*
 * Checks the Redis connection options on their own, then stops a live Redis server under a running
 * host and expects 503 from board and health requests alike. The second test runs once for each
 * store kind that RedisStore supplies.
 */
using System.Net;
using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Tests.Support;
using StackExchange.Redis;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>While Redis is down, board requests are answered 503 by the service, not left to the game's time-out.</summary>
public sealed class RedisDownTests
{
    [Fact]
    public void Commands_fail_at_once_while_disconnected_and_give_up_within_a_second_when_under_way()
    {
        // The string asks for a 5000 ms time-out, so the range below also proves that Options
        // overrides it, while the password is kept.
        var options = RedisLeaderboardStore.Options("127.0.0.1:6379,password=secret,asyncTimeout=5000");

        Assert.Same(BacklogPolicy.FailFast, options.BacklogPolicy);
        // With this false, connecting does not throw when Redis is away, and the client keeps
        // trying in the background.
        Assert.False(options.AbortOnConnectFail);
        // A time-out is noticed at the heartbeat after it passes.
        Assert.InRange(options.AsyncTimeout + options.HeartbeatInterval.TotalMilliseconds, 1, 999);
        Assert.InRange(options.SyncTimeout + options.HeartbeatInterval.TotalMilliseconds, 1, 999);
        Assert.Equal("secret", options.Password);
    }

    [Theory]
    [RedisStore]
    public async Task While_Redis_is_down_every_board_request_answers_503(StoreKind kind)
    {
        var redis = await RedisServer.StartAsync();
        await using var host = await LeaderboardHost.StartAsync(StandaloneParts.AddTo(new LeaderboardOptions
        {
            Storage = new StoreOptions { Store = kind, Redis = redis.Configuration },
            RateLimitPermits = 1000,
        }));
        using var client = new HttpClient { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
        await client.GetStringAsync(Wire.MenuSubmit("down-1", "Ann", 500));
        Assert.Contains("<score>500</score>", await client.GetStringAsync(Wire.Top("down-1")));

        // Stopped only after a write and a read succeeded, so the host loses a working connection.
        redis.Dispose();

        string[] paths = [Wire.Top("down-1"), Wire.Around("down-1"), Wire.MenuSubmit("down-1", "Ann", 600), "/health"];
        // Two rounds, so later requests are covered as well as those right after the loss.
        foreach (var path in paths.Concat(paths))
        {
            using var reply = await client.GetAsync(path);
            Assert.True(reply.StatusCode == HttpStatusCode.ServiceUnavailable, $"{path}: {(int)reply.StatusCode}");
        }
    }
}
