using System.ComponentModel;
using System.Diagnostics;

namespace Skelvo.Platform.Device;

/// <summary>
/// Starts a helper program directly, never through a shell: every argument reaches the program
/// as one argument exactly as given, so text from outside cannot become a command.
/// </summary>
internal static class ProcessLauncher
{
    public static bool Start(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (string argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        try
        {
            // Not waited for: the helper hands the work to the desktop and the game goes on.
            using Process? process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// The full path of an executable named <paramref name="program"/> in one of the absolute
    /// folders of PATH, or null. Relative PATH entries are skipped: they would run whatever file
    /// of that name lies in the current folder.
    /// </summary>
    public static string? FindOnPath(string program, string? pathVariable)
    {
        foreach (string folder in (pathVariable ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(folder))
            {
                continue;
            }
            foreach (string candidate in Candidates(Path.Combine(folder, program)))
            {
                if (IsExecutable(candidate))
                {
                    return candidate;
                }
            }
        }
        return null;
    }

    private static IEnumerable<string> Candidates(string path)
    {
        yield return path;
        if (OperatingSystem.IsWindows())
        {
            yield return path + ".exe";
        }
    }

    private static bool IsExecutable(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }
        if (OperatingSystem.IsWindows())
        {
            return true;
        }
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(path) & anyExecute) != 0;
    }
}
