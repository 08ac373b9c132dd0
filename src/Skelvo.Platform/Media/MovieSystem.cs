using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Timing;

namespace Skelvo.Platform.Media;

/// <summary>
/// Full-screen movie playback that holds the game: while a movie plays, frames advance only the
/// clock and the movie (no starts, physics, updates, routines, tweens or game GUI), and input
/// that arrives meanwhile is dropped. The frame in which the movie reaches its end runs as a
/// normal frame, so a routine waiting on the playback goes on in that very frame.
/// </summary>
public sealed class MovieSystem
{
    /// <summary>The movie's own GUI pass sees no pointer: it has nothing to press, and the game's focus stays put.</summary>
    private static readonly InputState NoInput = new();

    private readonly List<MoviePlayback> _played = new();
    private readonly GameTime _time;
    private readonly Log _log;

    internal MovieSystem(GameTime time, Log log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>Shows the movies; the built-in animated title unless a decoding player is set.</summary>
    public IMoviePlayer Player { get; set; } = new BuiltInTitle();

    /// <summary>The movie playing now, if any.</summary>
    public MoviePlayback? Current { get; private set; }

    public bool IsPlaying => Current is not null;

    /// <summary>Every movie asked for, oldest first.</summary>
    public IReadOnlyList<MoviePlayback> Played => _played;

    /// <summary>Starts a full-screen movie on <paramref name="background"/>; the game is held from the next frame until it ends.</summary>
    public MoviePlayback Play(string file, Color background, MovieControlMode controlMode)
    {
        ArgumentException.ThrowIfNullOrEmpty(file);
        // One screen, one movie: a new request ends the one before.
        Current?.Finish(_time.Time);
        var playback = new MoviePlayback(file, background, controlMode, Math.Max(0f, Player.LengthOf(file)), _time.Time);
        _played.Add(playback);
        Current = playback;
        _log.Write($"Movie \"{file}\": {Player.Describe(file)}");
        return playback;
    }

    /// <summary>Advances the movie by this frame; true while the rest of the frame is to be skipped.</summary>
    internal bool HoldFrame(ImmediateGui gui, InputState input)
    {
        if (Current is not MoviePlayback playback)
        {
            return false;
        }
        playback.Advance(_time.UnscaledDeltaTime);
        bool cancelled = playback.ControlMode == MovieControlMode.CancelOnInput && input.PointerPressed is not null;
        if (cancelled || playback.Elapsed >= playback.Length)
        {
            playback.Finish(_time.Time, cancelled);
            Current = null;
            return false;
        }
        gui.BeginPass(NoInput);
        gui.BeginComponent();
        gui.Layer = GuiLayer.Overlay;
        Player.Draw(playback, gui);
        gui.EndPass();
        return true;
    }
}
