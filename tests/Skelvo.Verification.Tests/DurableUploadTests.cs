/*
 * Two bot races are uploaded to a service process that is killed right after acknowledging them,
 * and a second process is then started on the same database file. Only that file and the ids from
 * the upload replies link the two halves. The second process must bring each id to a verified
 * outcome and show its score near that device on the board.
 */
using System.Net;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification.Tests;

/// <summary>Against the standalone service, killed as a crash kills it: an upload it acknowledged is verified after the restart.</summary>
public sealed class DurableUploadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skelvo-durable-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Races_acknowledged_just_before_a_kill_9_are_verified_and_on_the_board_after_the_restart()
    {
        RunRecord[] races = [RaceBot.Race(seed: 31, boat: 0), RaceBot.Race(seed: 33, boat: 0)];
        string database = Path.Combine(_folder, "leaderboard.db");
        var ids = new List<string>();
        await using (ServerProcess doomed = await ServerProcess.StartAsync(database))
        {
            using var client = new HttpClient { BaseAddress = doomed.BaseAddress };
            foreach (RunRecord race in races)
            {
                using var issued = await client.PostAsync($"/runs/{race.Device}/token", null);
                string token = (await issued.Content.ReadAsStringAsync()).Trim();
                var (status, text) = await Outcomes.UploadAsync(client, race.Device, token, RunRecordFormat.Write(race));
                Assert.True(status == HttpStatusCode.Accepted, $"{status}: {text}");
                // The reply's first word is the record's id, kept to ask later for this very
                // record and not for the device's latest.
                ids.Add(text.Split(' ')[0]);
            }
            // Killed without waiting for an outcome, so a record may still be queued at this
            // moment.
            doomed.Kill();
        }

        await using ServerProcess restarted = await ServerProcess.StartAsync(database);
        using var again = new HttpClient { BaseAddress = restarted.BaseAddress };
        for (int i = 0; i < races.Length; i++)
        {
            // FinalAsync polls, because the restarted service may still have the race to re-run.
            Assert.Equal($"verified {races[i].Claim.Score}", await Outcomes.FinalAsync(again, races[i].Device, ids[i]));
            string around = await again.GetStringAsync($"/leaderboardudid/index/drevonix/{races[i].Device}/aaa/-1/3");
            Assert.Contains($"<score>{races[i].Claim.Score}</score>", around);
        }
    }
}
