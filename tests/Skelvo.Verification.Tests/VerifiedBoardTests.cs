/*
 * Runs the game's host and the leaderboard service together and checks what the public table
 * shows. A test starts its own BoardService, gets a score to it either through a HeadlessHost that
 * races and uploads by itself or through hand-made requests, then waits on OutcomeAsync where a
 * record has to be judged and reads the table with TopAsync. The rule under test is that a
 * submission alone earns a name but no score, and that the score shown comes from the re-run and
 * not from the claim.
 */
using System.Net;
using Skelvo.Game;
using Skelvo.Game.Leaderboard;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification.Tests;

/// <summary>The board shows what verified races scored: end to end, from the race in the game to the service's table.</summary>
public sealed class VerifiedBoardTests
{
    [Fact]
    public async Task A_real_race_reaches_the_board_through_its_uploaded_record()
    {
        await using BoardService board = await BoardService.StartAsync();
        using var host = new HeadlessHost(seed: 3, settings: board.GameSettings());
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Store.SetString("username", "Verified Vera");
        // The username is stored before racing because the crash itself triggers the submission
        // that carries it.
        RunRecord record = RaceWithScore(host);

        // The crash's submission, then the record: the game sends both by itself.
        Assert.True(host.StepUntilReal(() => !BestRun.Unsent(host.Engine), 30), "the record was not acknowledged");
        // An acknowledged upload is not yet a verdict, so the outcome is awaited before the table
        // is read.
        string outcome = await board.OutcomeAsync(host.Engine.DeviceId);
        Assert.Equal($"verified {record.Claim.Score}", outcome);
        int submission = IndexOf(host.HttpRequests, "/savedata/");
        int upload = IndexOf(host.HttpRequests, "/runs/");
        // A missing request has index -1. Requiring the submission to be found, and the upload to
        // come after it, thus also proves that the upload was sent.
        Assert.True(submission >= 0 && upload > submission, "the record went before the submission");

        string top = await board.TopAsync();
        Assert.Contains($"<score>{record.Claim.Score}</score>", top);
        Assert.Contains("Verified Vera", top);
        // The best run's file stays on disk after the service has acknowledged it.
        Assert.True(File.Exists(BestRun.PathIn(host.DataFolder)));
    }

    [Fact]
    public async Task A_forged_submission_without_a_record_is_never_shown()
    {
        await using BoardService board = await BoardService.StartAsync();
        // Names travel in the address as Base64. The score sent with this one, 2147483647, is the
        // largest an int can hold.
        string name = Convert.ToBase64String("Forger"u8.ToArray());
        Assert.Equal("ok", (await board.GetAsync($"/leaderboardudid/savedata/drevonix/forged-device/{name}/2147483647/0//0")).Trim());

        string top = await board.TopAsync();
        Assert.DoesNotContain("2147483647", top);
        // The name is taken at once; the score waits for a race that reaches it.
        Assert.Contains("<score>0</score>", top);
        Assert.Equal("no record from this device", (await board.GetAsync("/runs/forged-device")).Trim());
    }

    [Fact]
    public async Task A_record_claiming_more_than_its_re_run_shows_the_re_run_score()
    {
        await using BoardService board = await BoardService.StartAsync();
        RunRecord honest = RaceBot.Race(seed: 99, boat: 0);
        // The submission below and the record carry the same inflated score, so the two agree with
        // each other and only the re-run can expose the difference.
        RunRecord inflated = RecordEditor.With(honest, claim: honest.Claim with { Score = honest.Claim.Score + 5000 });
        string name = Convert.ToBase64String("Boaster"u8.ToArray());
        await board.GetAsync($"/leaderboardudid/savedata/drevonix/{honest.Device}/{name}/{inflated.Claim.Score}/0/0");

        // Accepted means that the record was taken in, not that its claim holds; the verdict comes
        // later through OutcomeAsync.
        Assert.Equal(HttpStatusCode.Accepted, (await board.UploadAsync(honest.Device, RunRecordFormat.Write(inflated))).Status);

        string outcome = await board.OutcomeAsync(honest.Device);
        Assert.StartsWith($"verified {honest.Claim.Score} (not reproduced: claimed {inflated.Claim.Score}", outcome);
        string top = await board.TopAsync();
        Assert.Contains($"<score>{honest.Claim.Score}</score>", top);
        Assert.DoesNotContain($"<score>{inflated.Claim.Score}</score>", top);
    }

    [Fact]
    public async Task Without_the_requirement_submissions_reach_the_board_as_before()
    {
        // With the requirement off, no record is uploaded and no outcome awaited: the submitted
        // 777 has to be in the table straight away.
        await using BoardService board = await BoardService.StartAsync(requireVerified: false);
        string name = Convert.ToBase64String("Old Times"u8.ToArray());
        await board.GetAsync($"/leaderboardudid/savedata/drevonix/old-device/{name}/777/0//0");
        Assert.Contains("<score>777</score>", await board.TopAsync());
    }

    /// <summary>
    /// The kind picks the device and body in the test below, and the reason is only the start of
    /// the expected answer. The oversized body is 1024 * 1024 + 1 = 1048577 bytes, one more than
    /// the limit named in its message.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> BadUploads() => new()
    {
        { "garbage", HttpStatusCode.BadRequest, "not a race record" },
        { "other build", HttpStatusCode.BadRequest, "recorded by build" },
        { "other device", HttpStatusCode.Unauthorized, "the record was made on another device" },
        { "frames of 1/3 s", HttpStatusCode.BadRequest, "raced in steps of 0.33333334 s; races are verified in steps of 1/60 s" },
        { "older format", HttpStatusCode.BadRequest, "record of an older format (version 1, races timed by their frames)" },
        { "too large", HttpStatusCode.BadRequest, "record too large: at most 1048576 bytes" },
        { "bad device", HttpStatusCode.BadRequest, "bad device identifier" },
    };

    [Theory]
    [MemberData(nameof(BadUploads))]
    public async Task Bad_uploads_are_refused_with_a_short_reason(string kind, HttpStatusCode status, string reason)
    {
        await using BoardService board = await BoardService.StartAsync();
        // The pattern "is var s" matches whatever Make returns and only gives it a name, so the
        // null branch is not taken. The verifier's own build is put in because a synthetic record
        // carries a blank one, which would get the other cases refused for their build before
        // their own flaw was reached.
        RunRecord honest = SyntheticRecords.Make(0.05, 1) is var s ? RecordEditor.With(s, build: RaceVerifier.Build) : null!;
        (string device, byte[] body) = kind switch
        {
            "garbage" => ("dev-1", "hello"u8.ToArray()),
            "other build" => (honest.Device, RunRecordFormat.Write(RecordEditor.With(honest, build: new byte[16]))),
            "other device" => ("dev-2", RunRecordFormat.Write(honest)),
            "frames of 1/3 s" => (honest.Device, RunRecordFormat.Write(RecordEditor.With(honest, stepTime: 1f / 3f))),
            "older format" => (honest.Device, RecordEditor.AsVersion(RunRecordFormat.Write(honest), 1)),
            "too large" => ("dev-3", new byte[1024 * 1024 + 1]),
            _ => ("bad$device", RunRecordFormat.Write(honest)),
        };
        // The service has to answer even an oversized or unreadable body with a status and text,
        // not by dropping the connection.
        var (answered, text) = await board.UploadAsync(device, body);
        Assert.Equal(status, answered);
        Assert.StartsWith(reason, text);
        // StartsWith leaves the rest of the answer open, so this bound keeps a long error dump
        // from passing.
        Assert.True(text.Length < 200);
        // The queries go on answering.
        Assert.Contains("<", await board.TopAsync());
    }

    [Fact]
    public async Task A_best_race_made_offline_is_uploaded_after_the_menus_requests()
    {
        await using BoardService board = await BoardService.StartAsync();
        // The fresh GUID keeps runs from sharing saved state, while both hosts below are given
        // this same folder: it is how the race and its device identity pass from one to the other.
        string folder = Path.Combine(Path.GetTempPath(), "skelvo-offline-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Both are declared outside the using block because they are compared with the board's
            // answers after the offline host is gone. That host is disposed before the second one
            // opens the folder.
            RunRecord record;
            string device;
            // Offline: the probe fails, the best is kept on disk with its record.
            using (var offline = new HeadlessHost(seed: 3, dataFolder: folder))
            {
                GameScenes.RegisterAll(offline.Engine.Scenes);
                record = RaceWithScore(offline);
                device = offline.Engine.DeviceId;
                // Without this check the test could pass on a record that had never been waiting
                // to be sent.
                Assert.True(BestRun.Unsent(offline.Engine));
            }
            using var online = new HeadlessHost(seed: 4, dataFolder: folder, settings: board.GameSettings());
            GameScenes.RegisterAll(online.Engine.Scenes);
            online.Engine.Store.SetString("username", "Later Lou");
            // Loading the menu is the only prompt given; no race is driven on this host, so what
            // it uploads has to be the record kept in the folder.
            online.Load(MenuScene.Name);
            Assert.True(online.StepUntilReal(() => !BestRun.Unsent(online.Engine), 30), "the kept record was not sent");

            IReadOnlyList<string> urls = online.HttpRequests;
            // IndexOf finds the last match, so the latest upload is compared with the latest of
            // each menu request.
            Assert.True(IndexOf(urls, "/runs/") > IndexOf(urls, "/aaa/1/7") && IndexOf(urls, "/runs/") > IndexOf(urls, "/aaa/-1/3"),
                "the upload went before the menu's own requests: " + string.Join(", ", urls));
            Assert.Equal($"verified {record.Claim.Score}", await board.OutcomeAsync(device));
            Assert.Contains($"<score>{record.Claim.Score}</score>", await board.TopAsync());
        }
        finally
        {
            // The online host is declared inside the try block and so is disposed before this
            // runs, which means the folder is deleted after both hosts have let go of it.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Races until one scores (coins are not certain for every seed).</summary>
    private static RunRecord RaceWithScore(HeadlessHost host)
    {
        // The probe address tells whether the host was given the board's settings; a host without
        // them is driven as offline. RaceBot.Drive is told which of the two to expect.
        bool online = host.Engine.Settings.ProbeUrl.Contains("/health", StringComparison.Ordinal);
        for (int seed = 1; seed < 40; seed++)
        {
            // The flag is cleared before every attempt, so a race does not start with the
            // connection state left by the one before it.
            host.Engine.core.hasInternet = false;
            RunRecord record = RaceBot.Drive(host, seed, boat: 0, online: online);
            if (record.Claim.Score > 0)
            {
                return record;
            }
        }
        // After seeds 1 to 39 without a score the test fails here with a clear reason, instead of
        // going on with a zero that the board also shows for unverified names.
        throw new Xunit.Sdk.XunitException("no race scored");
    }

    /// <summary>
    /// Searches from the end, so with several matching requests the newest one counts: a race that
    /// is retried for a score can leave earlier submissions in the list. Returns -1 when nothing
    /// matches.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> urls, string part)
    {
        for (int i = urls.Count - 1; i >= 0; i--)
        {
            if (urls[i].Contains(part, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
