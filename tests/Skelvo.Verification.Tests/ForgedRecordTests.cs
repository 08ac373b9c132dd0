/*
 * Each test starts a board service, sends it a real race presented as something it is not entitled
 * to be, and checks both the upload reply and what the service says afterwards. Refusal comes at
 * two points. A record under the wrong device or token is turned down at once with 401, while a
 * race on a locked boat is accepted for checking and refused only in its outcome.
 */
using System.Net;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification.Tests;

/// <summary>Genuine records turned to forgeries by what they claim to be: none reaches the board.</summary>
public sealed class ForgedRecordTests
{
    [Fact]
    public async Task A_record_re_labelled_to_another_device_is_refused_401_whichever_way_it_is_sent()
    {
        await using BoardService board = await BoardService.StartAsync();
        RunRecord honest = RaceBot.Race(seed: 41, boat: 0);
        const string victim = "victim-device";
        byte[] relabelled = RunRecordFormat.Write(WithDevice(honest, victim));
        // The victim has a token of its own; the forger has the honest device's.
        await board.UploadAsync(victim, RunRecordFormat.Write(honest));
        await board.UploadAsync(honest.Device, RunRecordFormat.Write(honest));
        // Asking again for a device that has already uploaded gives 409, so a second token cannot
        // be had this way.
        using var forger = await board.Client.PostAsync($"/runs/{honest.Device}/token", null);
        Assert.Equal(HttpStatusCode.Conflict, forger.StatusCode);

        Assert.Equal(HttpStatusCode.Unauthorized, (await Outcomes.UploadAsync(board.Client, victim, null, relabelled)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Outcomes.UploadAsync(board.Client, victim, "not-the-victims-token", relabelled)).Status);
        // Here the sender matches the route, but the record inside names the victim.
        Assert.Equal(HttpStatusCode.Unauthorized, (await board.UploadAsync(honest.Device, relabelled)).Status);
        // The victim's own upload above carried the honest device's name, so it left no record
        // either.
        Assert.Equal("no record from this device", (await board.GetAsync("/runs/" + victim)).Trim());
        Assert.Equal($"verified {honest.Claim.Score}", await board.OutcomeAsync(honest.Device));
    }

    [Fact]
    public async Task A_genuine_race_on_a_boat_the_devices_verified_best_has_not_unlocked_is_refused_with_the_reason()
    {
        await using BoardService board = await BoardService.StartAsync();
        RunRecord locked = RaceBot.Race(seed: 42, boat: 2);
        string name = Convert.ToBase64String("Skipper"u8.ToArray());
        // A claimed best unlocks nothing: only verified races count.
        await board.GetAsync($"/leaderboardudid/savedata/drevonix/{locked.Device}/{name}/30000/0//0");

        // Accepted means only that the record was taken in; the boat rule shows in the outcome.
        Assert.Equal(HttpStatusCode.Accepted, (await board.UploadAsync(locked.Device, RunRecordFormat.Write(locked))).Status);
        Assert.Equal("refused: the boat needs a verified best of 25000, this device has 0", await board.OutcomeAsync(locked.Device));
        Assert.DoesNotContain($"<score>{locked.Claim.Score}</score>", await board.TopAsync());
    }

    /// <summary>
    /// Changes the device alone, so seed, frames and claim still describe a race that reproduces.
    /// </summary>
    private static RunRecord WithDevice(RunRecord r, string device) => new()
    {
        Build = r.Build,
        Platform = r.Platform,
        Device = device,
        Seed = r.Seed,
        Clock = r.Clock,
        StepTime = r.StepTime,
        Context = r.Context,
        Claim = r.Claim,
        FrameCount = r.FrameCount,
        Frames = r.Frames,
    };
}
