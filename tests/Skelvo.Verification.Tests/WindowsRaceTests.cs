using System.Diagnostics;
using System.IO.Compression;
using Skelvo.Platform.Input;
using Skelvo.Platform.Runs;
using Xunit.Abstractions;

namespace Skelvo.Verification.Tests;

/// <summary>
/// The Windows program, unpacked from its zip as a player would and run under Wine with a
/// virtual display, races with the autopilot and draws; its race record, uploaded to the Linux
/// service published from the same commit, verifies there with the score the program claimed.
/// </summary>
public sealed class WindowsRaceTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(5);
    private readonly string _work = Directory.CreateTempSubdirectory("skelvo-wine-").FullName;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [WineFact]
    public async Task A_race_played_by_the_Windows_program_verifies_on_the_Linux_service_with_its_score()
    {
        string program = Unpack();
        await using ServerProcess service = await ServerProcess.StartAsync(Path.Combine(_work, "board.db"), WindowsBuild.Service);
        string data = Path.Combine(_work, "data");
        string screenshot = Path.Combine(_work, "race.png");

        (int exit, string text) = await RunAsync(program,
            "--scene", "Race", "--stats", "--autopilot-steps", "300", "--frames", "900", "--mute", "--seed", "24",
            "--data-dir", WindowsBuild.AsWindowsPath(data), "--screenshot", WindowsBuild.AsWindowsPath(screenshot),
            "--leaderboard-url", service.BaseAddress.ToString().TrimEnd('/'));

        Assert.True(exit == 0, $"the Windows program exited {exit}:\n{text}");
        Assert.Contains("300 of live race played by the autopilot", text);
        Assert.Equal([0x89, 0x50, 0x4E, 0x47], File.ReadAllBytes(screenshot)[..4]);
        RunRecord record = RunRecordFormat.Read(File.ReadAllBytes(Path.Combine(data, "best-run.skrun")));
        Assert.Equal(RuntimePlatform.Desktop, record.Platform);
        string device = File.ReadAllText(Path.Combine(data, "device-id")).Trim();

        string outcome = await OutcomeAsync(service, device);
        output.WriteLine($"claimed {record.Claim.Score} at step {record.Claim.CrashFrame}; the service: {outcome}");
        Assert.EndsWith($" verified {record.Claim.Score}", outcome);
        Assert.True(File.Exists(WindowsFolder("AppData", "Local", "skelvo", "skelvo.log")), "no log in %LOCALAPPDATA%\\skelvo");
        Assert.True(File.Exists(WindowsFolder("AppData", "Roaming", "skelvo", "settings.json")), "no settings in %APPDATA%\\skelvo");
    }

    [WineFact]
    public void The_Windows_program_carries_its_icon()
    {
        Dictionary<int, int> resources = ExecutableResources.CountByType(Unpack());

        Assert.Equal(1, resources.GetValueOrDefault(ExecutableResources.IconGroup));
        Assert.Equal(6, resources.GetValueOrDefault(ExecutableResources.Icon));
    }

    /// <summary>The zip unpacked into a folder of its own; the program at its top.</summary>
    private string Unpack()
    {
        string folder = Path.Combine(_work, "Skelvo");
        ZipFile.ExtractToDirectory(WindowsBuild.Zip, folder);
        return Path.Combine(folder, "skelvo.exe");
    }

    /// <summary>A folder in the Windows user's profile of this run's Wine prefix.</summary>
    private string WindowsFolder(params string[] parts)
    {
        string users = Path.Combine(_work, "prefix", "drive_c", "users");
        string profile = Directory.GetDirectories(users).FirstOrDefault(d => Directory.Exists(Path.Combine(d, "AppData"))) ?? users;
        return Path.Combine([profile, .. parts]);
    }

    private async Task<(int Exit, string Text)> RunAsync(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(WindowsBuild.Wine ?? "wine")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _work,
        };
        start.ArgumentList.Add(program);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["WINEPREFIX"] = Path.Combine(_work, "prefix");
        start.Environment["WINEDEBUG"] = "-all";
        // Wine cannot release the runtime's doubly mapped code pages (write-xor-execute): freeing a
        // dynamic method's code then stops the runtime with an internal error. Windows itself can.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        try
        {
            return await ChildProgram.RunAsync(start, RunLimit, output);
        }
        finally
        {
            StopWineServer(start.Environment["WINEPREFIX"]!);
        }
    }

    private static void StopWineServer(string prefix)
    {
        var stop = new ProcessStartInfo("wineserver", "-k") { UseShellExecute = false };
        stop.Environment["WINEPREFIX"] = prefix;
        try
        {
            using Process? server = Process.Start(stop);
            server?.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No wineserver on PATH: nothing was left running under this prefix.
        }
    }

    /// <summary>The latest upload's outcome, once it is final: its identity and "verified N" or "refused …".</summary>
    private static async Task<string> OutcomeAsync(ServerProcess service, string device)
    {
        using var http = new HttpClient { BaseAddress = service.BaseAddress };
        string last = "";
        for (int attempt = 0; attempt < 120; attempt++)
        {
            using HttpResponseMessage reply = await http.GetAsync($"/runs/{device}");
            last = $"{(int)reply.StatusCode} {await reply.Content.ReadAsStringAsync()}".Trim();
            if (reply.IsSuccessStatusCode && (last.Contains(" verified ", StringComparison.Ordinal) || last.Contains(" refused", StringComparison.Ordinal)))
            {
                return last[4..];
            }
            await Task.Delay(500);
        }
        throw new TimeoutException($"no final outcome for device {device}: {last}\n{service.Output}");
    }
}
