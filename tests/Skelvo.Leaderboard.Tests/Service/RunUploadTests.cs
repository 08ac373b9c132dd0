/*
 * Drives the upload, token and outcome routes over HTTP, each test with its own host and temporary
 * database. A device asks for its token, uploads a record with it, gets 202 with the record's id,
 * and then reads the outcome, because the race is re-run after the reply. StandInRaces supplies
 * the verifier and counts its runs; tests that need records to stay waiting call Hold before the
 * host starts and Open later. Plain score submissions are mixed in to show how unverified claims
 * and verified scores meet on the board.
 */
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Tests.Support;
using Skelvo.Leaderboard.Verification;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>The race upload route, with stand-in verifiers: the service's own rules, whatever re-runs the races.</summary>
public sealed class RunUploadTests
{
    [Fact]
    public async Task Requiring_verified_runs_without_a_verifier_refuses_to_start()
    {
        using var database = new TempDatabase();
        // The exception comes out of StartAsync itself, so there is no host to dispose.
        var e = await Assert.ThrowsAsync<ArgumentException>(() => LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            DatabasePath = database.Path,
            RequireVerifiedRuns = true,
        }));
        Assert.StartsWith("Leaderboard:RequireVerifiedRuns is true but no race verifier is composed in", e.Message);
    }

    [Fact]
    public async Task A_service_without_a_verifier_refuses_uploads_and_tokens_and_keeps_todays_submissions()
    {
        using var database = new TempDatabase();
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = database.Path });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        // Sent without a token, yet the answer expected is 400 and not 401: lacking a verifier is
        // reported whoever asks.
        using var reply = await client.PostAsync("/runs/dev-1", new ByteArrayContent([1, 2, 3]));
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Equal("this service does not verify races", (await reply.Content.ReadAsStringAsync()).Trim());
        Assert.Equal(HttpStatusCode.BadRequest, await new Uploader(client, "dev-1").AskTokenAsync());
        await client.GetStringAsync("/leaderboardudid/savedata/drevonix/dev-1/QW5u/1234/0//0");
        // Without a verifier the submitted score is on the board at once; with one, as in the
        // claims test below, the row stays at 0 until a race is verified.
        Assert.Contains("<score>1234</score>", await client.GetStringAsync("/leaderboardudid/index/drevonix/dev-1/aaa/1/7"));
    }

    [Fact]
    public async Task A_full_queue_answers_busy_and_the_queries_go_on()
    {
        var races = new StandInRaces();
        // Held before any upload, so the single worker cannot finish a record and free a place
        // while the queue is being filled.
        races.Hold();
        using var database = new TempDatabase();
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            DatabasePath = database.Path,
            Verifier = races.Verification,
            VerificationWorkers = 1,
            VerificationQueueLength = 2,
        });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 3; i++)
        {
            var device = new Uploader(client, "dev-" + i);
            await device.AskTokenAsync();
            statuses.Add((await device.UploadAsync(StandInRaces.Record(device.Device, 10))).Status);
        }
        // Two wait (one of them being re-run); the queue holds no more until one is done.
        Assert.Equal([HttpStatusCode.Accepted, HttpStatusCode.Accepted, HttpStatusCode.ServiceUnavailable], statuses);
        // A new device can still get a token while the queue is full, so the 503 that follows is
        // about the queue and not about authorization.
        var late = new Uploader(client, "dev-late");
        await late.AskTokenAsync();
        // Sent by hand to read Retry-After, which UploadAsync does not return.
        using var busy = new HttpRequestMessage(HttpMethod.Post, "/runs/dev-late") { Content = new ByteArrayContent(StandInRaces.Record("dev-late", 10)) };
        busy.Headers.TryAddWithoutValidation("Authorization", "Bearer " + late.Token);
        using var reply = await client.SendAsync(busy);
        Assert.Equal((HttpStatusCode.ServiceUnavailable, "60"), (reply.StatusCode, reply.Headers.RetryAfter?.Delta?.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // A record turned away as busy leaves no trace: the device has no outcome to ask for.
        Assert.Equal(HttpStatusCode.NotFound, (await late.OutcomeAsync()).Status);
        Assert.Contains("<leaderboard", await client.GetStringAsync("/leaderboardudid/index/drevonix/dev-0/aaa/1/7"));
        // Lets the held re-run end before the host is disposed.
        races.Open();
    }

    [Fact]
    public async Task A_verified_score_keeps_the_name_last_sent_and_settles_the_claims_it_reaches()
    {
        var races = new StandInRaces();
        using var database = new TempDatabase();
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = database.Path, Verifier = races.Verification });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        // "Qm9i" is "Bob"; two claims, one the race reaches and one it does not.
        await client.GetStringAsync("/leaderboardudid/savedata/drevonix/dev-b/Qm9i/500/0/0");
        await client.GetStringAsync("/leaderboardudid/savedata/drevonix/dev-b/Qm9i/900/0/0");
        // Neither claim counts while a verifier is present, so the player is listed with 0.
        Assert.Contains("<score>0</score>", await client.GetStringAsync("/leaderboardudid/index/drevonix/dev-b/aaa/1/7"));

        var bob = new Uploader(client, "dev-b");
        await bob.AskTokenAsync();
        // 600 lies between the claims: it reaches 500 but not 900. The record gives only device
        // and score, so the name on the board has to come from the earlier submissions.
        string id = await bob.UploadAcceptedAsync(StandInRaces.Record("dev-b", 600));
        Assert.Equal($"{id} verified 600", await bob.FinalOutcomeAsync(id));
        string top = await client.GetStringAsync("/leaderboardudid/index/drevonix/dev-b/aaa/1/7");
        Assert.Contains("<username>Bob</username>", top);
        // The verified 600 is shown, not the higher claim of 900.
        Assert.Contains("<score>600</score>", top);
    }

    [Fact]
    public async Task The_202_names_the_record_every_outcome_line_carries_it_and_a_waiting_record_sent_again_is_queued_once()
    {
        var races = new StandInRaces();
        // Keeps both records waiting, so the queued outcomes and the repeated upload below do not
        // depend on timing.
        races.Hold();
        using var database = new TempDatabase();
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            DatabasePath = database.Path,
            Verifier = races.Verification,
            VerificationWorkers = 1,
        });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        var ann = new Uploader(client, "ann");
        // Before its first upload a device has no outcome, and asking needs no token.
        Assert.Equal(HttpStatusCode.NotFound, (await ann.OutcomeAsync()).Status);
        await ann.AskTokenAsync();
        byte[] first = StandInRaces.Record("ann", 100), second = StandInRaces.Record("ann", 300);

        string one = await ann.UploadAcceptedAsync(first);
        string two = await ann.UploadAcceptedAsync(second);
        // The same bytes sent while still waiting get the same id back; the run count of 2 further
        // down confirms that no third job was made.
        Assert.Equal(two, await ann.UploadAcceptedAsync(second));
        Assert.Matches("^[0-9a-f]{32}$", one);
        Assert.NotEqual(one, two);
        // Without an id the route answers for the latest record; with one, for that record, even
        // when a newer one exists.
        Assert.Equal($"{two} queued", (await ann.OutcomeAsync()).Text);
        Assert.Equal($"{one} queued", (await ann.OutcomeAsync(one)).Text);

        races.Open();
        Assert.Equal($"{one} verified 100", await ann.FinalOutcomeAsync(one));
        Assert.Equal($"{two} verified 300", await ann.FinalOutcomeAsync(two));
        // Still the second record, now with its final result.
        Assert.Equal($"{two} verified 300", (await ann.OutcomeAsync()).Text);
        Assert.Equal(2, races.RunCount);
        // A well-formed id that is unknown gives 404, while a malformed one gives 400.
        Assert.Equal((HttpStatusCode.NotFound, "no such record from this device"), await ann.OutcomeAsync(new string('0', 32)));
        Assert.Equal(HttpStatusCode.BadRequest, (await ann.OutcomeAsync("not-an-id")).Status);
    }

    [Fact]
    public async Task A_device_gets_its_token_once()
    {
        using var database = new TempDatabase();
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = database.Path, Verifier = new StandInRaces().Verification });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        var ann = new Uploader(client, "ann");
        var other = new Uploader(client, "other");

        Assert.Equal(HttpStatusCode.OK, await ann.AskTokenAsync());
        // Kept aside because the upload at the end must prove that this first token is still good
        // after the refused second request.
        string token = ann.Token!;
        Assert.Equal(HttpStatusCode.Conflict, await ann.AskTokenAsync());
        Assert.Equal(HttpStatusCode.OK, await other.AskTokenAsync());
        // 256 bits as unpadded Base64url, and every device its own.
        Assert.Matches("^[A-Za-z0-9_-]{43}$", token);
        Assert.NotEqual(token, other.Token);
        // The dollar sign makes the device name invalid, which is a 400 and not a conflict.
        Assert.Equal(HttpStatusCode.BadRequest, await new Uploader(client, "bad$device").AskTokenAsync());
        // A new Uploader given only the saved token is accepted, so the 409 did not replace or
        // cancel it.
        Assert.Equal(HttpStatusCode.Accepted, (await new Uploader(client, "ann") { Token = token }.UploadAsync(StandInRaces.Record("ann", 5))).Status);
    }

    /// <summary>
    /// The names must match the switch in the test below, except the last, which takes its default
    /// arm. A new name without an arm of its own would be sent as an ordinary upload with a valid
    /// token.
    /// </summary>
    public static TheoryData<string> ForgedUploads() => ["no header", "empty bearer", "wrong token", "another device's token", "basic scheme", "record of another device"];

    [Theory]
    [MemberData(nameof(ForgedUploads))]
    public async Task An_upload_without_the_devices_token_or_of_another_devices_record_is_refused_401_and_changes_nothing(string forgery)
    {
        var races = new StandInRaces();
        using var database = new TempDatabase();
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = database.Path, Verifier = races.Verification });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        var victim = new Uploader(client, "victim");
        var forger = new Uploader(client, "forger");
        await victim.AskTokenAsync();
        await forger.AskTokenAsync();
        // For the last case the record names the forger while the victim's own valid token is
        // sent, so only the mismatch between record and device can cause the refusal.
        byte[] record = StandInRaces.Record(forgery == "record of another device" ? "forger" : "victim", 99_999);

        // The wrong token is the forger's with its last character changed to A, or to B if it was
        // A already, which keeps the length and alphabet of a real one. The basic scheme case
        // sends the right token under the wrong scheme.
        var (status, text) = forgery switch
        {
            "no header" => await new Uploader(client, "victim").UploadAsync(record),
            "empty bearer" => await victim.UploadAsync(record, "Bearer "),
            "wrong token" => await victim.UploadAsync(record, "Bearer " + forger.Token![..^1] + (forger.Token[^1] == 'A' ? 'B' : 'A')),
            "another device's token" => await victim.UploadAsync(record, "Bearer " + forger.Token),
            "basic scheme" => await victim.UploadAsync(record, "Basic " + victim.Token),
            _ => await victim.UploadAsync(record),
        };

        Assert.Equal(HttpStatusCode.Unauthorized, status);
        // The reason must be present but short; the text is passed along so that a failure prints
        // it.
        Assert.True(text.Length is > 0 and < 120, text);
        Assert.Equal(HttpStatusCode.NotFound, (await victim.OutcomeAsync()).Status);
        Assert.DoesNotContain("99999", await client.GetStringAsync("/leaderboardudid/index/drevonix/victim/aaa/1/7"));
        // Refused before any re-run, so a forged upload costs no verification work.
        Assert.Equal(0, races.RunCount);
    }

    [Fact]
    public async Task A_record_on_a_boat_the_verified_best_has_not_unlocked_is_refused_with_the_reason()
    {
        var races = new StandInRaces();
        using var database = new TempDatabase();
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = database.Path, Verifier = races.Verification });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        var ann = new Uploader(client, "ann");
        await ann.AskTokenAsync();
        // A claimed best is no verified best.
        await client.GetStringAsync(Wire.MenuSubmit("ann", "Ann", 9000));

        // The upload itself is accepted with an id; the unlock rule shows up only in the outcome.
        string locked = await ann.UploadAcceptedAsync(StandInRaces.Record("ann", 30_000, needs: 7000));
        Assert.Equal($"{locked} refused: the boat needs a verified best of 7000, this device has 0", await ann.FinalOutcomeAsync(locked));
        // This record needs no unlock, and its verified 8000 passes the 7000 asked for next.
        string unlocking = await ann.UploadAcceptedAsync(StandInRaces.Record("ann", 8000));
        Assert.Equal($"{unlocking} verified 8000", await ann.FinalOutcomeAsync(unlocking));
        // Same device, score and need as the refused record; the tag sets it apart as a new one.
        string unlocked = await ann.UploadAcceptedAsync(StandInRaces.Record("ann", 30_000, needs: 7000, tag: "again"));
        Assert.Equal($"{unlocked} verified 30000", await ann.FinalOutcomeAsync(unlocked));
        Assert.Contains("<score>30000</score>", await client.GetStringAsync(Wire.Top("ann")));
    }

    [Fact]
    public async Task A_store_that_cannot_be_reached_answers_the_upload_routes_503()
    {
        using var database = new TempDatabase();
        // Assigned by the factory below when the service resolves its store, so the test can
        // switch failures on from outside.
        FaultyStore? store = null;
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            DatabasePath = database.Path,
            Verifier = new StandInRaces().Verification,
            ConfigureServices = services => services.AddSingleton<ILeaderboardStore>(_ => store = new FaultyStore(new SqliteLeaderboardStore(database.Path))),
        });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        var ann = new Uploader(client, "ann");
        // Taken while the store still works, since the uploads below need a valid token.
        await ann.AskTokenAsync();
        store!.Failing = true;

        Assert.Equal((HttpStatusCode.ServiceUnavailable, "store unavailable"), await ann.UploadAsync(StandInRaces.Record("ann", 5)));
        // A different device, because ann already has a token and would be answered 409 by a
        // working store.
        Assert.Equal(HttpStatusCode.ServiceUnavailable, await new Uploader(client, "bob").AskTokenAsync());
        Assert.Equal((HttpStatusCode.ServiceUnavailable, "store unavailable"), await ann.OutcomeAsync());
        store.Failing = false;
        // The same token and record go through once the store is back, with no restart: the failed
        // attempt left nothing in the way.
        Assert.Equal(HttpStatusCode.Accepted, (await ann.UploadAsync(StandInRaces.Record("ann", 5))).Status);
    }
}
