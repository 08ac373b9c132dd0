using Skelvo.Game.Frontend;
using Skelvo.Platform.Runs;

namespace Skelvo.Game.Leaderboard;

/// <summary>
/// The records of the races that first reached each boat's unlock score. The service takes a
/// record only on a boat its verified best has unlocked, so a player who unlocks a boat offline
/// needs the race that did it verified before any race on that boat: each is kept until the
/// service has given it a final outcome, and they go before the best, oldest (lowest) first.
/// </summary>
public static class UnlockRuns
{
    public static string RecordPath(string dataFolder, int boat) => Path.Combine(dataFolder, $"unlock-run-{boat}{RunFile.Extension}");

    public static string MarkerPath(string dataFolder, int boat) => Path.Combine(dataFolder, $"unlock-run-{boat}.unsent");

    /// <summary>
    /// Keeps the record of a race that raised the best from <paramref name="before"/> to
    /// <paramref name="score"/>, under the highest unlock score it reached first (a race that passes
    /// several unlocks all of them); a record already kept for that unlock stays.
    /// </summary>
    public static void Keep(string dataFolder, int before, int score, byte[] record)
    {
        for (int boat = selectCar.Thresholds.Count - 1; boat > 0; boat--)
        {
            int unlock = selectCar.Thresholds[boat];
            if (before < unlock && unlock <= score)
            {
                if (!File.Exists(MarkerPath(dataFolder, boat)))
                {
                    RunFile.Write(RecordPath(dataFolder, boat), record);
                    KeptRun.MarkWaiting(MarkerPath(dataFolder, boat));
                }
                return;
            }
        }
    }

    /// <summary>The unlock records still waiting, oldest first.</summary>
    public static IEnumerable<KeptRun> Waiting(string dataFolder)
    {
        for (int boat = 1; boat < selectCar.Thresholds.Count; boat++)
        {
            var run = new KeptRun(RecordPath(dataFolder, boat), MarkerPath(dataFolder, boat), keepsRecord: false);
            if (run.Waiting)
            {
                yield return run;
            }
        }
    }
}
