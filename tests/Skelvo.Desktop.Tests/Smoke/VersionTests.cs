/*
 * Compares the desktop program's version with the other places that state one: the service, the
 * newest release in the metainfo, the title lines of the man pages and the top of the Debian
 * changelog. The packaging files are read from the repository, so its root must be found.
 */
using System.Xml.Linq;
using Skelvo.Leaderboard;

namespace Skelvo.Desktop.Tests.Smoke;

/// <summary>One version for what is shipped together: the game, the service and the package's metainfo.</summary>
public sealed class VersionTests
{
    [Fact]
    public void The_game_the_service_and_the_metainfo_name_one_version()
    {
        string metainfo = Path.Combine(PublishedProgram.RepositoryRoot()!, "packaging", "linux", "org.skelvo.skelvo.metainfo.xml");
        // The newest release comes first.
        string? released = XDocument.Load(metainfo).Root!.Element("releases")!.Elements("release").First().Attribute("version")?.Value;

        // The service's version may carry build metadata after a plus sign: "1.2.0+abc" is
        // compared as "1.2.0".
        Assert.Equal(DesktopProgram.Version(), LeaderboardProgram.Version.Split('+')[0]);
        Assert.Equal(DesktopProgram.Version(), released);
    }

    [Theory]
    [InlineData("packaging/man/skelvo.6")]
    [InlineData("packaging/man/skelvo-leaderboard.8")]
    public void The_man_pages_name_the_version(string page)
    {
        string title = File.ReadLines(Path.Combine(PublishedProgram.RepositoryRoot()!, page)).First(line => line.StartsWith(".TH ", StringComparison.Ordinal));

        // The closing quote is part of the match, so 1.2 does not pass for 1.2.1.
        Assert.Contains($"\"Skelvo {DesktopProgram.Version()}\"", title, StringComparison.Ordinal);
    }

    [Fact]
    public void The_Debian_changelog_starts_at_the_version()
    {
        string first = File.ReadLines(Path.Combine(PublishedProgram.RepositoryRoot()!, "packaging", "debian", "changelog")).First();

        // The closing parenthesis makes the match exact: an entry with a Debian revision, such as
        // 1.2.0-1, would fail for version 1.2.0.
        Assert.StartsWith($"skelvo ({DesktopProgram.Version()}) ", first, StringComparison.Ordinal);
    }
}
