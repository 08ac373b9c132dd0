using System.ComponentModel;
using System.Diagnostics;

namespace Skelvo.Desktop.App;

/// <summary>Starts the system's URL opener the engine names, directly (no shell), each argument passed as given.</summary>
internal static class SystemLauncher
{
    public static bool Start(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (string argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        try
        {
            using Process? process = Process.Start(info);
            return process is not null;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
