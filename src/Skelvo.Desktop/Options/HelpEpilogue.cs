/*
 * Builds the closing block of the help as one string: environment variables first, then folders.
 * The game's variable names come from GameSettings and pass through Wrap, while the system ones
 * sit in a table here with their descriptions. Folder paths and the settings and log file names
 * are read from the types that own them; the other prose, records.json included, is literal and
 * must be kept in step by hand.
 */
using System.Collections;
using System.Text;
using Skelvo.Platform.Storage;
using Skelvo.Platform.Settings;

namespace Skelvo.Desktop.Options;

/// <summary>
/// The part of --help after the options: the environment variables the program reads and the
/// folders it keeps things in, resolved for this user so the help says where to look.
/// </summary>
internal static class HelpEpilogue
{
    private static readonly (string Name, string Use)[] SystemVariables =
    [
        ("XDG_DATA_HOME, XDG_CONFIG_HOME, XDG_STATE_HOME", "where the folders below live (default ~/.local/share, ~/.config, ~/.local/state)"),
        ("DISPLAY, WAYLAND_DISPLAY", "the display the window opens on"),
    ];

    public static string Text(IDictionary? environment)
    {
        var text = new StringBuilder();
        text.AppendLine("Environment:");
        foreach (string line in Wrap(GameSettings.VariableNames, 92))
        {
            text.AppendLine("  " + line);
        }
        text.AppendLine("      the game's settings (service addresses, store links, credits, ad ids);");
        text.AppendLine("      an option given on the command line wins over its variable");
        foreach ((string name, string use) in SystemVariables)
        {
            text.AppendLine($"  {name}");
            text.AppendLine($"      {use}");
        }
        text.AppendLine();
        text.AppendLine("Folders:");
        UserFolders folders = UserFolders.Current;
        text.AppendLine($"  data           {folders.Data}");
        text.AppendLine("                 records.json (best score, boat, name), the embedded leaderboard's");
        text.AppendLine("                 database, the device id and the scheduled reminders; --data-dir moves it");
        text.AppendLine($"  configuration  {folders.Config}");
        text.AppendLine($"                 {App.DesktopFolders.SettingsFileName}, the program's own settings");
        text.AppendLine($"  log            {folders.State}");
        text.AppendLine($"                 {Diagnostics.LogFile.FileName} (one line per event; {Diagnostics.LogFile.FileName}.1 before it)");
        return text.ToString();
    }

    private static IEnumerable<string> Wrap(IReadOnlyList<string> words, int width)
    {
        var line = new StringBuilder();
        foreach (string word in words)
        {
            // The 2 counts the separator: a line of 80 takes a 10-letter word (80 + 10 + 2 = 92)
            // but breaks before an 11-letter one. The length check lets a word longer than the
            // width stand alone, with no empty line before it.
            if (line.Length > 0 && line.Length + word.Length + 2 > width)
            {
                yield return line.Append(',').ToString();
                line.Clear();
            }
            line.Append(line.Length > 0 ? ", " : "").Append(word);
        }
        // The loop yields only at a break, so the last line is still pending here; an empty list
        // gives one empty line.
        yield return line.ToString();
    }
}
