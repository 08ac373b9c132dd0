using System.Diagnostics;
using Raylib_cs;
using Skelvo.Desktop.Diagnostics;
using Skelvo.Desktop.Input;
using Skelvo.Desktop.Options;
using Skelvo.Desktop.Pacing;
using Skelvo.Desktop.Stage;
using Skelvo.Game.Autopilot;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Platform;
using Skelvo.Verification;

namespace Skelvo.Desktop.App;

/// <summary>
/// The frame loop, a step for each concern: input, the engine's steps, the end of a replay, sound,
/// drawing, measuring, pacing, and the run's end. Once a scene has loaded, a frame allocates
/// nothing here: what --stats keeps is sized before the run starts (for up to ten minutes of frames).
/// </summary>
internal sealed partial class DesktopApp
{
    private readonly ReplayEnding _replayEnding = new(ReplayPlayOutFrames);

    private int Loop(Engine engine)
    {
        using var pacer = new FramePacer(FramesPerSecond);
        // Under --stats the autopilot plays, and nobody is away when another window takes the focus.
        var input = new InputBridge(new RaylibInputDevice(), reportsWindowState: !_options.Stats);
        var cursor = new CursorVisibility();
        RaceAutopilot? autopilot = StartAutopilot(engine);
        var loading = new SceneLoadWatch();
        var atStart = new RunMeters(Process.GetCurrentProcess().TotalProcessorTime, ThreadCpu.Current());
        double last = FramePacer.Now();
        for (int frame = 1; ; frame++)
        {
            var marks = FrameMarks.Begin(FramePacer.Now(), Made);
            float dt = frame == 1 ? 1f / FramesPerSecond : (float)(marks.Start - last);
            last = marks.Start;
            StageView view = CurrentView(engine);
            ReadInput(input, view, engine, dt);
            marks.StepBytes = StepEngine(engine, dt);
            _replayEnding.AfterFrame(engine);
            cursor.Update(engine);
            _audio!.PlayRequests(engine.Audio);
            marks.Updated();
            bool drawn = Draw(engine, view, frame, marks.Start);
            FrameSample sample = Measure(frame, marks, drawn, dt, loading.Loading(engine.ActiveScene));
            if (frame == 1 && engine.ActiveScene?.Name != RaceScene.Name)
            {
                // The window shows the menu: a race of its own on the thread pool readies the race's
                // code before the player's first race meets it (a race shown first has met it already).
                RaceWarmUp.Start();
            }
            bool done = Done(frame, engine);
            PacerWait wait = done ? PacerWait.None : pacer.Wait();
            if (_options.Stats)
            {
                // Read after the pacer, so the figure is of the whole frame, its bookkeeping included.
                _stats.Add(sample with { SleepMs = wait.Sleep * 1000.0, SpinMs = wait.Spin * 1000.0, LateMs = wait.Late * 1000.0, AllocatedBytes = marks.AllocatedSinceStart() });
            }
            if (done)
            {
                return Finish(engine, atStart, autopilot);
            }
        }
    }

    /// <summary>Under --stats a race is played by the autopilot, so the figures are of racing frames, not of the game-over panel.</summary>
    private RaceAutopilot? StartAutopilot(Engine engine)
    {
        if (!_options.Stats)
        {
            return null;
        }
        var autopilot = new RaceAutopilot();
        // It drives per step of game time, as a player's input is sampled, whatever the display does.
        int? steps = _options.AutopilotSteps;
        engine.BeforeStep = () => DriveRace(engine, autopilot, steps);
        return autopilot;
    }

    private static void DriveRace(Engine engine, RaceAutopilot autopilot, int? steps)
    {
        // Let go, the boat runs on unsteered into a hazard: a race that ends, is recorded and can be verified.
        if (engine.Player is null && engine.ActiveScene?.Name == RaceScene.Name && !(autopilot.FramesDriven >= steps))
        {
            autopilot.Drive(engine);
        }
    }

    private void ReadInput(InputBridge input, StageView view, Engine engine, float dt)
    {
        input.Poll(view, engine.Feed, dt);
        if (input.FullscreenRequested)
        {
            ToggleFullscreen();
        }
        else if (!_fullscreen && !Raylib.IsWindowMinimized())
        {
            _windowedSize = new WindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <summary>Runs the steps of game time the frame owes; returns what they allocated (the game's own code).</summary>
    private static long StepEngine(Engine engine, float dt)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Frame(dt);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Draws the frame; a capture frame waits for its pictures, and a minimised window draws nothing.</summary>
    private bool Draw(Engine engine, StageView view, int frame, double start)
    {
        if (_options.ScreenshotPath is not null && _options.FrameLimit is int captureAt && frame >= captureAt)
        {
            _renderer!.DrawForCapture(engine, view, start);
            return true;
        }
        if (Raylib.IsWindowMinimized())
        {
            // Raylib polls the window's events when a frame is shown; one not shown polls them itself, or it would never see the restore.
            Raylib.PollInputEvents();
            return false;
        }
        _renderer!.Draw(engine, view, start);
        return true;
    }

    /// <summary>The frame's figures so far (the pacer's and the allocation's come after), and its busy time handed to the supersampling.</summary>
    private FrameSample Measure(int frame, in FrameMarks marks, bool drawn, float dt, bool loading)
    {
        double busy = FramePacer.Now() - marks.Start;
        (double worldDrawn, double guiDrawn) = drawn ? _renderer!.LastDrawnAt : (marks.CpuUpdated, marks.CpuUpdated);
        FrameWork? work = FrameWork.Between(marks.CpuStart, marks.CpuUpdated, worldDrawn, guiDrawn, ThreadClock.Seconds());
        if (frame == 1)
        {
            _timeline.Mark("first frame");
            _stats.StartToFirstFrame = _timeline.Now;
        }
        // A capture is drawn at its level's full quality, whatever the machine's load.
        if (drawn && _options.ScreenshotPath is null && !_options.SteadySupersampling)
        {
            _renderer!.FrameTook(busy * 1000.0, dt * 1000.0, loading);
        }
        return new FrameSample(dt * 1000.0, busy * 1000.0, 0, 0, 0, loading, work, drawn ? _renderer!.Supersample : 0f,
            marks.StepBytes, marks.MadeSince(Made), drawn ? _renderer!.GhostNanoseconds / 1000.0 : -1);
    }

    /// <summary>What the renderer has made to keep so far (models, pictures, fonts, stages): making one allocates. The sound's mixer makes nothing per clip.</summary>
    private long Made => _renderer!.Made;

    private bool Done(int frame, Engine engine) =>
        (_options.FrameLimit is int n && frame >= n) || Raylib.WindowShouldClose() || engine.Application.QuitRequested || _interrupted;

    private int Finish(Engine engine, RunMeters atStart, RaceAutopilot? autopilot)
    {
        int code = 0;
        if (_options.ScreenshotPath is string path)
        {
            string? error = Screenshot.Save(_renderer!.Stage, engine.Screen.Width, engine.Screen.Height, path);
            if (error is not null)
            {
                Console.Error.WriteLine($"{DesktopOptionsParser.ProgramName}: {error}");
                code = 1;
            }
        }
        if (_options.Stats)
        {
            _stats.AutopilotFrames = autopilot?.FramesDriven;
            _stats.SupersampleChanges = _renderer?.SupersampleChanges ?? 0;
            using var process = Process.GetCurrentProcess();
            _stats.CpuTime = process.TotalProcessorTime - atStart.ProcessCpu;
            _stats.MainThreadCpuTime = ThreadCpu.Current() - atStart.ThreadCpu;
            _stats.Resident = ResidentMemory.Current();
            _stats.ManagedCommittedBytes = GC.GetGCMemoryInfo().TotalCommittedBytes;
            Console.Write(_stats.Report(process.PeakWorkingSet64));
            Console.Write(_timeline.Report());
        }
        return code;
    }

    private static StageView CurrentView(Engine engine) =>
        new(engine.Screen.Width, engine.Screen.Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
}
