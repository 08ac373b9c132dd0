/*
 * Checks how DesktopOptionsParser turns an argument list and an environment into a ParseOutcome.
 * The outcome carries Options when the program should run, Error with exit code 2 when something
 * is refused, or Text with exit code 0 for help and version. The Parse helpers fix the scene names
 * and the version, and pass an empty environment unless a test gives one, so variables set on the
 * machine do not enter through that argument. Two temporary files serve as a font and a non-font.
 */
using System.Collections;
using Skelvo.Desktop.Options;
using Skelvo.Desktop.Tests.Text;
using Skelvo.Platform.Input;

namespace Skelvo.Desktop.Tests.Options;

public sealed class DesktopOptionsParserTests : IDisposable
{
    /// <summary>
    /// GetTempFileName creates an empty file on disk; the constructor fills this one with font
    /// bytes before each test, and Dispose deletes both files afterwards.
    /// </summary>
    private readonly string _font = Path.GetTempFileName();
    /// <summary>
    /// Left at zero bytes, so the path exists but its content is no font.
    /// </summary>
    private readonly string _notFont = Path.GetTempFileName();

    public DesktopOptionsParserTests() => File.WriteAllBytes(_font, TinyTrueType.Bytes());

    public void Dispose()
    {
        File.Delete(_font);
        File.Delete(_notFont);
    }

    /// <summary>
    /// Calls made only of strings land here; passing a Hashtable first selects the overload below.
    /// </summary>
    private static ParseOutcome Parse(params string[] args) => Parse(new Hashtable(), args);

    private static ParseOutcome Parse(IDictionary environment, params string[] args) =>
        new DesktopOptionsParser(["demo", "menu", "Race"], "1.2.3", environment).Parse(args);

    [Fact]
    public void No_options_run_with_defaults()
    {
        DesktopOptions o = Parse().Options!;

        // Two separate instances are compared, so this relies on DesktopOptions having value
        // equality.
        Assert.Equal(new DesktopOptions(), o);
        Assert.Equal(RuntimePlatform.Desktop, o.Platform);
        Assert.Null(o.FrameLimit);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Some values change on the way: "phone" becomes RuntimePlatform.Android, "medium" becomes
        // "Medium", and "600x1000" is split into a WindowSize. "-7" must be taken as the seed's
        // value although it starts with a dash.
        DesktopOptions o = Parse(
            "--data-dir", "d", "--seed", "-7", "--scene", "Race", "--leaderboard-url", "http://127.0.0.1:5000",
            "--probe-url", "https://probe.example/", "--store-url", "https://store.example/s", "--developer-url", "https://store.example/d",
            "--contact-url", "https://store.example/c", "--no-interstitials", "--platform", "phone", "--quality", "medium",
            "--fullscreen", "--window", "600x1000", "--mute", "--steady-supersampling", "--font", _font, "--screenshot", "s.png", "--frames", "30", "--stats",
            "--write-icons", "icons").Options!;

        Assert.Equal(new DesktopOptions
        {
            DataDir = "d", Seed = -7, Scene = "Race", LeaderboardUrl = "http://127.0.0.1:5000", ProbeUrl = "https://probe.example/",
            StoreUrl = "https://store.example/s", DeveloperUrl = "https://store.example/d", ContactUrl = "https://store.example/c",
            NoInterstitials = true, Platform = RuntimePlatform.Android, Quality = "Medium", Fullscreen = true,
            Window = new WindowSize(600, 1000), Mute = true, SteadySupersampling = true, FontPath = _font, ScreenshotPath = "s.png", Frames = 30, Stats = true,
            WriteIconsTo = "icons",
        }, o);
    }

    /// <summary>
    /// The cases cover a missing value, a wrong type, a value out of range and an unknown name.
    /// "10x10" is well formed but refused as a size. "race" fails because scene names match by
    /// exact case, with "Race" the known one. The leaderboard address is refused for its scheme in
    /// one case and for carrying a query in the other.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seed", "x" }, "--seed")]
    [InlineData(new[] { "--seed" }, "--seed")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "2.5" }, "--frames")]
    [InlineData(new[] { "--window", "480" }, "--window")]
    [InlineData(new[] { "--window", "10x10" }, "--window")]
    [InlineData(new[] { "--window", "-480x800" }, "--window")]
    [InlineData(new[] { "--platform", "tablet" }, "--platform")]
    [InlineData(new[] { "--quality", "Ultra" }, "--quality")]
    [InlineData(new[] { "--scene", "race" }, "--scene")]
    [InlineData(new[] { "--font", "/nowhere/font.ttf" }, "--font")]
    [InlineData(new[] { "--leaderboard-url", "ftp://x" }, "--leaderboard-url")]
    [InlineData(new[] { "--leaderboard-url", "http://x/?a=1" }, "--leaderboard-url")]
    [InlineData(new[] { "--store-url", "not an address" }, "--store-url")]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "stray" }, "stray")]
    public void A_bad_option_or_value_is_one_line_naming_it_and_exit_code_2(string[] args, string named)
    {
        ParseOutcome outcome = Parse(args);

        Assert.False(outcome.ShouldRun);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(named, outcome.Error);
        Assert.DoesNotContain('\n', outcome.Error!);
    }

    [Fact]
    public void A_font_file_that_is_no_TrueType_font_is_refused()
    {
        // The file exists, so the refusal has to come from reading its content, unlike the
        // /nowhere case above, where the path itself is missing.
        ParseOutcome outcome = Parse("--font", _notFont);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("not a TrueType", outcome.Error);
    }

    [Fact]
    public void A_bad_setting_in_the_environment_also_stops_the_program()
    {
        // No arguments are given, so the environment is checked even when the command line has
        // nothing wrong with it. The error names the variable, as it names the option in the cases
        // above.
        ParseOutcome outcome = Parse(new Hashtable { ["SKELVO_CONTACT_LINK"] = "mailto:me" });

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("SKELVO_CONTACT_LINK", outcome.Error);
    }

    [Fact]
    public void Help_lists_every_option_and_stops_with_success()
    {
        ParseOutcome outcome = Parse("--help");

        Assert.False(outcome.ShouldRun);
        Assert.Equal(0, outcome.ExitCode);
        // This list is kept by hand: a new option is covered only once it is added here.
        string[] options =
        [
            "--data-dir", "--seed", "--scene", "--leaderboard-url", "--probe-url", "--platform", "--quality", "--fullscreen",
            "--window", "--mute", "--steady-supersampling", "--font", "--screenshot", "--frames", "--stats", "--autopilot-steps", "--no-interstitials", "--store-url",
            "--developer-url", "--contact-url", "--write-icons", "--help", "--version",
        ];
        Assert.All(options, o => Assert.Contains(o, outcome.Text));
    }

    [Fact]
    public void Help_names_every_settings_variable_and_the_folders_the_game_uses()
    {
        string text = Parse("--help").Text!;

        // The names come from GameSettings itself, so a new variable must appear in the help text
        // without any change here.
        Assert.All(Skelvo.Platform.Settings.GameSettings.VariableNames, v => Assert.Contains(v, text));
        Assert.Contains("XDG_DATA_HOME", text);
        var folders = Skelvo.Platform.Storage.UserFolders.Current;
        // The folders depend on the user running the tests, so the expected lines are built from
        // UserFolders. The run of spaces is the help text's column layout, and realigning it
        // breaks these checks.
        Assert.Contains($"data           {folders.Data}", text);
        Assert.Contains($"configuration  {folders.Config}", text);
        Assert.Contains($"log            {folders.State}", text);
        // Only the part from "Environment:" to the end is held to 100 characters a line.
        string epilogue = text[text.IndexOf("Environment:", StringComparison.Ordinal)..];
        Assert.True(epilogue.Split('\n').All(line => line.Length <= 100), "the epilogue stays within a terminal's width");
    }

    [Fact]
    public void Version_prints_the_program_and_its_version()
    {
        ParseOutcome outcome = Parse("--version");

        // The line break at the end belongs to the text; 1.2.3 is the version the Parse helper
        // hands to the parser.
        Assert.Equal("skelvo 1.2.3\n", outcome.Text);
        Assert.Equal(0, outcome.ExitCode);
    }

    /// <summary>
    /// A screenshot alone limits the run to 60 frames, an explicit --frames wins over that, and
    /// with neither the limit is null, as the defaults test shows.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "a.png" }, 60)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "5" }, 5)]
    [InlineData(new[] { "--frames", "12" }, 12)]
    public void A_screenshot_or_frame_count_limits_the_run(string[] args, int frames) =>
        Assert.Equal(frames, Parse(args).Options!.FrameLimit);

    /// <summary>
    /// "PHONE" shows that letter case does not matter for this value.
    /// </summary>
    [Theory]
    [InlineData("desktop", RuntimePlatform.Desktop)]
    [InlineData("PHONE", RuntimePlatform.Android)]
    public void The_platform_decides_how_the_game_steers(string value, RuntimePlatform platform) =>
        Assert.Equal(platform, Parse("--platform", value).Options!.Platform);
}
