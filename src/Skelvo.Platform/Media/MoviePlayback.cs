using Skelvo.Platform.Rendering;
using Skelvo.Platform.Timing;

namespace Skelvo.Platform.Media;

/// <summary>
/// One full-screen movie, from the request to its end. A routine can yield it to go on once the
/// movie is over; it also records what was asked, for tests and tools.
/// </summary>
public sealed class MoviePlayback : ICompletion
{
    internal MoviePlayback(string file, Color background, MovieControlMode controlMode, float length, double startedAt)
    {
        File = file;
        Background = background;
        ControlMode = controlMode;
        Length = length;
        StartedAt = startedAt;
    }

    public string File { get; }
    public Color Background { get; }
    public MovieControlMode ControlMode { get; }

    /// <summary>Seconds the movie lasts when nothing stops it.</summary>
    public float Length { get; }

    /// <summary>Seconds shown so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Game clock when it was asked for.</summary>
    public double StartedAt { get; }

    /// <summary>Game clock of the frame in which it ended; null while it plays.</summary>
    public double? EndedAt { get; private set; }

    /// <summary>True when a touch ended it early (only in <see cref="MovieControlMode.CancelOnInput"/>).</summary>
    public bool Cancelled { get; private set; }

    public bool IsDone => EndedAt is not null;

    internal void Advance(float seconds) => Elapsed = Math.Min(Length, Elapsed + seconds);

    internal void Finish(double now, bool cancelled = false)
    {
        if (EndedAt is null)
        {
            EndedAt = now;
            Cancelled = cancelled;
        }
    }
}
