using System.Net;
using Skelvo.Game.Daily;
using Skelvo.Platform;
using Skelvo.Platform.Runs;

namespace Skelvo.Desktop.App;

/// <summary>
/// <c>--replay daily</c>: today's best run of the daily course, downloaded from the leaderboard
/// service the game uses (its own board unless --leaderboard-url names another), once the service
/// has started. No redirect is followed, as for the game's own requests.
/// </summary>
internal static class DailyReplay
{
    public const string Name = "daily";

    /// <summary>The record, or null with the reason on the error stream.</summary>
    public static RunRecord? Fetch(Engine engine)
    {
        DateOnly today = DailyRace.Today(engine);
        string url = DailyClient.BestRunUrl(engine.Settings.LeaderboardUrl, today);
        try
        {
            using var client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(15) };
            using HttpResponseMessage reply = client.GetAsync(url).GetAwaiter().GetResult();
            if (reply.StatusCode != HttpStatusCode.OK)
            {
                return Refuse(today, $"the service answered {(int)reply.StatusCode} {reply.Content.ReadAsStringAsync().GetAwaiter().GetResult().Trim()}");
            }
            RunRecord record = RunRecordFormat.Read(reply.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult());
            engine.Log.Write($"Playing the best run of the daily course of {DailyCourse.Text(today)}: {record.Claim.Score} points");
            return record;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or RunRecordException)
        {
            return Refuse(today, e.Message);
        }
    }

    private static RunRecord? Refuse(DateOnly today, string why)
    {
        Console.Error.WriteLine($"{Options.DesktopOptionsParser.ProgramName}: cannot play the best run of the daily course of {DailyCourse.Text(today)}: {why}");
        return null;
    }
}
