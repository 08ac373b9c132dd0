using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Hosting.Systemd;
using Microsoft.Extensions.Logging.Console;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// The standalone service as a systemd unit: readiness and stopping told to systemd, log lines
/// with the journal's priorities. The framework's own check (AddSystemd) reads its parent's name
/// in /proc, which ProtectProc=invisible hides from the service's user, so the unit would never be
/// told it is ready; systemd also names the process it started (SYSTEMD_EXEC_PID, since systemd 248).
/// </summary>
internal static class SystemdService
{
    public static bool IsRunningUnder() =>
        SystemdHelpers.IsSystemdService()
        || Environment.GetEnvironmentVariable("SYSTEMD_EXEC_PID") == Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    /// <summary>What AddSystemd adds, where <see cref="IsRunningUnder"/> says so; nothing otherwise.</summary>
    public static void AddTo(IServiceCollection services)
    {
        if (!IsRunningUnder())
        {
            return;
        }
        services.Configure<ConsoleLoggerOptions>(console => console.FormatterName = ConsoleFormatterNames.Systemd);
        services.AddSingleton<ISystemdNotifier, SystemdNotifier>();
        services.AddSingleton<IHostLifetime, SystemdLifetime>();
    }
}
