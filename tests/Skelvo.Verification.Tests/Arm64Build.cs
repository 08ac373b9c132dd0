namespace Skelvo.Verification.Tests;

/// <summary>
/// The service published for linux-arm64 and the game published for this machine (x64) from one
/// commit, and Debian's qemu-user with the cross C library to run the one on an x64 machine.
/// </summary>
internal static class Arm64Build
{
    public const string Qemu = "/usr/bin/qemu-aarch64-static";

    /// <summary>Where Debian's cross packages put the arm64 C library; qemu looks up the program's loader there.</summary>
    public const string SystemRoot = "/usr/aarch64-linux-gnu";

    public static string Service => Path.Combine(WindowsBuild.Repository, "artifacts", "leaderboard-linux-arm64", "skelvo-leaderboard");

    public static string Game => Path.Combine(WindowsBuild.Repository, "artifacts", "skelvo", "skelvo");

    public static string Arm64Game => Path.Combine(WindowsBuild.Repository, "artifacts", "skelvo-linux-arm64", "skelvo");
}
