using Skelvo.Desktop.Options;

namespace Skelvo.Desktop.Settings;

/// <summary>
/// What the desktop program remembers between runs, apart from the game's own records: the
/// master volume, the quality level, full screen, and the size of the window when it is not
/// full screen. Null is "not remembered": the program's default then applies.
/// </summary>
public sealed record DesktopSettings
{
    public float? Volume { get; init; }

    /// <summary>A quality level's name ("Low", "Medium", "High").</summary>
    public string? Quality { get; init; }

    public bool? Fullscreen { get; init; }

    public WindowSize? Window { get; init; }

    /// <summary>
    /// The settings a run starts with: the remembered ones, each replaced by what the command
    /// line gave. A window size on the command line asks for a window, not full screen, unless
    /// --fullscreen is given too.
    /// </summary>
    public DesktopSettings ForRun(DesktopOptions options) => new()
    {
        Volume = Volume,
        Quality = options.Quality ?? Quality,
        Fullscreen = options.Fullscreen || (options.Window is null && Fullscreen == true),
        Window = options.Window ?? Window,
    };

    /// <summary>
    /// What to remember after a run that ended with <paramref name="now"/>: the state at the
    /// end, except where the command line set a value for this run only and the player left it
    /// so; that value is not remembered and the earlier one stays.
    /// </summary>
    public DesktopSettings AfterRun(DesktopOptions options, DesktopSettings now)
    {
        bool? givenFullscreen = options.Fullscreen || options.Window is not null ? ForRun(options).Fullscreen : null;
        return new DesktopSettings
        {
            Volume = now.Volume,
            Quality = options.Quality is string q && q == now.Quality ? Quality : now.Quality,
            Fullscreen = givenFullscreen is bool f && f == now.Fullscreen ? Fullscreen : now.Fullscreen,
            Window = options.Window is WindowSize w && w == now.Window ? Window : now.Window,
        };
    }
}
