/*
 * Builds the flood's settings from command-line words, starting from defaults and replacing one
 * value for each name and value pair, with later pairs overriding earlier ones.
 */
using System.Globalization;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>The options of <see cref="UploadFlood"/>; anything after "--" goes to the service's command line.</summary>
public sealed record FloodSettings(string Server, int Rounds, int Uploads, int Connections, TimeSpan After, string[] ServerSettings)
{
    public static bool TryRead(IReadOnlyList<string> args, out FloodSettings settings)
    {
        settings = new FloodSettings("", 3, 120, 64, TimeSpan.FromSeconds(30), []);
        for (int i = 0; i < args.Count; i++)
        {
            // Seen only where a name is expected: in "--server --" the dashes are taken as the
            // server's value.
            if (args[i] == "--")
            {
                settings = settings with { ServerSettings = [.. args.Skip(i + 1)] };
                break;
            }
            if (i + 1 >= args.Count)
            {
                return false;
            }
            string value = args[++i];
            // Digits only and above zero, so "-5", "+5" and "0" leave the numeric cases unmatched
            // and end in the default, which fails the read.
            bool number = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0;
            switch (args[i - 1])
            {
                case "--server": settings = settings with { Server = value }; break;
                case "--rounds" when number: settings = settings with { Rounds = n }; break;
                case "--uploads" when number: settings = settings with { Uploads = n }; break;
                case "--connections" when number: settings = settings with { Connections = n }; break;
                case "--after" when number: settings = settings with { After = TimeSpan.FromSeconds(n) }; break;
                default: return false;
            }
        }
        // The server has no usable default, so leaving it out fails even when the rest was read.
        return settings.Server.Length > 0;
    }
}
