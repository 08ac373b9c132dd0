/*
 * Drives the outbox of race records from a finished race to the service's verdict, with the
 * service running in the test process. KeptRaces tells a host of a finished race, the game keeps
 * the record in the data folder, Send starts the outbox routine, and the test steps the host until
 * BestRun.Unsent turns false. Hosts in one test share that folder, so disposing one and building
 * another acts as a restart with the records and tokens still there. Holding the verifier
 * separates the moment a record is acknowledged from the moment its outcome is known.
 */
using Skelvo.Game.Leaderboard;
using Skelvo.Game.Scenes;
using Skelvo.Leaderboard;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Settings;

namespace Skelvo.Game.Tests.Leaderboard;

/// <summary>
/// The game's kept race records against the real service (with a verifier that trusts claims):
/// a record waits until the service reports its final outcome, the races that unlocked a boat go
/// before any race on it, and the upload token is asked for once per service and kept.
/// </summary>
public sealed class RunOutboxTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random names keep tests apart. The game's
    /// files and the service's databases have separate folders.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skelvo-outbox-" + Guid.NewGuid().ToString("N"));
    private readonly string boards = Path.Combine(Path.GetTempPath(), "skelvo-boards-" + Guid.NewGuid().ToString("N"));
    private readonly TrustingVerifier verifier = new();
    private LeaderboardHost service = null!;

    public async Task InitializeAsync()
    {
        service = await StartServiceAsync("board.db", verifier);
    }

    public async Task DisposeAsync()
    {
        // Opened first, so that a test which failed while the verifier was held does not leave a
        // verification waiting as the service shuts down.
        verifier.Open();
        await service.DisposeAsync();
        // A test that never wrote to one of the folders has none to delete. The service is
        // disposed before this because its databases lie in the second folder.
        foreach (string path in new[] { folder, boards }.Where(Directory.Exists))
        {
            Directory.Delete(path, recursive: true);
        }
    }

    [Fact]
    public void Boats_unlocked_offline_reach_the_board_through_the_races_that_unlocked_them_oldest_first()
    {
        using (var offline = new HeadlessHost(seed: 5, dataFolder: folder))
        {
            // Each race starts from the score of the one before: 8000 on boat 0 unlocks boat 1,
            // 30,000 on boat 1 unlocks boat 2, and 31,000 on boat 2 unlocks nothing more, as boat
            // 3 needs 50,000. That gives markers for boats 1 and 2 only.
            var races = new KeptRaces(offline);
            races.Finish(boat: 0, before: 0, score: 8000);
            races.Finish(boat: 1, before: 8000, score: 30_000);
            races.Finish(boat: 2, before: 30_000, score: 31_000);
        }
        Assert.Equal([false, true, true, false, false], Enumerable.Range(0, 5).Select(b => File.Exists(UnlockRuns.MarkerPath(folder, b))));

        using var online = Online(service);
        Send(online);
        Assert.True(online.StepUntilReal(() => !BestRun.Unsent(online.Engine), 30), string.Join("\n", online.LogLines));

        // Each race on a boat the one before it unlocked, none refused.
        Assert.Equal([8000, 30_000, 31_000], verifier.Verified);
        Assert.DoesNotContain(online.LogLines, line => line.Contains("refused", StringComparison.Ordinal));
        // The unlocking races are removed once settled, but the best run stays on disk after it
        // has been sent.
        Assert.Empty(Directory.GetFiles(folder, "unlock-run-*"));
        Assert.True(File.Exists(BestRun.PathIn(folder)));
        Assert.Contains("<score>31000</score>", Get(service, "/leaderboardudid/index/drevonix/x/aaa/1/7"));
    }

    [Fact]
    public void A_best_on_a_boat_no_verified_race_unlocked_is_refused_for_good_and_waits_no_more()
    {
        using var online = Online(service);
        // The record claims an earlier best of 60,000, but the service goes by the races it has
        // verified for this device, which are none; hence "has 0" in the refusal.
        new KeptRaces(online).Finish(boat: 3, before: 60_000, score: 61_000);
        Send(online);
        Assert.True(online.StepUntilReal(() => !BestRun.Unsent(online.Engine), 30), string.Join("\n", online.LogLines));

        // The refusal comes before any verification, so the verifier never sees the race.
        Assert.Empty(verifier.Verified);
        Assert.Contains(online.LogLines, line => line.EndsWith("refused: the boat needs a verified best of 50000, this device has 0", StringComparison.Ordinal));
        Assert.True(File.Exists(BestRun.PathIn(folder)));
    }

    [Fact]
    public void An_acknowledged_record_waits_for_its_outcome_and_after_a_restart_the_menu_asks_about_it_without_sending_it_again()
    {
        // With the verifier held, the service can take the record and give it an id but cannot
        // reach an outcome.
        verifier.Hold();
        string id;
        using (var first = Online(service))
        {
            new KeptRaces(first).Finish(boat: 0, before: 0, score: 500);
            Send(first);
            KeptRun best = BestRun.Kept(folder);
            Assert.True(first.StepUntilReal(() => best.Acknowledged is not null, 30), string.Join("\n", first.LogLines));
            id = best.Acknowledged!;
            // Further stepping gives the routine time to ask again; an acknowledgement alone must
            // not count as sent.
            first.StepSeconds(3);
            Assert.True(BestRun.Unsent(first.Engine));
        }
        // Opened only after the first host is gone, so the outcome has to be learned by the next
        // one.
        verifier.Open();

        using var again = Online(service);
        // Send is not called on this host: loading the real menu scene must be enough to resume
        // the question.
        GameScenes.RegisterAll(again.Engine.Scenes);
        again.Load(MenuScene.Name);
        Assert.True(again.StepUntilReal(() => !BestRun.Unsent(again.Engine), 30), string.Join("\n", again.LogLines));

        Assert.Equal([500], verifier.Verified);
        string upload = BestRun.UploadUrl(BaseUrl(service), again.Engine.DeviceId);
        // The upload address itself must not be requested again, only the address ending in the
        // record's id; the single entry in Verified agrees.
        Assert.DoesNotContain(upload, again.HttpRequests);
        Assert.Contains($"{upload}/{id}", again.HttpRequests);
        Assert.Contains($"Leaderboard: race record {id} verified 500", again.LogLines);
    }

    [Fact]
    public async Task The_upload_token_is_asked_for_once_per_service_and_kept_and_one_lost_leaves_the_record_waiting()
    {
        await using var other = await StartServiceAsync("other.db", new TrustingVerifier());
        using (var first = Online(service))
        {
            // These races are always told to the first host, yet the second can send them because
            // both use the same folder.
            var races = new KeptRaces(first);
            races.Finish(boat: 0, before: 0, score: 100);
            SendAndSettle(first);
            using var second = Online(other, embedded: true);
            races.Finish(boat: 0, before: 100, score: 200);
            SendAndSettle(second);
            races.Finish(boat: 0, before: 200, score: 300);
            SendAndSettle(first);
        }
        string[] kept = File.ReadAllLines(Path.Combine(folder, TokenFile.FileName));
        // The file has one line per service, its key and then its token. The embedded service is
        // kept under a fixed key instead of its address, and the third send adds no line because
        // the first token is reused.
        Assert.Equal([BaseUrl(service), TokenFile.Embedded], kept.Select(line => line.Split(' ')[0]));
        Assert.Equal(2, kept.Select(line => line.Split(' ')[1]).Distinct().Count());

        // The service still remembers having issued a token that the device no longer has, so the
        // record can neither be sent nor dropped.
        File.Delete(Path.Combine(folder, TokenFile.FileName));
        using var lost = Online(service);
        new KeptRaces(lost).Finish(boat: 0, before: 300, score: 400);
        Send(lost);
        Assert.True(lost.StepUntilReal(() => lost.LogLines.Any(line => line.Contains("upload token before", StringComparison.Ordinal)), 30));
        Assert.True(BestRun.Unsent(lost.Engine));
        Assert.All(lost.LogLines, line => Assert.DoesNotContain(kept[0].Split(' ')[1], line, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_service_that_holds_no_token_for_the_device_has_it_forget_its_own_and_issues_a_new_one()
    {
        using (var first = Online(service, embedded: true))
        {
            new KeptRaces(first).Finish(boat: 0, before: 0, score: 100);
            SendAndSettle(first);
        }
        string before = TokenFile.Find(folder, TokenFile.Embedded)!;

        // The program's own board, its side file lost: same name, no tokens.
        await using var restored = await StartServiceAsync("restored.db", new TrustingVerifier());
        // Being embedded, this service is looked up under the same key as the previous one, so the
        // device offers a token that the new database does not know.
        using var again = Online(restored, embedded: true);
        new KeptRaces(again).Finish(boat: 0, before: 100, score: 200);
        Send(again);
        Assert.True(again.StepUntilReal(() => TokenFile.Find(folder, TokenFile.Embedded) is null, 30), string.Join("\n", again.LogLines));
        // The first send only drops the old token and must not lose the record; the second obtains
        // a new token and delivers it.
        Assert.True(BestRun.Unsent(again.Engine));
        SendAndSettle(again);
        Assert.NotEqual(before, TokenFile.Find(folder, TokenFile.Embedded));
    }

    /// <summary>
    /// Settled means a final outcome, and a refusal counts too, so callers that need a verified
    /// race must check for that separately.
    /// </summary>
    private void SendAndSettle(HeadlessHost host)
    {
        Send(host);
        Assert.True(host.StepUntilReal(() => !BestRun.Unsent(host.Engine), 30), string.Join("\n", host.LogLines));
    }

    private async Task<LeaderboardHost> StartServiceAsync(string file, TrustingVerifier races) =>
        await LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            DatabasePath = Path.Combine(boards, file),
            Verifier = races.Verification,
            RateLimitPermits = 100_000,
        });

    /// <summary>
    /// Every host built here uses the same data folder, whichever board it is given; the embedded
    /// flag changes the key its token is kept under.
    /// </summary>
    private HeadlessHost Online(LeaderboardHost board, bool embedded = false)
    {
        var host = new HeadlessHost(seed: 6, dataFolder: folder, settings: new GameSettings
        {
            LeaderboardUrl = BaseUrl(board),
            ProbeUrl = BaseUrl(board) + "/health",
            LeaderboardIsEmbedded = embedded,
        });
        host.Register("outbox", scene => scene.Create("owner").AddComponent<Owner>());
        host.Load("outbox");
        host.Step();
        return host;
    }

    /// <summary>
    /// Only starts the routine and returns; nothing is sent to completion until the caller steps
    /// the host.
    /// </summary>
    private static void Send(HeadlessHost host) => host.Find("owner")!.GetComponent<Owner>()!.StartRoutine(new RunOutbox(host.Engine).Send());

    private static string BaseUrl(LeaderboardHost board) => board.BaseAddress.ToString().TrimEnd('/');

    private static string Get(LeaderboardHost board, string path)
    {
        using var client = new HttpClient { BaseAddress = board.BaseAddress };
        return client.GetStringAsync(path).GetAwaiter().GetResult();
    }

    /// <summary>Owns the routine, as the menu or the race does.</summary>
    private sealed class Owner : Component
    {
    }
}
