using System.Globalization;
using System.Text.RegularExpressions;

namespace Skelvo.Desktop.Tests.Smoke;

/// <summary>
/// Once a scene has loaded, the program's own part of a frame (input, sound requests, drawing the
/// world, the GUI and the race's feedback, its figures and pacing) allocates nothing on the game
/// thread. The program is run with --stats, which measures every frame, and its report is read.
/// Left out, and counted apart by the report: the frames that load a scene; frames that make
/// something later frames use (a model baked, a picture asked for, a font size, a sound, the stage
/// at a new size), which allocate it once; and the game's own steps, which make things as the race
/// goes (routines, copies, a new score's text, a leaderboard reply) and allocate nothing in most frames.
/// </summary>
[Collection(ProgramRunCollection.Name)]
public sealed partial class SteadyFrameAllocationTests : IDisposable
{
    private const int Frames = 600;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-alloc-" + Guid.NewGuid().ToString("N"));

    public SteadyFrameAllocationTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The race is played by the autopilot under --stats; the menu opens on the name dialog, its field focused and its caret blinking.</summary>
    [DisplayTheory]
    [InlineData("Race")]
    [InlineData("menu")]
    [InlineData("selectcar")]
    public void After_loading_a_frame_that_makes_nothing_to_keep_allocates_nothing(string scene)
    {
        ProgramRun run = ProgramRun.Start(_folder, "--scene", scene, "--stats", "--frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--seed", "7", "--data-dir", "data", "--mute");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Match own = ProgramsOwn().Match(run.Output);
        Assert.True(own.Success, run.Output);
        Assert.True(Number(own, "max") == 0, $"the program allocated in a frame that made nothing to keep:\n{run.Output}");
        int steady = Number(own, "steady"), made = Number(own, "made");
        Assert.Equal(Frames - 3, steady + made);
        // Making things is rare; were it every frame, leaving those frames out would hide a real allocation.
        Assert.True(made <= 10, $"{made} frames made something to keep:\n{run.Output}");
        Match steps = GameSteps().Match(run.Output);
        Assert.True(steps.Success && Number(steps, "median") == 0, $"the game's steps allocate in most frames:\n{run.Output}");
        if (scene == "Race")
        {
            Match raced = Raced().Match(run.Output);
            Assert.True(raced.Success && Number(raced, "driven") > Frames / 2, $"the autopilot did not race:\n{run.Output}");
        }
    }

    private static int Number(Match m, string group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"allocated bytes per frame after loading by the program itself: max (?<max>\d+) over (?<steady>\d+) frames that made nothing to keep; max \d+ over (?<made>\d+) that made")]
    private static partial Regex ProgramsOwn();

    [GeneratedRegex(@"allocated bytes per frame after loading in the game's steps: mean [\d.]+, median (?<median>\d+)")]
    private static partial Regex GameSteps();

    [GeneratedRegex(@"(?<driven>\d+) of live race played by the autopilot")]
    private static partial Regex Raced();
}
