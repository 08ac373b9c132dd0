using System.Diagnostics;

namespace Skelvo.Desktop.Tests.Smoke;

/// <summary>Runs the real skelvo program (the build beside the tests) and collects what it printed.</summary>
internal sealed record ProgramRun(int ExitCode, string Output, string Error)
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static ProgramRun Start(string workingFolder, params string[] args) => Start(workingFolder, withDisplay: true, args);

    public static ProgramRun Start(string workingFolder, bool withDisplay, params string[] args) =>
        Run("dotnet", [Path.Combine(AppContext.BaseDirectory, "skelvo.dll"), .. args], workingFolder, withDisplay);

    /// <summary>Runs a program file itself (a published skelvo), not the build through dotnet.</summary>
    public static ProgramRun StartFile(string program, string workingFolder, params string[] args) =>
        Run(program, args, workingFolder, withDisplay: true);

    /// <summary>How the build is started, for a test that talks to the running program itself.</summary>
    public static ProcessStartInfo BuildInfo(string workingFolder, params string[] args) =>
        Info("dotnet", [Path.Combine(AppContext.BaseDirectory, "skelvo.dll"), .. args], workingFolder, withDisplay: true);

    private static ProgramRun Run(string program, string[] args, string workingFolder, bool withDisplay)
    {
        using Process process = Process.Start(Info(program, args, workingFolder, withDisplay))!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish within {Limit}");
        }
        return new ProgramRun(process.ExitCode, output.Result, error.Result);
    }

    private static ProcessStartInfo Info(string program, string[] args, string workingFolder, bool withDisplay)
    {
        var info = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        // The program's settings come from the environment too; a developer's own must not leak in.
        foreach (string key in Environment.GetEnvironmentVariables().Keys.Cast<string>().Where(k => k.StartsWith("SKELVO_", StringComparison.Ordinal)))
        {
            info.Environment.Remove(key);
        }
        // Nor may a test run read or write the developer's own data, settings or logs.
        info.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetFullPath(workingFolder), "xdg", "data");
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetFullPath(workingFolder), "xdg", "config");
        info.Environment["XDG_STATE_HOME"] = Path.Combine(Path.GetFullPath(workingFolder), "xdg", "state");
        if (!withDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        return info;
    }
}
