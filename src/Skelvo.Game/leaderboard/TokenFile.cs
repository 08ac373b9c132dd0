using Skelvo.Platform;
using Skelvo.Platform.Storage;

namespace Skelvo.Game.Leaderboard;

/// <summary>
/// The device's upload tokens, one per leaderboard service, in the platform's data folder beside
/// the device identifier: a line per service, its address (or "embedded" for the program's own
/// board, whose address changes from run to run) and the token the service issued. Written
/// atomically, as the device identifier is; the token is never logged.
/// </summary>
public static class TokenFile
{
    public const string FileName = "upload-tokens";
    public const string Embedded = "embedded";

    /// <summary>What the current service's token is kept under.</summary>
    public static string ServiceOf(Engine engine) =>
        engine.Settings.LeaderboardIsEmbedded ? Embedded : engine.Settings.LeaderboardUrl;

    /// <summary>A token as services issue them: unpadded Base64url of at least 128 bits.</summary>
    public static bool IsToken(string text) =>
        text.Length is >= 22 and <= 128 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>The token kept for <paramref name="service"/>, or null (none, or the file cannot be read).</summary>
    public static string? Find(string dataFolder, string service)
    {
        foreach (var (name, token) in Read(dataFolder))
        {
            if (name == service)
            {
                return token;
            }
        }
        return null;
    }

    /// <summary>Keeps the token for the service beside the others; throws the IO error when the folder cannot be written.</summary>
    public static void Keep(string dataFolder, string service, string token) =>
        Write(dataFolder, Others(dataFolder, service).Append((service, token)));

    /// <summary>Drops the service's token, so the next upload asks for a new one; throws the IO error when the folder cannot be written.</summary>
    public static void Forget(string dataFolder, string service) => Write(dataFolder, Others(dataFolder, service));

    private static IEnumerable<(string Service, string Token)> Others(string dataFolder, string service) =>
        Read(dataFolder).Where(entry => entry.Service != service);

    private static void Write(string dataFolder, IEnumerable<(string Service, string Token)> entries) =>
        AtomicFile.WriteAllText(Path.Combine(dataFolder, FileName), string.Concat(entries.Select(entry => entry.Service + " " + entry.Token + "\n")));

    private static List<(string Service, string Token)> Read(string dataFolder)
    {
        var entries = new List<(string, string)>();
        string[] lines;
        try
        {
            lines = File.ReadAllLines(Path.Combine(dataFolder, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return entries;
        }
        foreach (string line in lines)
        {
            int space = line.LastIndexOf(' ');
            if (space > 0 && IsToken(line[(space + 1)..]))
            {
                entries.Add((line[..space], line[(space + 1)..]));
            }
        }
        return entries;
    }
}
