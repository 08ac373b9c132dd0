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

        Assert.Equal(DesktopProgram.Version(), LeaderboardProgram.Version.Split('+')[0]);
        Assert.Equal(DesktopProgram.Version(), released);
    }
}
