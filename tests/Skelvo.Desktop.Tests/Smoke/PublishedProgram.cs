namespace Skelvo.Desktop.Tests.Smoke;

/// <summary>Where the published skelvo is: artifacts/skelvo in the repository the tests were built from.</summary>
internal static class PublishedProgram
{
    /// <summary>
    /// Without a repository root the path is relative to the current folder.
    /// </summary>
    public static string Expected { get; } = System.IO.Path.Combine(RepositoryRoot() ?? ".", "artifacts", "skelvo", "skelvo");

    public static string? Path => File.Exists(Expected) ? Expected : null;

    public static string Folder => System.IO.Path.GetDirectoryName(Expected)!;

    /// <summary>The repository the tests were built from.</summary>
    public static string RepositoryFolder { get; } = RepositoryRoot() ?? ".";

    public static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Skelvo.slnx")))
            {
                return dir.FullName;
            }
        }
        return null;
    }
}
