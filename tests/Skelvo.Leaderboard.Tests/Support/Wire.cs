using System.Text;
using System.Xml.Linq;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>The game's side of the path protocol, written out for the tests.</summary>
public static class Wire
{
    public static string EncodeName(string name) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(name)).Replace("/", "%2F", StringComparison.Ordinal);

    /// <summary>The menu's submission ("/0//0").</summary>
    public static string MenuSubmit(string device, string name, long score) =>
        $"/leaderboardudid/savedata/drevonix/{device}/{EncodeName(name)}/{score}/0//0";

    /// <summary>The submission after a crash ("/0/0").</summary>
    public static string CrashSubmit(string device, string name, long score) =>
        $"/leaderboardudid/savedata/drevonix/{device}/{EncodeName(name)}/{score}/0/0";

    public static string Around(string device) => $"/leaderboardudid/index/drevonix/{device}/aaa/-1/3";

    public static string Top(string device) => $"/leaderboardudid/index/drevonix/{device}/aaa/1/7";

    /// <summary>Every "id" element in document order with its four fields.</summary>
    public static List<BoardRow> Rows(string xml) =>
        XDocument.Parse(xml).Descendants("id").Select(id => new BoardRow(
            Field(id, "rank"), Field(id, "username"), Field(id, "score"), Field(id, "level"))).ToList();

    private static string Field(XElement row, string name) => row.Element(name)?.Value ?? "<missing>";
}
