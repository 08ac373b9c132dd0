/*
 * Checks that a record, once acknowledged, is verified whatever becomes of the instance that took
 * it. Each test gets a new board from the shared harness and starts one or more hosts on its
 * options, so hosts with the same options share one store. StandInRaces takes the verifier's place
 * and counts the runs, which is how the tests tell a record verified once from one verified twice.
 * The three cases are a restart, two instances side by side, and a record taken by an instance
 * that then goes away.
 */
using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>
/// Acknowledged uploads are the store's, not the instance's: they outlive a stop, and instances
/// on one Redis share them, each record re-run once, one left by a gone instance taken up again.
/// </summary>
public sealed class DurableQueueTests(StoreHarness harness) : IClassFixture<StoreHarness>
{
    [Theory]
    [SqliteStore, RedisStore]
    public async Task Records_acknowledged_before_a_stop_are_verified_after_the_restart(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        var held = new StandInRaces();
        // Held before the host starts, so no worker can complete a race while the uploads come in;
        // the run count of 0 after the stop confirms it.
        held.Hold();
        string token, first, second;
        await using (var stopping = await LeaderboardHost.StartAsync(board.Options with { Verifier = held.Verification, VerificationWorkers = 1 }))
        {
            using var client = new HttpClient { BaseAddress = stopping.BaseAddress };
            var ann = new Uploader(client, "ann");
            await ann.AskTokenAsync();
            // Kept outside the block because the restarted service is addressed with this token,
            // without asking for a new one.
            token = ann.Token!;
            first = await ann.UploadAcceptedAsync(StandInRaces.Record("ann", 400));
            second = await ann.UploadAcceptedAsync(StandInRaces.Record("ann", 700));
        }
        Assert.Equal(0, held.RunCount);

        var races = new StandInRaces();
        await using var restarted = await LeaderboardHost.StartAsync(board.Options with { Verifier = races.Verification, VerificationWorkers = 1 });
        using var again = new HttpClient { BaseAddress = restarted.BaseAddress };
        var annAgain = new Uploader(again, "ann") { Token = token };
        // Each record keeps its own outcome, 400 as well as 700, while the board below shows only
        // the better one.
        Assert.Equal($"{first} verified 400", await annAgain.FinalOutcomeAsync(first));
        Assert.Equal($"{second} verified 700", await annAgain.FinalOutcomeAsync(second));
        Assert.Equal([new BoardRow("1", "PlayerName", "700", "0")], Wire.Rows(await again.GetStringAsync(Wire.Top("ann"))));
        // The token was kept too.
        Assert.Equal(System.Net.HttpStatusCode.Accepted, (await annAgain.UploadAsync(StandInRaces.Record("ann", 900))).Status);
    }

    [Theory]
    [RedisStore]
    public async Task Two_instances_on_one_redis_verify_every_record_once(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        var races = new StandInRaces();
        // Both hosts get the same verifier, so its counts cover the runs of the two together.
        var options = board.Options with { Verifier = races.Verification, VerificationWorkers = 2 };
        await using var one = await LeaderboardHost.StartAsync(options);
        await using var other = await LeaderboardHost.StartAsync(options);
        using var first = new HttpClient { BaseAddress = one.BaseAddress };
        using var second = new HttpClient { BaseAddress = other.BaseAddress };

        const int devices = 24;
        var uploads = await Task.WhenAll(Enumerable.Range(0, devices).Select(async d =>
        {
            // Even numbers upload to the first host and odd ones to the second, all at once, so
            // both queue and take records at the same time.
            var device = new Uploader(d % 2 == 0 ? first : second, $"dev-{d}");
            await device.AskTokenAsync();
            return (device, id: await device.UploadAcceptedAsync(StandInRaces.Record(device.Device, 100 + d)));
        }));
        foreach (var (device, id) in uploads)
        {
            // The expected score is rebuilt from the device name: cutting "dev-" from dev-7 leaves
            // 7, so the outcome must end in " verified 107".
            Assert.EndsWith(" verified " + (100 + int.Parse(device.Device[4..], System.Globalization.CultureInfo.InvariantCulture)), await device.FinalOutcomeAsync(id));
        }
        // As many distinct records as devices shows none was missed; a count of 1 for each shows
        // none was run twice.
        Assert.Equal(devices, races.Runs.Count);
        Assert.All(races.Runs.Values, count => Assert.Equal(1, count));
    }

    [Theory]
    [RedisStore]
    public async Task A_record_an_instance_took_before_it_went_is_verified_by_another_once_the_lease_has_run_out(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        byte[] record = StandInRaces.Record("ann", 321);
        // The identifier is computed from the record's bytes, so the test knows it without an
        // upload.
        string id = Verification.RunIdentity.Of(record);
        // Plays the lost instance by using the store directly: it queues a record, takes it and
        // closes without reporting a result.
        await using (var gone = board.Open())
        {
            await gone.Runs.EnqueueAsync(new QueuedRun("ann", id, 0, record), 8, CancellationToken.None);
            Assert.NotNull(await gone.Runs.TakeAsync("an instance that went", TimeSpan.FromMinutes(1), CancellationToken.None));
        }

        var races = new StandInRaces();
        await using var service = await LeaderboardHost.StartAsync(board.Options with { Verifier = races.Verification, Lease = TimeSpan.FromMilliseconds(200) });
        using var client = new HttpClient { BaseAddress = service.BaseAddress };
        // This uploader never asks for a token; reading an outcome works without one.
        Assert.Equal($"{id} verified 321", await new Uploader(client, "ann").FinalOutcomeAsync(id));
        Assert.Equal(1, races.RunCount);
    }
}
