using System.Runtime.InteropServices;
using Raylib_cs;
using Skelvo.Desktop.Audio;
using Skelvo.Desktop.Diagnostics;
using Skelvo.Desktop.Options;
using Skelvo.Desktop.Settings;
using Skelvo.Desktop.Text;
using Skelvo.Desktop.Textures;
using Skelvo.Game;
using Skelvo.Game.Leaderboard;
using Skelvo.Game.Race;
using Skelvo.Platform.Runs;
using Skelvo.Platform;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Notifications;
using Skelvo.Platform.Screen;
using Skelvo.Platform.Storage;

namespace Skelvo.Desktop.App;

/// <summary>
/// The program's life: the engine and its services, the window, the frame loop at a steady 60
/// frames per second, and a clean shutdown that flushes the game's records.
/// </summary>
internal sealed partial class DesktopApp : IDisposable
{
    public const int FramesPerSecond = 60;

    /// <summary>
    /// A record ends at the crash; the wreck, the explosion and the game-over panel play out for
    /// this long (with no input) before the menu, so whoever watches sees how the race ended.
    /// </summary>
    public const int ReplayPlayOutFrames = 150;

    private const string NoWindow = "could not open a window: no display or graphics driver (on a server, run under xvfb-run)";

    private readonly DesktopOptions _options;
    private readonly FrameStats _stats;

    // Made before anything that may log, so the console and the file see every line.
    private readonly Log _log = new();
    private LogFile? _logFile;
    private volatile bool _interrupted;
    private Engine? _engine;
    private IAsyncDisposable? _leaderboard;
    private Task<IAsyncDisposable?>? _leaderboardStarting;
    private Task<RasterImage>? _iconPainting;
    private FrameRenderer? _renderer;
    private AudioPlayer? _audio;
    private bool _windowOpen;
    private bool _fullscreen;
    private WindowSize? _windowedSize;
    private DesktopSettings _remembered = new();
    private DesktopSettings _run = new();
    private RasterImage? _icon;

    private readonly StartupTimeline _timeline;

    public DesktopApp(DesktopOptions options, StartupTimeline timeline)
    {
        _options = options;
        _timeline = timeline;
        // Only --stats keeps its frames: a session of play would otherwise grow the list all along.
        _stats = new FrameStats(options.Stats ? Math.Clamp(options.FrameLimit ?? FrameStats.TenMinutes, 1, FrameStats.TenMinutes) : 0);
    }

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        Console.CancelKeyPress += OnInterrupt;
        // A session that logs out, or a system shutting down, asks with SIGTERM: the records
        // are saved in the background, so the program must leave through the loop to flush them.
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The icon is painted beside the log, the settings and the data folder, which the engine needs first.
        _iconPainting = Task.Run(() => WindowIcon.Make(new TextureRasterizer(null)));
        try
        {
            StartLog();
            _timeline.Mark("log open");
            _remembered = DesktopSettingsFile.Load(DesktopFolders.SettingsFile(UserFolders.Current), _log);
            _run = _remembered.ForRun(_options);
            _timeline.Mark("settings read");
            Engine engine = StartEngine();
            _timeline.Mark("engine started");
            RunRecord? replay = null;
            if (_options.Replay is string replayPath && replayPath != DailyReplay.Name && !TryReadReplay(replayPath, engine, out replay))
            {
                return 1;
            }
            try
            {
                OpenWindow();
                _timeline.Mark("window open");
            }
            finally
            {
                _leaderboard = AwaitLeaderboard();
                _timeline.Mark("service awaited");
            }
            // Today's best run comes from the service, so only once it has started.
            if (_options.Replay == DailyReplay.Name && (replay = DailyReplay.Fetch(engine)) is null)
            {
                return 1;
            }
            var fonts = new FontSet(FontLocator.System().Find(_options.FontPath, FontLocator.DefaultFolders()), engine.Log);
            _timeline.Mark("fonts found");
            _renderer = new FrameRenderer(fonts, engine.Log, frameBudgetMs: 1000.0 / FramesPerSecond);
            _timeline.Mark("renderer made");
            _audio = new AudioPlayer(_options.Mute, engine.Log);
            _timeline.Mark("audio open");
            if (replay is not null)
            {
                RaceRun.Replay(engine, replay, now: true);
            }
            else
            {
                SceneSetup.Start(engine, _options.Scene ?? SceneSetup.FirstScene);
            }
            _timeline.Mark("scene loaded");
            return Loop(engine);
        }
        finally
        {
            Console.CancelKeyPress -= OnInterrupt;
        }
    }

    public void Dispose()
    {
        SaveSettings();
        // Engine.Dispose flushes the key-value store: the one place the records are saved at exit.
        _engine?.Dispose();
        // A run that stopped before it waited for the service (a record that cannot be read) still stops it.
        _leaderboard ??= AwaitLeaderboard();
        _leaderboard?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        _renderer?.Dispose();
        _audio?.Dispose();
        if (_windowOpen)
        {
            Raylib.CloseWindow();
        }
        _logFile?.Dispose();
    }

    private IAsyncDisposable? AwaitLeaderboard()
    {
        Task<IAsyncDisposable?>? starting = _leaderboardStarting;
        _leaderboardStarting = null;
        return starting?.GetAwaiter().GetResult();
    }

    /// <summary>A line for the file only, such as the reason the program stops, which already went to the error stream.</summary>
    public void WriteToLogFile(string line) => _logFile?.Write(line);

    /// <summary>The log goes to the console and to a file in the user's state folder, from its first line on.</summary>
    private void StartLog()
    {
        string folder = UserFolders.Current.State;
        _logFile = LogFile.Open(folder, out string problem);
        LogFile? file = _logFile;
        file?.Write(LogFile.RunHeader(DesktopProgram.Version(), DateTimeOffset.Now));
        _log.Sink = line =>
        {
            Console.WriteLine(line);
            file?.Write(line);
        };
        if (file is null)
        {
            _log.Write($"Log file: cannot write in {folder} ({problem}); the log goes to the console only");
        }
    }

    /// <summary>Reads the record to play; a missing or damaged one is one line on the error stream.</summary>
    private static bool TryReadReplay(string path, Engine engine, out RunRecord? record)
    {
        string file = path == "best" ? BestRun.PathIn(engine.Options.DataFolder) : path;
        try
        {
            record = RunFile.Read(file);
        }
        catch (RunRecordException e)
        {
            Console.Error.WriteLine($"{DesktopOptionsParser.ProgramName}: cannot play {(path == "best" ? "the best race" : path)}: {e.Message}");
            record = null;
            return false;
        }
        if (!record.Build.AsSpan().SequenceEqual(BuildIdentity.Of(typeof(RaceRun).Assembly)))
        {
            engine.Log.Write("The record was made by another build of the game; it may not play as it was raced.");
        }
        return true;
    }

    private Engine StartEngine()
    {
        (string dataFolder, string? moved) = DesktopFolders.DataFolder(_options.DataDir, UserFolders.Current);
        DesktopFolders.Create(dataFolder);
        if (moved is not null)
        {
            _log.Write(moved);
        }
        var settings = GameSettingsMapping.Create(_options);
        // The service starts first, beside the engine and the window; the scene, which asks it, loads after all three.
        _leaderboardStarting = Task.Run(() =>
        {
            double began = _timeline.Now;
            IAsyncDisposable? started = EmbeddedLeaderboard.StartEmbeddedLeaderboard(settings, dataFolder, _log);
            _timeline.MarkBeside("leaderboard service", began);
            return started;
        });
        RasterImage icon = _iconPainting!.GetAwaiter().GetResult();
        var engineOptions = new EngineOptions
        {
            Seed = _options.Seed ?? Environment.TickCount,
            Platform = _options.Platform,
            Settings = settings,
            DataFolder = dataFolder,
            Log = _log,
            SaveRecordsInBackground = true,
            UrlLauncher = SystemLauncher.Start,
            NotificationPresenter = new NotifySendPresenter(_log, WindowIcon.Save(icon, dataFolder)),
        };
        _icon = icon;
        _engine = new Engine(engineOptions);
        if (_run.Quality is string quality)
        {
            _engine.Quality.TrySetLevel(quality);
        }
        if (_run.Volume is float volume)
        {
            _engine.Audio.MasterVolume = volume;
        }
        SceneSetup.Register(_engine);
        return _engine;
    }

    private void OpenWindow()
    {
        WindowSize size = _run.Window ?? new WindowSize(ScreenInfo.StageWidth, ScreenInfo.StageHeight);
        // Raylib would otherwise stop inside its event poll while the window is minimised, and the
        // first frame back would carry the whole time away; the engine holds a paused app itself.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow);
        // Raylib's window library crashes rather than fail politely when there is no display at all.
        if (!DisplayAvailable())
        {
            throw new WindowUnavailableException(NoWindow);
        }
        Raylib.InitWindow(size.Width, size.Height, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException(NoWindow);
        }
        _windowOpen = true;
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.Min, WindowSize.Min);
        if (_options.Window is null)
        {
            FitToMonitor(size);
        }
        if (_icon is not null)
        {
            WindowIcon.Apply(_icon);
        }
        _windowedSize = new WindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_run.Fullscreen == true)
        {
            ToggleFullscreen();
        }
    }

    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
    }

    /// <summary>The desktop's own settings as the run leaves them; the game's records are the engine's.</summary>
    private void SaveSettings()
    {
        if (_engine is null || !_windowOpen)
        {
            return;
        }
        var now = new DesktopSettings
        {
            Volume = _engine.Audio.MasterVolume,
            Quality = _engine.Quality.CurrentName,
            Fullscreen = _fullscreen,
            Window = _windowedSize,
        };
        DesktopSettingsFile.Save(DesktopFolders.SettingsFile(UserFolders.Current), _remembered.AfterRun(_options, now), _log);
    }

    /// <summary>On Linux and the BSDs a window needs an X or Wayland display; other systems always have one.</summary>
    private static bool DisplayAvailable() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>A portrait window taller than the monitor is shrunk, keeping its shape.</summary>
    private static void FitToMonitor(WindowSize size)
    {
        int monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        int room = (int)(monitorHeight * 0.9);
        if (monitorHeight > 0 && size.Height > room)
        {
            Raylib.SetWindowSize(Math.Max(WindowSize.Min, size.Width * room / size.Height), room);
        }
    }

    private void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        _interrupted = true;
    }

    private void OnInterrupt(object? sender, ConsoleCancelEventArgs e)
    {
        // Leave through the loop, so the records are flushed and the window closes properly.
        e.Cancel = true;
        _interrupted = true;
    }
}
