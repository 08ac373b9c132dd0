namespace Skelvo.Verification.Tests;

/// <summary>
/// A test of the published Windows program under Wine. Skipped, with the reason, where Wine, a
/// display or the published programs are missing, unless SKELVO_REQUIRE_WINE=1 (set by CI, which
/// installs and publishes them), where a missing piece fails the test instead.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("SKELVO_REQUIRE_WINE") == "1")
        {
            return;
        }
        if (WindowsBuild.Wine is null)
        {
            Skip = "wine is not on PATH (Debian: apt-get install wine64 wine)";
        }
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: the Windows program's window needs one; run the tests under xvfb-run.";
        }
        else if (!File.Exists(WindowsBuild.Zip) || !File.Exists(WindowsBuild.Service))
        {
            Skip = $"No published programs at {WindowsBuild.Zip} and {WindowsBuild.Service}: "
                + "run `dotnet publish src/Skelvo.Desktop -r win-x64 -o artifacts/skelvo-win-x64` and `dotnet publish src/Skelvo.Leaderboard.Server -o artifacts/leaderboard` first.";
        }
    }
}
