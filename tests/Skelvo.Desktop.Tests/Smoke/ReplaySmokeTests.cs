/*
 * Runs the desktop program with --replay and judges it from outside, by its exit code, its output
 * and the files it leaves. One test records a race in this process on a headless host, writes it
 * to a file and has the program play it. The other asks for the best race where the data folder
 * holds none. xUnit makes a new instance for each test, so each has its own temporary folder.
 */
using Skelvo.Desktop.App;
using Skelvo.Game.Leaderboard;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;

namespace Skelvo.Desktop.Tests.Smoke;

/// <summary>--replay plays a race record in the window and comes back to the menu at its end.</summary>
public sealed class ReplaySmokeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-replay-" + Guid.NewGuid().ToString("N"));

    public ReplaySmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_record_plays_to_its_crash_then_the_menu_loads()
    {
        RunRecord record = RecordARace();
        string path = Path.Combine(_folder, "race" + RunFile.Extension);
        RunFile.Write(path, RunRecordFormat.Write(record));

        // The frame budget is the record's length, the play-out after it and 30 frames more, so
        // the menu has time to load before the program ends.
        ProgramRun run = ProgramRun.Start(_folder, "--replay", path, "--screenshot", "end.png", "--frames", (record.FrameCount + DesktopApp.ReplayPlayOutFrames + 30).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", "data", "--mute");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains("Loaded scene Race", run.Output);
        // IndexOf gives -1 for a missing text, so a menu that never loaded fails here too: the
        // race's line was found above, at 0 or later.
        Assert.True(run.Output.IndexOf("Loaded scene menu", StringComparison.Ordinal) > run.Output.IndexOf("Loaded scene Race", StringComparison.Ordinal),
            "the menu did not follow the record:\n" + run.Output);
        Assert.True(File.Exists(Path.Combine(_folder, "end.png")));
        // The record's race is not the player's: nothing of it lands in the player's records.
        Assert.False(File.Exists(BestRun.PathIn(Path.Combine(_folder, "data"))));
    }

    [DisplayFact]
    public void Best_without_a_best_race_is_one_line_and_exit_1()
    {
        ProgramRun run = ProgramRun.Start(_folder, "--replay", "best", "--data-dir", "data", "--mute");
        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("skelvo: cannot play the best race: no record at ", run.Error.Trim());
        Assert.Single(run.Error.Trim().Split('\n'));
    }

    /// <summary>A race without input: the boat runs into the first hazard on its own.</summary>
    private static RunRecord RecordARace()
    {
        try
        {
            using var host = new HeadlessHost(seed: 5);
            GameScenes.RegisterAll(host.Engine.Scenes);
            host.Load(RaceScene.Name);
            // Bounded at 7,200 steps (60 × 120), so a race that leaves no record fails the test
            // instead of stepping forever.
            Assert.True(host.StepUntil(() => host.Engine.Recorder.LastRecord is not null, 60 * 120), "no crash");
            return host.Engine.Recorder.LastRecord!;
        }
        finally
        {
        }
    }
}
