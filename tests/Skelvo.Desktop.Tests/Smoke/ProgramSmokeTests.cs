/*
 * Starts the real program as a child process with various options and prepared files, and judges
 * it from outside: exit code, both output streams, log, settings file and screenshots. ProgramRun
 * makes the test's temporary folder the working folder and points the XDG folders below it, so
 * relative arguments and files prepared under `xdg` meet there. Files the program should find must
 * be written before Start, which returns only after the process has ended. The SIGTERM test starts
 * its process itself, because it has to act while the program runs. Measure tells a drawn picture
 * from a blank one by counting colours.
 */
using Raylib_cs;

namespace Skelvo.Desktop.Tests.Smoke;

[Collection(ProgramRunCollection.Name)]
public sealed class ProgramSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each row of a theory, so the three quality
    /// levels do not see each other's race.png or data.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-smoke-" + Guid.NewGuid().ToString("N"));

    public ProgramSmokeTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// The program's data, settings, logs and pictures all lie below this folder, so one recursive
    /// delete clears them; the process must have ended by then.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_program_opens_draws_the_stage_and_saves_it_as_a_picture()
    {
        ProgramRun run = ProgramRun.Start(_folder, "--screenshot", "tmp.png", "--frames", "30", "--data-dir", "tmp", "--mute");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        string png = Path.Combine(_folder, "tmp.png");
        Assert.True(File.Exists(png));
        (int width, int height, int colours) = Measure(png);
        // No --window is given, so this is the size of the picture at the program's defaults.
        Assert.Equal((480, 800), (width, height));
        // A cleared window has one colour and a few flat shapes only a handful; more than 500
        // needs shaded or textured drawing.
        Assert.True(colours > 500, $"only {colours} distinct colours: the picture looks blank");
        Assert.True(Directory.Exists(Path.Combine(_folder, "tmp")), "the data folder is made");
    }

    /// <summary>
    /// Each level draws the race with its own shader variants: one that fails to compile only
    /// shows as a driver warning (Raylib falls back to its plain shader), so the log is read for it.
    /// </summary>
    [DisplayTheory]
    [InlineData("Low")]
    [InlineData("Medium")]
    [InlineData("High")]
    public void The_race_draws_at_each_level_with_shaders_that_compile_and_stats_that_split_work_from_waiting(string quality)
    {
        ProgramRun run = ProgramRun.Start(_folder, "--scene", "Race", "--quality", quality, "--screenshot", "race.png", "--frames", "40",
            "--stats", "--data-dir", "race", "--mute");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.DoesNotContain("SHADER", run.Output + run.Error);
        (_, _, int colours) = Measure(Path.Combine(_folder, "race.png"));
        Assert.True(colours > 500, $"only {colours} distinct colours: the race looks blank");
        // Timings differ from run to run, so only the shape of the line is checked: the work
        // median needs exactly two decimals, as in "4.07", and the four parts must come in this
        // order.
        Assert.Matches(@"work ms per frame: median \d+\.\d\d, p99 [\d.]+, max [\d.]+; medians of its parts: update [\d.]+, world [\d.]+, GUI [\d.]+, showing [\d.]+", run.Output);
        Assert.Matches(@"renderer wait ms per frame: median \d+\.\d\d", run.Output);
        // A capture run never trades supersampling for time, however busy the machine is.
        Assert.Contains($"stage supersampling: {(quality == "High" ? "1.50" : "1.00")}x in 100.0 % of drawn frames after loading; changed 0 times", run.Output);
    }

    [DisplayFact]
    public void The_settings_file_is_read_kept_and_a_damaged_one_is_one_line_and_the_defaults()
    {
        // This is where the program looks once XDG_CONFIG_HOME points into the test's folder. The
        // folder is made here because the file must exist before the first run.
        string settings = Path.Combine(_folder, "xdg", "config", "skelvo", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, "{\"volume\": 0.25, \"quality\": \"Low\", \"fullscreen\": false, \"window\": \"400x700\"}");

        // A size given for this run is not remembered.
        ProgramRun run = ProgramRun.Start(_folder, "--frames", "5", "--window", "300x500", "--data-dir", "tmp", "--mute");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        // The file is compared as text, so the spacing after each colon counts. The run's 300x500
        // differs from the stored 400x700, so a remembered override would show.
        string kept = File.ReadAllText(settings);
        Assert.Contains("\"window\": \"400x700\"", kept);
        Assert.Contains("\"quality\": \"Low\"", kept);
        Assert.Contains("\"volume\": 0.25", kept);

        // JSON cut off in the middle of a value. The program must still exit with 0, print exactly
        // one "Settings:" line and write its defaults, seen by quality going from Low to High.
        File.WriteAllText(settings, "{\"volume\": ");
        run = ProgramRun.Start(_folder, "--frames", "5", "--data-dir", "tmp", "--mute");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Single(run.Output.Split('\n'), l => l.StartsWith("Settings:", StringComparison.Ordinal));
        Assert.Contains("\"quality\": \"High\"", File.ReadAllText(settings));
        // The game's records are apart from the settings.
        Assert.Equal(["settings.json"], Directory.GetFiles(Path.GetDirectoryName(settings)!).Select(Path.GetFileName));
    }

    /// <summary>On a machine without a sound card (as CI is) the sound library's own complaints stay out of the console.</summary>
    [DisplayFact]
    public void Sound_that_cannot_open_is_one_line_in_the_log_and_nothing_else()
    {
        // --mute is left out on purpose: with it the sound device might not be tried at all.
        ProgramRun run = ProgramRun.Start(_folder, "--frames", "5", "--data-dir", "tmp");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        string[] lines = (run.Output + "\n" + run.Error).Split('\n');
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        // At most one line, not exactly one, so the test also passes on a machine whose sound
        // opens without a word.
        Assert.True(lines.Count(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)) <= 1, run.Output + run.Error);
    }

    /// <summary>A name in four scripts and an emoji: its characters come from the system's fonts, none is left a "?".</summary>
    [Text.InstalledFontFact(Text.InstalledFontFactAttribute.DejaVu, Text.InstalledFontFactAttribute.NotoCjk, Text.InstalledFontFactAttribute.Symbola, NeedsDisplay = true)]
    public void A_name_in_any_script_takes_its_glyphs_from_the_systems_fonts()
    {
        string data = Path.Combine(_folder, "names");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "records.json"), "{\"username\": {\"string\": \"Жора Ωμέγα 漢字かな 한글 🚤\"}}");

        ProgramRun run = ProgramRun.Start(_folder, "--scene", "menu", "--screenshot", "names.png", "--frames", "60", "--data-dir", "names", "--mute");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        // This line shows that glyphs really were fetched; without it, the absence of complaints
        // below could also mean that the name was never looked at.
        Assert.Contains("Font: characters added", run.Output);
        Assert.DoesNotContain("no installed font has", run.Output);
    }

    [Fact]
    public void A_bad_option_is_one_line_on_stderr_and_exit_code_2()
    {
        ProgramRun run = ProgramRun.Start(_folder, "--window", "huge");

        Assert.Equal(2, run.ExitCode);
        // Dropping empty entries removes the piece after the final line break, so Single means
        // exactly one printed line.
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("skelvo: --window", line);
        Assert.Equal("", run.Output);
    }

    [LinuxFact]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_1()
    {
        // Only the child loses DISPLAY and WAYLAND_DISPLAY; the test process keeps its own.
        ProgramRun run = ProgramRun.Start(_folder, withDisplay: false, "--frames", "5", "--data-dir", "tmp", "--mute");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("skelvo: could not open a window", run.Error);
    }

    /// <summary>
    /// In the first case a parent of the data folder is a file, in the second the data folder's own
    /// path is; the message must name whichever stands in the way.
    /// </summary>
    [Theory]
    [InlineData("blocker/data", "blocker is a file, not a folder")]
    [InlineData("blocker", "it is a file, not a folder")]
    public void A_data_folder_that_cannot_be_made_is_one_line_naming_it_and_exit_code_1(string dataDir, string reason)
    {
        File.WriteAllText(Path.Combine(_folder, "blocker"), "");

        ProgramRun run = ProgramRun.Start(_folder, "--frames", "5", "--data-dir", dataDir, "--mute");

        Assert.Equal(1, run.ExitCode);
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // For "blocker/data" the reason names the file by its full path, so "<folder>/blocker is"
        // is shortened to "blocker is" to match the constant in the case. For "blocker" the path
        // is followed by a colon, not " is", and nothing is replaced.
        Assert.Equal($"skelvo: cannot use the data folder {Path.Combine(_folder, dataDir)}: {reason}", line.Replace(Path.Combine(_folder, "blocker") + " is", "blocker is", StringComparison.Ordinal));
        // The log lies under the state folder, apart from the data folder, so it can be written
        // even when the data folder cannot be made. The line is looked for as printed, without the
        // shortening.
        Assert.Contains(line, File.ReadAllText(Path.Combine(_folder, "xdg", "state", "skelvo", "skelvo.log")));
    }

    [DisplayFact]
    public void Start_up_lines_reach_the_console_and_the_log_file_from_the_first_one_on()
    {
        // No --data-dir is passed below, so the program takes its data folder from XDG_DATA_HOME,
        // and the two damaged files must be put there.
        string data = Path.Combine(_folder, "xdg", "data", "skelvo");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "records.json"), "{ \"top_score\": { \"int\": 7777 }, \"music\": { \"bool\": true } }");
        File.WriteAllText(Path.Combine(data, "device-id"), "not an identifier");

        ProgramRun run = ProgramRun.Start(_folder, "--frames", "2", "--scene", "menu", "--mute");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        // The first three come from the damaged files: records.json is moved aside with its
        // readable part kept, and device-id is replaced. The last shows that start-up still
        // reached the menu.
        string[] expected = ["moved aside to records.json.damaged-", "kept top_score, dropped music", "replacing it with a new identifier", "Loaded scene menu"];
        string file = File.ReadAllText(Path.Combine(_folder, "xdg", "state", "skelvo", "skelvo.log"));
        Assert.All(expected, text => Assert.Contains(text, run.Output));
        Assert.All(expected, text => Assert.Contains(text, file));
        Assert.StartsWith("--- skelvo ", file);
    }

    [DisplayFact]
    public void Sigterm_leaves_through_the_loop_and_exits_0()
    {
        string log = Path.Combine(_folder, "xdg", "state", "skelvo", "skelvo.log");
        // Without --frames the program runs until it is told to stop, so only the signal should
        // end it.
        using var process = System.Diagnostics.Process.Start(ProgramRun.BuildInfo(_folder, "--scene", "menu", "--mute"))!;
        // Both streams are read from the start; a pipe left to fill up would block the program in
        // a write and it could not leave its loop.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        try
        {
            // Running frames once the menu has loaded; the wait is for the program, not a measurement.
            var limit = System.Diagnostics.Stopwatch.StartNew();
            // The log does not exist until the program has made it, hence the check before
            // reading. When the limit passes without the line, the signal is sent anyway and the
            // assertions decide.
            while (!(File.Exists(log) && ReadShared(log).Contains("Loaded scene menu", StringComparison.Ordinal)) && limit.Elapsed < ProgramRun.Limit)
            {
                Thread.Sleep(100);
            }
            // Process.Kill would end the program by force on Unix, with no chance to leave its
            // loop, so the system's kill command sends SIGTERM instead.
            using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }
            Assert.True(process.WaitForExit(ProgramRun.Limit), "still running after SIGTERM");
        }
        finally
        {
            // When an assertion fails the program may still be running; it is stopped here so that
            // it does not outlive the test or write into the folder being deleted.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
        // A process ended by the signal itself would report 143 (128 + 15), so 0 shows that the
        // program handled it and finished normally.
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}\n{output.Result}\n{error.Result}");
    }

    private static string ReadShared(string path)
    {
        // The program may hold the log open for writing while it is polled. File.ReadAllText
        // shares the file for reading only and could fail then, so writing and deleting are shared
        // here too.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void Help_and_version_print_and_exit_without_a_window()
    {
        ProgramRun help = ProgramRun.Start(_folder, "--help");
        ProgramRun version = ProgramRun.Start(_folder, "--version");

        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--screenshot", help.Output);
        Assert.Equal(0, version.ExitCode);
        // The anchors allow nothing but this one line on stdout; \s* takes up the line break,
        // whatever its form.
        Assert.Matches(@"^skelvo \d+\.\d+\.\d+ \(races of build [0-9a-f]{8}\)\s*$", version.Output);
    }

    private static unsafe (int Width, int Height, int Colours) Measure(string png)
    {
        Image image = Raylib.LoadImage(png);
        try
        {
            // The colours are a native array of width times height entries that the garbage
            // collector does not know of, so it has to be freed by hand below, apart from the
            // image.
            Color* pixels = Raylib.LoadImageColors(image);
            var distinct = new HashSet<int>();
            for (int i = 0; i < image.Width * image.Height; i++)
            {
                // Red, green and blue are packed into one number, so (200, 16, 5) becomes
                // 13111301. Alpha is left out: pixels that differ only in it count as one colour.
                distinct.Add(pixels[i].R << 16 | pixels[i].G << 8 | pixels[i].B);
            }
            Raylib.UnloadImageColors(pixels);
            return (image.Width, image.Height, distinct.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
