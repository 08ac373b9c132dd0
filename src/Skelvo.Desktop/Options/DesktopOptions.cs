using Skelvo.Platform.Input;

namespace Skelvo.Desktop.Options;

/// <summary>Everything the command line decided, immutable once parsed.</summary>
public sealed record DesktopOptions
{
    /// <summary>Default frames a screenshot run lasts when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    public string? DataDir { get; init; }
    public int? Seed { get; init; }

    /// <summary>Scene to start in; null means the game's first scene.</summary>
    public string? Scene { get; init; }

    public string? LeaderboardUrl { get; init; }
    public string? ProbeUrl { get; init; }
    public string? StoreUrl { get; init; }
    public string? DeveloperUrl { get; init; }
    public string? ContactUrl { get; init; }
    public bool NoInterstitials { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>Quality level name as the engine spells it ("Low", "Medium", "High"); null keeps the engine's default.</summary>
    public string? Quality { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Window size asked for; null opens at the stage size (shrunk to fit a small monitor).</summary>
    public WindowSize? Window { get; init; }

    public bool Mute { get; init; }

    /// <summary>Draw every frame at the level's full supersampling, however late frames run (for comparisons).</summary>
    public bool SteadySupersampling { get; init; }
    public string? FontPath { get; init; }

    /// <summary>A race record to play instead of the first scene ("best": the best race's record in the data folder).</summary>
    public string? Replay { get; init; }

    /// <summary>PNG file the stage is saved to after <see cref="Frames"/> frames, after which the program exits.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public bool Stats { get; init; }

    /// <summary>Steps of a race the autopilot plays under --stats before it lets go; null plays on.</summary>
    public int? AutopilotSteps { get; init; }

    /// <summary>Folder to write the program's icons into (then exit without opening a window); null runs the game.</summary>
    public string? WriteIconsTo { get; init; }

    /// <summary>Frames the program runs, or null for no limit.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);
}
