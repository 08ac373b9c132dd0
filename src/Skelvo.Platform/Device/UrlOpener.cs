using System.Runtime.InteropServices;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Net;

namespace Skelvo.Platform.Device;

/// <summary>
/// Opens a web address in the system's browser. Only absolute http and https addresses pass;
/// each is handed over verbatim as one argument of the system's opener, started without a
/// shell. The launcher is injectable; without one (headless) addresses are only recorded.
/// </summary>
public sealed class UrlOpener
{
    private const int LoggedAddressLength = 200;

    private readonly Log _log;
    private readonly Func<string, IReadOnlyList<string>, bool>? _launcher;
    private readonly List<string> _opened = [];

    /// <param name="launcher">Starts a program with arguments and says whether it started; null records only.</param>
    public UrlOpener(Log log, Func<string, IReadOnlyList<string>, bool>? launcher = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _launcher = launcher;
    }

    /// <summary>An opener that really starts xdg-open, open or the Windows URL handler.</summary>
    public static UrlOpener ForSystem(Log log) => new(log, ProcessLauncher.Start);

    /// <summary>Every address that passed the check and was handed over, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string address)
    {
        if (!WebAddress.IsValid(address))
        {
            _log.Write($"Refused to open {ForLog(address)}: only absolute http and https addresses are opened");
            return false;
        }
        _opened.Add(address);
        if (_launcher is null)
        {
            return true;
        }
        (string program, string[] arguments) = SystemCommand(address, CurrentPlatform());
        string? failure = Launch(program, arguments);
        if (failure is null)
        {
            return true;
        }
        _log.Write($"Could not open {ForLog(address)}: {failure}");
        return false;
    }

    /// <summary>The program and arguments that open <paramref name="address"/> on a platform.</summary>
    internal static (string Program, string[] Arguments) SystemCommand(string address, OSPlatform platform)
    {
        if (platform == OSPlatform.Windows)
        {
            return ("rundll32.exe", ["url.dll,FileProtocolHandler", address]);
        }
        return platform == OSPlatform.OSX ? ("open", [address]) : ("xdg-open", [address]);
    }

    /// <summary>Null when the opener started, else why not.</summary>
    private string? Launch(string program, string[] arguments)
    {
        try
        {
            return _launcher!(program, arguments) ? null : program + " did not start";
        }
        catch (Exception e)
        {
            // A launcher that throws is a missing or broken helper, not a reason to end the game.
            return program + " failed: " + e.Message.ReplaceLineEndings(" ");
        }
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    // A refused address may carry line breaks or be very long; the log stays one readable line.
    private static string ForLog(string? address)
    {
        if (address is null)
        {
            return "(none)";
        }
        string shown = new(address.Select(c => char.IsControl(c) ? '?' : c).Take(LoggedAddressLength).ToArray());
        return "\"" + shown + (address.Length > LoggedAddressLength ? "…\"" : "\"");
    }
}
