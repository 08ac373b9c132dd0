using System.Reflection;
using Skelvo.Desktop.App;
using Skelvo.Desktop.Diagnostics;
using Skelvo.Desktop.Options;
using Skelvo.Game.Race;
using Skelvo.Platform.Runs;

namespace Skelvo.Desktop;

/// <summary>The skelvo program: reads its options, then runs the game in a window.</summary>
public static class DesktopProgram
{
    public const int FailureExitCode = 1;

    public static int Main(string[] args)
    {
        StartupTimeline timeline = StartupTimeline.ForThisProcess();
        timeline.Mark("runtime start");
        ParseOutcome outcome = new DesktopOptionsParser(SceneSetup.Names, $"{Version()} (races of build {RaceBuild()})").Parse(args);
        if (outcome.Error is string error)
        {
            Console.Error.WriteLine($"{DesktopOptionsParser.ProgramName}: {error} (see --help)");
            return outcome.ExitCode;
        }
        if (outcome.Text is string text)
        {
            Console.Out.Write(text);
            return 0;
        }
        if (outcome.Options!.WriteIconsTo is string iconFolder)
        {
            return WriteIcons(iconFolder);
        }
        timeline.Mark("options read");
        using var app = new DesktopApp(outcome.Options, timeline);
        try
        {
            return app.Run();
        }
        catch (Exception e) when (e is WindowUnavailableException or DataFolderUnusableException)
        {
            return Fail(app, $"{DesktopOptionsParser.ProgramName}: {e.Message}");
        }
        catch (Exception e)
        {
            // Caught here so that the app is disposed on the way out and the records are flushed.
            return Fail(app, $"{DesktopOptionsParser.ProgramName}: stopped by an error: {e}");
        }
    }

    private static int WriteIcons(string folder)
    {
        try
        {
            foreach (string path in IconExport.Write(folder))
            {
                Console.WriteLine(path);
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{DesktopOptionsParser.ProgramName}: --write-icons: {e.Message}");
            return FailureExitCode;
        }
    }

    /// <summary>Says why the program stops on the error stream, and in the log file for a player who started it from a menu.</summary>
    private static int Fail(DesktopApp app, string line)
    {
        Console.Error.WriteLine(line);
        app.WriteToLogFile(line);
        return FailureExitCode;
    }

    /// <summary>The build its race records name: a service re-runs only the races of its own build.</summary>
    public static string RaceBuild() => BuildIdentity.Describe(BuildIdentity.Of(typeof(RaceRun).Assembly));

    /// <summary>The program's version without build metadata.</summary>
    public static string Version()
    {
        string? informational = typeof(DesktopProgram).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return (informational ?? "0.0.0").Split('+')[0];
    }
}
