/*
 * Checks the life of the player's settings: Load reads them, ForRun lays the command's options
 * over them, AfterRun decides what to remember, and Save writes that back. The first tests work on
 * values alone; the rest use a real file in a temporary folder. xUnit makes a new instance for
 * each test case, so folder and log are not shared, and Dispose removes the folder afterwards.
 */
using Skelvo.Desktop.Options;
using Skelvo.Desktop.Settings;
using Skelvo.Platform.Diagnostics;

namespace Skelvo.Desktop.Tests.Settings;

public sealed class DesktopSettingsTests : IDisposable
{
    private static readonly DesktopSettings Remembered = new() { Volume = 0.4f, Quality = "Low", Fullscreen = true, Window = new WindowSize(500, 900) };

    /// <summary>
    /// Only a name at this point: the folder appears when a test or Save creates it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();

    private string FilePath => Path.Combine(_folder, "skelvo", "settings.json");

    public void Dispose()
    {
        // Tests that write nothing leave no folder, and Directory.Delete would throw on a missing
        // one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Without_options_a_run_starts_as_the_last_one_ended()
    {
        Assert.Equal(Remembered, Remembered.ForRun(new DesktopOptions()));
    }

    [Fact]
    public void Options_win_for_their_run()
    {
        var options = new DesktopOptions { Quality = "High", Window = new WindowSize(600, 1000) };
        DesktopSettings run = Remembered.ForRun(options);
        Assert.Equal("High", run.Quality);
        Assert.Equal(new WindowSize(600, 1000), run.Window);
        Assert.False(run.Fullscreen);          // a size asked for is a window
        Assert.Equal(0.4f, run.Volume);
        // Fullscreen asked for outright wins over the window that a size alone would imply.
        Assert.True(Remembered.ForRun(options with { Fullscreen = true }).Fullscreen);
        Assert.True(new DesktopSettings().ForRun(new DesktopOptions { Fullscreen = true }).Fullscreen);
    }

    [Fact]
    public void What_the_options_set_is_not_remembered_unless_the_player_changed_it()
    {
        var options = new DesktopOptions { Quality = "High", Window = new WindowSize(600, 1000) };
        DesktopSettings unchanged = Remembered.ForRun(options);
        // The run ended on High at 600 × 1000, but those values came from the options, so the
        // remembered ones stay.
        Assert.Equal(Remembered, Remembered.AfterRun(options, unchanged));

        // Each value differs from what the run started with, so each counts as the player's choice
        // and replaces the remembered one.
        var changed = unchanged with { Volume = 0.9f, Quality = "Medium", Fullscreen = true, Window = new WindowSize(700, 1100) };
        Assert.Equal(changed, Remembered.AfterRun(options, changed));
        // Without options everything is remembered as it ended.
        Assert.Equal(changed, Remembered.AfterRun(new DesktopOptions(), changed));
    }

    [Fact]
    public void The_file_keeps_the_settings_from_one_run_to_the_next()
    {
        // The folder does not exist yet, so Save has to create it.
        DesktopSettingsFile.Save(FilePath, Remembered, _log);
        Assert.Equal(Remembered, DesktopSettingsFile.Load(FilePath, _log));
        Assert.Empty(_log.Lines);
        // No temporary file may be left beside the settings after a save.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void No_file_is_the_defaults_without_a_word()
    {
        Assert.Equal(new DesktopSettings(), DesktopSettingsFile.Load(FilePath, _log));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("{\"volume\": 0.5, \"quality\":")]
    [InlineData("[1, 2]")]
    [InlineData("\0\0\0")]
    [InlineData("")]
    public void A_damaged_file_is_one_log_line_and_the_defaults(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, text);
        Assert.Equal(new DesktopSettings(), DesktopSettingsFile.Load(FilePath, _log));
        // Exactly one line, naming the file, so the player can find what was ignored.
        string line = Assert.Single(_log.Lines);
        Assert.Contains(FilePath, line);
        Assert.Contains("using the defaults", line);
    }

    [Fact]
    public void Values_out_of_range_or_of_the_wrong_kind_fall_back_one_by_one()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, "{\"volume\": 3, \"quality\": \"medium\", \"fullscreen\": \"yes\", \"window\": \"9x9\", \"other\": 1}");
        // Volume, fullscreen and window fall back to their defaults, the unknown key is ignored,
        // and "medium" is still accepted and takes the level's own spelling. One bad value must
        // not cost the good ones.
        Assert.Equal(new DesktopSettings { Quality = "Medium" }, DesktopSettingsFile.Load(FilePath, _log));
        // Unlike a file that cannot be parsed, single bad values are replaced without a log line.
        Assert.Empty(_log.Lines);
    }
}
