namespace Skelvo.Verification.Tests;

/// <summary>
/// The Windows program and the Linux service as CI publishes them from one commit
/// (`dotnet publish src/Skelvo.Desktop -r win-x64 -o artifacts/skelvo-win-x64`, which also packs
/// artifacts/skelvo-win-x64.zip, and `dotnet publish src/Skelvo.Leaderboard.Server -o
/// artifacts/leaderboard`), and Wine to run the one beside the other.
/// </summary>
internal static class WindowsBuild
{
    public static string Repository { get; } = FindRepository();

    public static string Zip => Path.Combine(Repository, "artifacts", "skelvo-win-x64.zip");

    public static string Service => Path.Combine(Repository, "artifacts", "leaderboard", "skelvo-leaderboard");

    public static string? Wine { get; } = OnPath("wine");

    /// <summary>A path of this machine as the Windows program sees it: Wine puts the root at drive Z.</summary>
    public static string AsWindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    private static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Skelvo.slnx")))
            {
                return dir.FullName;
            }
        }
        return ".";
    }
}
