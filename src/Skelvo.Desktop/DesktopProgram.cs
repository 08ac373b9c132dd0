using System.Reflection;
using Skelvo.Desktop.App;
using Skelvo.Desktop.Options;

namespace Skelvo.Desktop;

/// <summary>The skelvo program: reads its options, then runs the game in a window.</summary>
public static class DesktopProgram
{
    public const int FailureExitCode = 1;

    public static int Main(string[] args)
    {
        ParseOutcome outcome = new DesktopOptionsParser(SceneSetup.Names, Version()).Parse(args);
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
        using var app = new DesktopApp(outcome.Options);
        try
        {
            return app.Run();
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"{DesktopOptionsParser.ProgramName}: {e.Message}");
            return FailureExitCode;
        }
        catch (Exception e)
        {
            // Caught here so that the app is disposed on the way out and the records are flushed.
            Console.Error.WriteLine($"{DesktopOptionsParser.ProgramName}: stopped by an error: {e}");
            return FailureExitCode;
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

    /// <summary>The program's version without build metadata.</summary>
    public static string Version()
    {
        string? informational = typeof(DesktopProgram).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return (informational ?? "0.0.0").Split('+')[0];
    }
}
