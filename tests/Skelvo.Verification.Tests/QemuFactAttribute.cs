namespace Skelvo.Verification.Tests;

/// <summary>
/// A test that runs the service published for linux-arm64 under Debian's qemu-user. Skipped, with
/// the reason, where qemu, the arm64 C library, a display or the published programs are missing,
/// unless SKELVO_REQUIRE_QEMU=1 (set by CI, which installs and publishes them).
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class QemuFactAttribute : FactAttribute
{
    public QemuFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("SKELVO_REQUIRE_QEMU") == "1")
        {
            return;
        }
        if (!File.Exists(Arm64Build.Qemu) || !File.Exists(Path.Combine(Arm64Build.SystemRoot, "lib", "ld-linux-aarch64.so.1")))
        {
            Skip = $"No {Arm64Build.Qemu} or no arm64 C library in {Arm64Build.SystemRoot} (Debian: apt-get install qemu-user-static libc6-arm64-cross libstdc++6-arm64-cross libgcc-s1-arm64-cross)";
        }
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: the x64 program that records the race needs one; run the tests under xvfb-run.";
        }
        else if (!File.Exists(Arm64Build.Service) || !File.Exists(Arm64Build.Game) || !File.Exists(Arm64Build.Arm64Game))
        {
            Skip = $"No published programs at {Arm64Build.Service}, {Arm64Build.Game} and {Arm64Build.Arm64Game}: "
                + "run `dotnet publish src/Skelvo.Leaderboard.Server -r linux-arm64 -o artifacts/leaderboard-linux-arm64`, `dotnet publish src/Skelvo.Desktop -o artifacts/skelvo` "
                + "and `dotnet publish src/Skelvo.Desktop -r linux-arm64 -o artifacts/skelvo-linux-arm64` first.";
        }
    }
}
