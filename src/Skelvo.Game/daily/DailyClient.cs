using System.Collections;
using System.Globalization;
using Skelvo.Game.Leaderboard;
using Skelvo.Platform;

namespace Skelvo.Game.Daily;

/// <summary>The daily board's requests: the day's top rows for the leaderboard view, and the day's best run.</summary>
public static class DailyClient
{
    public static string TopUrl(string baseUrl, DateOnly day, int rows) =>
        baseUrl + "/daily/" + Platform.Runs.DailyCourse.Text(day) + "/top/" + rows.ToString(CultureInfo.InvariantCulture);

    public static string BestRunUrl(string baseUrl, DateOnly day) => baseUrl + "/daily/" + Platform.Runs.DailyCourse.Text(day) + "/best-run";

    /// <summary>Today's top seven, into the owner's arrays, as the main board's tables are filled.</summary>
    public static IEnumerator GetTop(Engine engine, string[] rank, string[] username, string[] score, string[] level) =>
        LeaderboardClient.Query(engine, TopUrl(engine.Settings.LeaderboardUrl, DailyRace.Today(engine), LeaderboardClient.Rows), rank, username, score, level);
}
