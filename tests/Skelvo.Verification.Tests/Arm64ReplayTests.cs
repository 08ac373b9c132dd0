using System.Diagnostics;
using Skelvo.Platform.Runs;
using Xunit.Abstractions;

namespace Skelvo.Verification.Tests;

/// <summary>
/// Races recorded on x64 re-run to the same bits on arm64: the service published for linux-arm64,
/// run under qemu-user, re-runs them and compares the score, the crash step, the boat's position
/// and the clock with what x64 recorded. One race is the published game's own (which names the
/// published build); bot races and the kept records of the platform's math are stamped with that
/// build, since a race's play does not depend on the name of its build.
/// </summary>
public sealed class Arm64ReplayTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(10);
    private readonly string _work = Directory.CreateTempSubdirectory("skelvo-arm64-").FullName;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [QemuFact]
    public async Task Races_recorded_on_x64_re_run_to_the_same_bits_on_arm64()
    {
        string data = Path.Combine(_work, "data");
        (int recorded, string recording) = await RunAsync(Arm64Build.Game,
            "--scene", "Race", "--stats", "--autopilot-steps", "300", "--frames", "900", "--mute", "--seed", "42", "--data-dir", data);
        Assert.True(recorded == 0, $"the x64 game exited {recorded}:\n{recording}");
        byte[] played = File.ReadAllBytes(Path.Combine(data, "best-run.skrun"));
        byte[] build = RunRecordFormat.Read(played).Build;

        var files = new List<string> { Save("published-game", played) };
        foreach ((int seed, int boat) in new[] { (7, 0), (8, 2), (9, 4) })
        {
            files.Add(Save($"bot-{seed}-{boat}", RunRecordFormat.Write(RecordEditor.With(RaceBot.Race(seed, boat), build: build))));
        }
        foreach (string kept in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Records"), "platform-math-*.run").Order())
        {
            RunRecord record = RunRecordFormat.Read(RecordEditor.AsVersion(File.ReadAllBytes(kept), RunRecordFormat.Version));
            files.Add(Save(Path.GetFileNameWithoutExtension(kept), RunRecordFormat.Write(RecordEditor.With(record, build: build))));
        }

        (int exit, string text) = await RunAsync(Arm64Build.Qemu, ["-L", Arm64Build.SystemRoot, Arm64Build.Service, RecordCheck, .. files]);

        Assert.True(exit == 0, $"arm64 did not reproduce every race (exit {exit}):\n{text}");
        Assert.Equal(files.Count, text.Split('\n').Count(l => l.Contains(": reproduced; score ", StringComparison.Ordinal)));
    }

    [QemuFact]
    public async Task The_arm64_game_starts_and_names_the_build_the_x64_game_names()
    {
        (int _, string x64) = await RunAsync(Arm64Build.Game, "--version");
        (int exit, string arm64) = await RunAsync(Arm64Build.Qemu, "-L", Arm64Build.SystemRoot, Arm64Build.Arm64Game, "--version");

        Assert.Equal(0, exit);
        Assert.Contains("(races of build ", arm64);
        Assert.Equal(x64.Trim(), arm64.Trim());
    }

    private const string RecordCheck = "--verify";

    private string Save(string name, byte[] bytes)
    {
        string path = Path.Combine(_work, name + ".skrun");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private async Task<(int Exit, string Text)> RunAsync(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // The x64 game keeps its settings and log in this test's folder, not the machine's.
        foreach (string folder in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME" })
        {
            start.Environment[folder] = Path.Combine(_work, folder);
        }
        return await ChildProgram.RunAsync(start, RunLimit, output);
    }
}
