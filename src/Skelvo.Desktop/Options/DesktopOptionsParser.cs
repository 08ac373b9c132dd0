/*
 * Turns the program's arguments into a single outcome: text to print, a one-line failure, or the
 * options to run with. The constructor ties parsers and validators to the option fields and
 * gathers them under one root command, so a bad value becomes an error in the parse result instead
 * of an exception. Parse then settles help, errors and version in that order, and only an
 * error-free result reaches Read, which copies the values out. A last trial build of the game
 * settings tests what the option checks can't, with the same environment that the help epilogue is
 * given.
 */
using System.Collections;
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Skelvo.Desktop.Text;
using Skelvo.Platform.Input;

namespace Skelvo.Desktop.Options;

/// <summary>
/// Reads the command line into <see cref="DesktopOptions"/>. Works without a window, so tests
/// call it directly. Values are checked here, settings included, so that a bad one stops the
/// program before it opens anything.
/// </summary>
public sealed class DesktopOptionsParser
{
    public const string ProgramName = "skelvo";

    /// <summary>
    /// The spellings handed on to the engine. The validator accepts them in any case, and
    /// CanonicalQuality maps the typed word back to one of these. The description of --quality
    /// names them again in its own text, so a change here needs one there.
    /// </summary>
    private static readonly string[] QualityNames = ["Low", "Medium", "High"];

    private readonly IReadOnlyCollection<string> _scenes;
    private readonly string _version;
    private readonly IDictionary? _environment;
    /// <summary>
    /// Built last in the constructor, once the scene list is in the help text, and reused by each
    /// Parse call.
    /// </summary>
    private readonly RootCommand _root;

    /// <summary>
    /// Each option object is both the definition added to the root command and the key Read uses to
    /// look up its value, so the two must be the same instance. Number, size and platform options
    /// have nullable types so that an option not given reads as null, distinct from a typed 0.
    /// </summary>
    private readonly Option<string> _dataDir = new("--data-dir") { Description = "Folder for the game's records (default: the user's data folder)", HelpName = "PATH" };
    private readonly Option<int?> _seed = new("--seed") { Description = "Random seed, for a repeatable run", HelpName = "N" };
    private readonly Option<string> _scene = new("--scene") { Description = "Start in this scene instead of the first one", HelpName = "NAME" };
    private readonly Option<string> _leaderboardUrl = new("--leaderboard-url") { Description = "Use this leaderboard service instead of the embedded one", HelpName = "URL" };
    private readonly Option<string> _probeUrl = new("--probe-url") { Description = "Page fetched to learn whether the network is there", HelpName = "URL" };
    private readonly Option<string> _storeUrl = new("--store-url") { Description = "The game's store page (Rate)", HelpName = "URL" };
    private readonly Option<string> _developerUrl = new("--developer-url") { Description = "The developer's store page (More games)", HelpName = "URL" };
    private readonly Option<string> _contactUrl = new("--contact-url") { Description = "The publisher's contact link", HelpName = "URL" };
    private readonly Option<bool> _noInterstitials = new("--no-interstitials") { Description = "Never show full-screen adverts" };
    private readonly Option<RuntimePlatform?> _platform = new("--platform") { Description = "desktop (mouse steering) or phone (tilt steering, arrow keys or A/D tilt)", HelpName = "desktop|phone" };
    private readonly Option<string> _quality = new("--quality") { Description = "Rendering quality: Low, Medium or High", HelpName = "LEVEL" };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start full screen (F11 toggles)" };
    private readonly Option<WindowSize?> _window = new("--window") { Description = "Window size, such as 480x800", HelpName = "WxH" };
    private readonly Option<bool> _mute = new("--mute") { Description = "No sound" };
    private readonly Option<bool> _steadySupersampling = new("--steady-supersampling") { Description = "Keep High's supersampling at its full 1.5x even when frames run late (by default it steps down, as far as 1x, to keep 60 frames per second, and back up when there is room)" };
    private readonly Option<string> _font = new("--font") { Description = "TrueType font file for all text", HelpName = "PATH" };
    private readonly Option<string> _replay = new("--replay") { Description = "Play a race record (a .skrun file, best for the best race in the data folder, or daily for today's best run of the daily course from the leaderboard), then go to the menu", HelpName = "PATH|best|daily" };
    private readonly Option<string> _screenshot = new("--screenshot") { Description = "Save the stage as a PNG after the frames have run, then exit", HelpName = "PATH" };
    private readonly Option<int?> _frames = new("--frames") { Description = $"Frames to run before exiting (screenshot default {DesktopOptions.DefaultScreenshotFrames})", HelpName = "N" };
    private readonly Option<bool> _stats = new("--stats") { Description = "Print at exit: frame interval, busy time (from the frame's start until the pacer waits), split into the game thread's own work (its CPU time, by part: update, world, GUI, showing) and the wait on the renderer, the pacer's wait and spin, managed bytes allocated per frame after loading, CPU time, memory and the start-up steps with the compiler's work (each figure is explained in the README); a race is played by the autopilot" };
    private readonly Option<int?> _autopilotSteps = new("--autopilot-steps") { Description = "Under --stats the autopilot lets go of a race after this many steps, so the race ends in a crash and is recorded (by default it plays on)", HelpName = "N" };
    private readonly Option<string> _writeIcons = new("--write-icons") { Description = "Write the icons (DIR/48x48/apps/skelvo.png, 128, 256) and exit", HelpName = "DIR" };
    private readonly Option<bool> _versionOption = new("--version") { Description = "Show the version" };

    /// <param name="scenes">Names --scene accepts.</param>
    /// <param name="version">What --version prints after the program's name.</param>
    /// <param name="environment">Where SKELVO_... settings are read; the process environment when null.</param>
    public DesktopOptionsParser(IReadOnlyCollection<string> scenes, string version, IDictionary? environment = null)
    {
        _scenes = scenes;
        _version = version;
        _environment = environment;
        // The lower bounds differ by meaning: a seed may be any int, negatives included, a run
        // needs at least 1 frame, and 0 autopilot steps is accepted.
        _seed.CustomParser = r => ParseInt(r, "--seed", int.MinValue);
        _frames.CustomParser = r => ParseInt(r, "--frames", 1);
        _autopilotSteps.CustomParser = r => ParseInt(r, "--autopilot-steps", 0);
        _window.CustomParser = ParseWindow;
        _platform.CustomParser = ParsePlatform;
        // Case is ignored here, so "high" passes; CanonicalQuality relies on this check having
        // run.
        _quality.Validators.Add(r => CheckOneOf(r, "--quality", QualityNames, StringComparer.OrdinalIgnoreCase));
        // Scene names are exact, as the engine loads them.
        _scene.Validators.Add(r => CheckOneOf(r, "--scene", _scenes.ToArray(), StringComparer.Ordinal));
        _font.Validators.Add(CheckFontFile);
        // The names are known only from the constructor's argument, so the field's initializer
        // could not include them.
        _scene.Description += $" ({string.Join(", ", scenes)})";
        _root = BuildCommand();
    }

    /// <summary>
    /// The order of the steps decides which request wins: help beats a bad value, but a bad value
    /// beats --version, so "--version --frames 0" fails instead of printing the version.
    /// </summary>
    public ParseOutcome Parse(IReadOnlyList<string> args)
    {
        ParseResult result = _root.Parse(args);
        if (result.Action is HelpAction)
        {
            return ParseOutcome.Print(HelpText(result));
        }
        if (result.Errors.Count > 0)
        {
            // Only the first error is reported, even when several options are wrong.
            return ParseOutcome.Fail(OneLine(result.Errors[0].Message));
        }
        if (result.GetValue(_versionOption))
        {
            return ParseOutcome.Print($"{ProgramName} {_version}\n");
        }
        // Must stay below the error check: a rejected value has no usable result, and
        // CanonicalQuality would throw on an unknown name.
        DesktopOptions options = Read(result);
        try
        {
            // The settings' own checks decide whether an address is acceptable.
            _ = GameSettingsMapping.Create(options, _environment);
        }
        catch (ArgumentException e)
        {
            // Only ArgumentException and the types derived from it count as a bad setting; any
            // other exception passes to the caller.
            return ParseOutcome.Fail(OneLine(e.Message));
        }
        return ParseOutcome.Run(options);
    }

    /// <summary>
    /// Collects the options under the root command, which Parse uses for both reading arguments and
    /// producing help.
    /// </summary>
    private RootCommand BuildCommand()
    {
        var root = new RootCommand("Skelvo: an endless arcade boat race on a 480 × 800 stage.");
        // The built-in version option reports the host assembly; ours reports the program.
        foreach (Option builtIn in root.Options.Where(o => o is VersionOption).ToList())
        {
            // The loop runs over a ToList copy because removing from the collection being
            // enumerated would throw. The built-in option has to go before ours is added, as both
            // answer to --version.
            root.Options.Remove(builtIn);
        }
        // A new option must be listed here as well as declared and read: one left out is unknown
        // to the parser, so typing it is an error.
        Option[] all =
        [
            _dataDir, _seed, _scene, _leaderboardUrl, _probeUrl, _storeUrl, _developerUrl, _contactUrl, _noInterstitials,
            _platform, _quality, _fullscreen, _window, _mute, _steadySupersampling, _font, _replay, _screenshot, _frames, _stats, _autopilotSteps, _writeIcons, _versionOption,
        ];
        foreach (Option option in all)
        {
            root.Options.Add(option);
        }
        return root;
    }

    /// <summary>
    /// Options not given come out as null or false, except the platform, which falls back to
    /// desktop. Null is kept where the options give it a meaning: without --frames, Frames stays
    /// null and the frame limit is worked out from the screenshot path.
    /// </summary>
    private DesktopOptions Read(ParseResult r) => new()
    {
        DataDir = r.GetValue(_dataDir),
        Seed = r.GetValue(_seed),
        Scene = r.GetValue(_scene),
        LeaderboardUrl = r.GetValue(_leaderboardUrl),
        ProbeUrl = r.GetValue(_probeUrl),
        StoreUrl = r.GetValue(_storeUrl),
        DeveloperUrl = r.GetValue(_developerUrl),
        ContactUrl = r.GetValue(_contactUrl),
        NoInterstitials = r.GetValue(_noInterstitials),
        Platform = r.GetValue(_platform) ?? RuntimePlatform.Desktop,
        Quality = CanonicalQuality(r.GetValue(_quality)),
        Fullscreen = r.GetValue(_fullscreen),
        Window = r.GetValue(_window),
        Mute = r.GetValue(_mute),
        SteadySupersampling = r.GetValue(_steadySupersampling),
        FontPath = r.GetValue(_font),
        Replay = r.GetValue(_replay),
        ScreenshotPath = r.GetValue(_screenshot),
        Frames = r.GetValue(_frames),
        Stats = r.GetValue(_stats),
        AutopilotSteps = r.GetValue(_autopilotSteps),
        WriteIconsTo = r.GetValue(_writeIcons),
    };

    /// <summary>
    /// Returns the listed spelling for a name typed in any case, so "HIGH" gives "High", and null
    /// stays null. First throws when nothing matches, so the value must already have passed the
    /// validator.
    /// </summary>
    private static string? CanonicalQuality(string? value) =>
        value is null ? null : QualityNames.First(n => string.Equals(n, value, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Only digits with an optional leading sign are accepted, so "1.5", "1,000" and " 5" fail. A
    /// number too large for an int, such as 2147483648, fails in TryParse and gets the same message
    /// as a word would.
    /// </summary>
    private static int? ParseInt(ArgumentResult r, string name, int min)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) || value < min)
        {
            // A minimum of int.MinValue stands for no bound, and the message then leaves the bound
            // out.
            r.AddError(min > int.MinValue
                ? $"{name} wants a whole number of at least {min}, not \"{text}\""
                : $"{name} wants a whole number, not \"{text}\"");
            // This null is not mistaken for an option left out, because the recorded error makes
            // Parse stop before Read.
            return null;
        }
        return value;
    }

    /// <summary>
    /// WindowSize.Parse does the checking and words the error; it is passed on here so that it
    /// surfaces like any other parse error.
    /// </summary>
    private static WindowSize? ParseWindow(ArgumentResult r)
    {
        WindowSize? size = WindowSize.Parse(r.Tokens.Count > 0 ? r.Tokens[0].Value : "", out string? error);
        if (error is not null)
        {
            r.AddError(error);
        }
        return size;
    }

    private static RuntimePlatform? ParsePlatform(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        switch (text.ToLowerInvariant())
        {
            case "desktop":
                return RuntimePlatform.Desktop;
            case "phone":
                // The phone choice is carried as the Android platform value; no separate phone
                // value is used.
                return RuntimePlatform.Android;
            default:
                r.AddError($"--platform wants desktop or phone, not \"{text}\"");
                return null;
        }
    }

    /// <summary>
    /// Serves both --quality and --scene; the comparer decides whether case matters. A null value
    /// means the option was not given and passes.
    /// </summary>
    private static void CheckOneOf(OptionResult r, string name, string[] allowed, StringComparer comparer)
    {
        string? value = r.GetValueOrDefault<string>();
        if (value is not null && !allowed.Contains(value, comparer))
        {
            r.AddError($"{name} wants one of {string.Join(", ", allowed)}, not \"{value}\"");
        }
    }

    private static void CheckFontFile(OptionResult r)
    {
        string? path = r.GetValueOrDefault<string>();
        if (path is null)
        {
            return;
        }
        // Existence is tested first so that a mistyped path and a file of the wrong kind get
        // different messages. An empty path also ends here, since File.Exists returns false for
        // it.
        if (!File.Exists(path))
        {
            r.AddError($"--font: no font file at \"{path}\"");
        }
        else if (!TrueTypeCheck.FileLooksValid(path))
        {
            r.AddError($"--font: \"{path}\" is not a TrueType (.ttf) font");
        }
    }

    /// <summary>
    /// Runs the help action with its output sent to a string instead of the console, so the caller
    /// does the printing and the epilogue can be joined on the end.
    /// </summary>
    private string HelpText(ParseResult result)
    {
        var output = new StringWriter();
        result.Invoke(new InvocationConfiguration { Output = output, Error = output });
        return output + HelpEpilogue.Text(_environment);
    }

    // Parser messages can span lines (typo suggestions); the program prints exactly one.
    private static string OneLine(string message) => string.Join(" ", message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
