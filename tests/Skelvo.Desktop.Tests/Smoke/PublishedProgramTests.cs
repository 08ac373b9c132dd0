using Raylib_cs;

namespace Skelvo.Desktop.Tests.Smoke;

/// <summary>The self-contained, trimmed single file: what the trimmer might have cut shows up here, not in the build.</summary>
[Collection(ProgramRunCollection.Name)]
public sealed class PublishedProgramTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-published-" + Guid.NewGuid().ToString("N"));

    public PublishedProgramTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [PublishedFact(needsDisplay: true)]
    public void The_published_file_races_and_saves_a_picture()
    {
        // The race instantiates templates (component fields copied by reflection) and sends messages.
        ProgramRun run = ProgramRun.StartFile(PublishedProgram.Path!, _folder,
            "--scene", "Race", "--screenshot", "race.png", "--frames", "150", "--data-dir", "data", "--mute", "--seed", "3");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains("Loaded scene Race", run.Output);
        Assert.DoesNotContain("stopped by an error", run.Error);
        // A size check instead of a colour count: a picture of one flat colour compresses to far
        // less than 10,000 bytes.
        Assert.True(new FileInfo(Path.Combine(_folder, "race.png")).Length > 10_000, "the picture looks blank");
    }

    [PublishedFact]
    public void The_published_game_and_service_carry_the_same_engine_and_game_so_the_service_re_runs_its_records()
    {
        // A record names its build by the engine's and the game's assemblies; a service that
        // trimmed them its own way would refuse every race the published game plays.
        string service = Path.Combine(Path.GetDirectoryName(PublishedProgram.Folder)!, "leaderboard", "skelvo-leaderboard");
        Assert.True(File.Exists(service), $"publish the service as CI does: dotnet publish src/Skelvo.Leaderboard.Server -o {Path.GetDirectoryName(service)}");
        string game = RaceBuild(ProgramRun.StartFile(PublishedProgram.Path!, _folder, "--version"));
        string board = RaceBuild(ProgramRun.StartFile(service, _folder, "--version"));
        Assert.Equal(game, board);
    }

    [PublishedFact]
    public void The_published_game_carries_neither_the_Redis_client_nor_the_metrics_adapter()
    {
        // The embedded board is the service library alone; the service's own file has both,
        // so a search that finds nothing in the game's file is a search that would have found them.
        string service = Path.Combine(Path.GetDirectoryName(PublishedProgram.Folder)!, "leaderboard", "skelvo-leaderboard");
        Assert.True(File.Exists(service), $"publish the service as CI does: dotnet publish src/Skelvo.Leaderboard.Server -o {Path.GetDirectoryName(service)}");
        byte[] game = File.ReadAllBytes(PublishedProgram.Path!);
        byte[] board = File.ReadAllBytes(service);
        foreach (string assembly in new[] { "StackExchange.Redis", "Prometheus" })
        {
            byte[] name = System.Text.Encoding.UTF8.GetBytes(assembly);
            Assert.True(board.AsSpan().IndexOf(name) >= 0, $"the service's file has no {assembly}");
            Assert.True(game.AsSpan().IndexOf(name) < 0, $"the game's file carries {assembly}");
        }
    }

    [PublishedFact]
    public void Each_published_folder_holds_its_program_its_native_libraries_and_its_own_files_alone()
    {
        // Nothing of the service's (its settings file) beside the game, no runtime settings file
        // beside either single file, and the native libraries as files, not unpacked at first start.
        string service = Path.Combine(Path.GetDirectoryName(PublishedProgram.Folder)!, "leaderboard");
        Assert.Equal(["libe_sqlite3.so", "libraylib.so", "org.skelvo.skelvo.metainfo.xml", "skelvo", "skelvo.desktop"], FileNames(PublishedProgram.Folder));
        Assert.Equal(["appsettings.json", "libe_sqlite3.so", "skelvo-leaderboard"], FileNames(service));
    }

    [PublishedFact]
    public void The_published_folder_holds_the_icons_the_desktop_entry_and_the_metainfo()
    {
        foreach (int size in new[] { 48, 128, 256 })
        {
            string icon = Path.Combine(PublishedProgram.Folder, "icons", $"{size}x{size}", "apps", "skelvo.png");
            Assert.True(File.Exists(icon), icon);
            // The size comes from the decoded picture, so an icon of the wrong size in a correctly
            // named folder is caught.
            Assert.Equal((size, size), PngSize(icon));
        }
        string entry = File.ReadAllText(Path.Combine(PublishedProgram.Folder, "skelvo.desktop"));
        Assert.Contains("Exec=skelvo", entry);
        Assert.Contains("Icon=skelvo", entry);
        // The launchable id has to equal the desktop entry's file name, or software centres cannot
        // link the metainfo to the program.
        Assert.Contains("<launchable type=\"desktop-id\">skelvo.desktop</launchable>",
            File.ReadAllText(Path.Combine(PublishedProgram.Folder, "org.skelvo.skelvo.metainfo.xml")));
    }

    [PublishedFact]
    public void The_published_help_names_the_settings_variables_and_the_folders()
    {
        ProgramRun run = ProgramRun.StartFile(PublishedProgram.Path!, _folder, "--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("SKELVO_LEADERBOARD_URL", run.Output);
        Assert.Contains("Folders:", run.Output);
        Assert.Contains("--write-icons", run.Output);
    }

    /// <summary>The build a program's --version names (8 hex digits).</summary>
    private static string RaceBuild(ProgramRun version)
    {
        Assert.True(version.ExitCode == 0, $"exit {version.ExitCode}\n{version.Output}\n{version.Error}");
        return System.Text.RegularExpressions.Regex.Match(version.Output, @"\(races of build ([0-9a-f]{8})\)").Groups[1].Value is { Length: 8 } build
            ? build
            : throw new Xunit.Sdk.XunitException("no build in: " + version.Output);
    }

    private static string[] FileNames(string folder) =>
        [.. Directory.GetFiles(folder).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)];

    /// <summary>
    /// Returns width and height of the decoded file; the image is native memory, so it is released
    /// even if reading it throws.
    /// </summary>
    private static unsafe (int, int) PngSize(string path)
    {
        Image image = Raylib.LoadImage(path);
        try
        {
            return (image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
